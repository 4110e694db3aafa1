/*
 * Clones ExplosionEffect at its own position and rotation when something tagged "Player" touches
 * it, then ignores later touches.
 */
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Creates an effect on the bird's first touch; the object stays.</summary>
public sealed class EggDeath : Component
{
    private bool HasExploded;
    public Entity? ExplosionEffect;

    public override void OnStarted()
    {
    }

    public override void OnContact(Collider other)
    {
        if (!other.Entity.HasTag("Player") || HasExploded)
        {
            return;
        }

        if (ExplosionEffect is not null)
        {
            World.Clone(ExplosionEffect, Transform.Position, Transform.Rotation);
        }

        // Set even without an effect to clone, so the first touch counts either way.
        HasExploded = true;
    }
}
