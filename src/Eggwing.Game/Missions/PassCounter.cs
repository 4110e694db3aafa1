using Eggwing.Engine.Objects;
using Eggwing.Game.Run;

namespace Eggwing.Game.Missions;

/// <summary>
/// On the clean-up area behind the bird: counts the hazards that reach it while the bird flies, which are the
/// hazards the bird has left behind.
/// </summary>
public sealed class PassCounter : Component
{
    public Player? ThePlayer;

    public long Lasers;
    public long Bombs;
    public long Rockets;

    public void Clear() => Lasers = Bombs = Rockets = 0;

    public override void OnContact(Collider other)
    {
        if (!ThePlayer.IsAlive() || ThePlayer.IsDead || ThePlayer.health <= 0)
        {
            return;
        }

        var hazard = other.Entity;
        if (hazard.HasTag("Lazer"))
        {
            Lasers++;
        }
        else if (hazard.HasTag("Bomb"))
        {
            Bombs++;
        }
        else if (hazard.HasTag("Rocket"))
        {
            Rockets++;
        }
    }
}
