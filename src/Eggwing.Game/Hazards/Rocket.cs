using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;

namespace Eggwing.Game.Hazards;

/// <summary>Explodes and vanishes when the bird touches it.</summary>
public sealed class Rocket : Component
{
    private bool HasExploded;
    public GameObject? ExplosionEffect;
    private AudioSource? RocketSound;

    // Rockets explode with the bomb's sound.
    public override void OnStarted() => RocketSound = World.Find("BombSound")?.GetComponent<AudioSource>();

    public override void OnContact(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }

        if (!HasExploded)
        {
            Explode();
            HasExploded = true;
        }

        RocketSound?.Play();
    }

    private void Explode()
    {
        if (ExplosionEffect is not null)
        {
            World.Instantiate(ExplosionEffect, Transform.Position, Transform.Rotation);
        }

        RocketSound?.Play();
        World.Destroy(GameObject);
    }
}
