using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, seen through the cameras.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Lower draws first; ties go by z (farther first), then creation order.</summary>
    public int SortingOrder;

    /// <summary>When set, the drawn size in world units at scale 1 (stretched beams, sky strips).</summary>
    public Vector2? Size;

    /// <summary>The drawn size in world units, with the object's scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var baseSize = Size ?? Sprite?.WorldSize ?? Vector2.Zero;
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(baseSize.X * s.X), MathF.Abs(baseSize.Y * s.Y));
        }
    }

    /// <summary>The world box around what is drawn (ignores rotation beyond its bounding box).</summary>
    public void GetBounds(out Vector2 min, out Vector2 max)
    {
        var size = WorldSize;
        var p = Transform.Position;
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        float rot = Transform.Rotation;
        var lo = new Vector2(-pivot.X * size.X, -pivot.Y * size.Y);
        var hi = lo + size;
        if (rot == 0)
        {
            min = new Vector2(p.X, p.Y) + lo;
            max = new Vector2(p.X, p.Y) + hi;
            return;
        }

        var (sin, cos) = MathF.SinCos(rot * (MathF.PI / 180f));
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        Span<Vector2> corners = stackalloc Vector2[4] { lo, new(hi.X, lo.Y), hi, new(lo.X, hi.Y) };
        foreach (var c in corners)
        {
            var w = new Vector2(p.X + c.X * cos - c.Y * sin, p.Y + c.X * sin + c.Y * cos);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
    }

    public float BoundsWidth
    {
        get
        {
            GetBounds(out var min, out var max);
            return max.X - min.X;
        }
    }

    public override void OnCreated() => World.Rendering.Register(this);
}
