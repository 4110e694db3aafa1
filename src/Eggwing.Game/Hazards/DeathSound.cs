using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;

namespace Eggwing.Game.Hazards;

/// <summary>Plays the bird's death sound each time the bird enters this hazard.</summary>
public sealed class DeathSound : Component
{
    private AudioSource? BirdDieSound;

    public override void OnStarted() => BirdDieSound = World.Find("Bird")?.GetComponent<AudioSource>();

    public override void OnContact(Collider2D other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            BirdDieSound?.Play();
        }
    }
}
