/*
 * Gives the physics step a circle's world radius and square bounds, worked out from the transform
 * at each call, and is known to physics from creation to destruction.
 */
using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Physics;

public sealed class CircleCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>The radius in world units (scaled by the larger axis of the object's scale).</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Radius 0.5 under scale (2, -3) gives 1.5: the circle never becomes an ellipse.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        min = new Vector2(c.X - r, c.Y - r);
        max = new Vector2(c.X + r, c.Y + r);
    }

    public override void OnCreated() => World.Physics.Register(this);

    public override void OnDestroyed() => World.Physics.Unregister(this);
}
