/*
 * Reacts only to colliders tagged Player: the first such contact clones the effect at the rocket's
 * position and rotation, plays the sound and destroys the rocket's entity.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Explodes and vanishes when the bird touches it.</summary>
public sealed class Rocket : Component
{
    /// <summary>
    /// Keeps a repeated contact from cloning the effect or destroying the entity again; the sound
    /// still plays.
    /// </summary>
    private bool HasExploded;
    public Entity? ExplosionEffect;
    /// <summary>
    /// Stays null when no BombSound object is found, and the rocket then explodes silently.
    /// </summary>
    private SoundPlayer? RocketSound;

    // Rockets explode with the bomb's sound.
    public override void OnStarted() => RocketSound = World.Find("BombSound")?.GetComponent<SoundPlayer>();

    public override void OnContact(Collider other)
    {
        if (!other.Entity.HasTag("Player"))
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
            World.Clone(ExplosionEffect, Transform.Position, Transform.Rotation);
        }

        RocketSound?.Play();
        World.Destroy(Entity);
    }
}
