using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Plays the ground hit sound when the bird touches the ground.</summary>
public sealed class GroundHit : Component
{
    private SoundPlayer? HitSound;

    public override void OnStarted() => FindSound();

    // Looked up every frame: a hidden sound object leaves nothing to play until it is shown again.
    public override void OnFrame() => FindSound();

    public override void OnContact(Collider other)
    {
        if (other.Entity.HasTag("Player"))
        {
            HitSound?.Play();
        }
    }

    private void FindSound() => HitSound = World.Find("GroundHit")?.GetComponent<SoundPlayer>();
}
