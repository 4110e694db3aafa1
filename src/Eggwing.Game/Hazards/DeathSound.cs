using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Plays the bird's death sound each time the bird enters this hazard.</summary>
public sealed class DeathSound : Component
{
    private SoundPlayer? BirdDieSound;

    public override void OnStarted() => BirdDieSound = World.Find("Bird")?.GetComponent<SoundPlayer>();

    public override void OnContact(Collider other)
    {
        if (other.Entity.HasTag("Player"))
        {
            BirdDieSound?.Play();
        }
    }
}
