/*
 * Derives a turned box's half size, axes and upright bounds from its transform on each call, so
 * nothing cached can go stale. The physics step sorts by the bounds, and the exact overlap test
 * uses the half size and axes.
 */
using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Physics;

/// <summary>A box that turns with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;

    public Vector2 WorldHalfSize
    {
        get
        {
            var s = Transform.LossyScale;
            // Abs keeps half sizes from going negative under a mirrored scale; the clamp in the
            // circle-box test relies on that.
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) * 0.5f;
        }
    }

    /// <summary>The box's own x and y axes in world space.</summary>
    public void GetAxes(out Vector2 axisX, out Vector2 axisY)
    {
        var (sin, cos) = MathF.SinCos(Transform.Rotation * (MathF.PI / 180f));
        axisX = new Vector2(cos, sin);
        axisY = new Vector2(-sin, cos);
    }

    public override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var c = WorldCenter;
        var h = WorldHalfSize;
        GetAxes(out var ax, out var ay);
        // Each half side adds its reach along x: a 1 x 1 box turned 45 degrees gives 0.354 + 0.354
        // = 0.707.
        float ex = MathF.Abs(ax.X) * h.X + MathF.Abs(ay.X) * h.Y;
        float ey = MathF.Abs(ax.Y) * h.X + MathF.Abs(ay.Y) * h.Y;
        min = new Vector2(c.X - ex, c.Y - ey);
        max = new Vector2(c.X + ex, c.Y + ey);
    }

    public override void OnCreated() => World.Physics.Register(this);

    public override void OnDestroyed() => World.Physics.Unregister(this);
}
