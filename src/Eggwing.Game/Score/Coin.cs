using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Score;

/// <summary>An egg pickup: pays the bank when the bird touches it. The bird removes it.</summary>
public sealed class Coin : Component
{
    public int coinValue = 1;
    private SoundPlayer? EggSound;

    public override void OnStarted() => EggSound = World.Find("EggSound")?.GetComponent<SoundPlayer>();

    public override void OnContact(Collider other)
    {
        if (!other.Entity.HasTag("Player"))
        {
            return;
        }

        var bank = World.Shared<EggBankInstances>().Scoremanager1;
        if (bank.IsAlive())
        {
            bank.ChangeScore(coinValue);
        }

        EggSound?.Play();
    }
}
