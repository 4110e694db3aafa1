using Eggwing.Engine.Objects;
using Eggwing.Game.Run;

namespace Eggwing.Game.Hazards;

/// <summary>The health step shared by obstacles and the ground.</summary>
internal static class PlayerDamage
{
    /// <summary>
    /// Takes <paramref name="damage"/> from the bird behind <paramref name="other"/>, and tells it what hurt it (the
    /// <paramref name="hazard"/>, for its crash statistics); false when it is not the bird.
    /// </summary>
    public static bool Hurt(Collider other, int damage, Entity hazard)
    {
        var obj = other.Entity;
        if (!obj.HasTag("Player"))
        {
            return false;
        }

        var player = obj.GetComponent<Player>();
        if (player is not null)
        {
            player.health -= damage;
            player.NoteHurtBy(CrashKinds.Of(hazard));
            obj.World.Log.Info($"Player health: {player.health}");
        }

        return true;
    }
}
