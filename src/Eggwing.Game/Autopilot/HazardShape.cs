using System.Numerics;

namespace Eggwing.Game.Autopilot;

/// <summary>A hazard as the autopilot sees it: a circle or a turned box, moving at a steady velocity.</summary>
public readonly record struct HazardShape(Vector2 Center, Vector2 Velocity, float Radius, Vector2 HalfSize, Vector2 AxisX, Vector2 AxisY)
{
    public bool IsCircle => HalfSize == Vector2.Zero;

    public static HazardShape Circle(Vector2 center, Vector2 velocity, float radius) =>
        new(center, velocity, radius, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);

    public static HazardShape Box(Vector2 center, Vector2 velocity, Vector2 halfSize, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new(center, velocity, 0, halfSize, new Vector2(cos, sin), new Vector2(-sin, cos));
    }

    /// <summary>How far out the shape reaches along x from its centre.</summary>
    public float ExtentX => IsCircle ? Radius : MathF.Abs(AxisX.X) * HalfSize.X + MathF.Abs(AxisY.X) * HalfSize.Y;

    public float ExtentY => IsCircle ? Radius : MathF.Abs(AxisX.Y) * HalfSize.X + MathF.Abs(AxisY.Y) * HalfSize.Y;

    /// <summary>Distance from a point to the shape (0 inside).</summary>
    public float DistanceTo(Vector2 point, Vector2 center)
    {
        var d = point - center;
        if (IsCircle)
        {
            return MathF.Max(0, d.Length() - Radius);
        }

        float lx = Vector2.Dot(d, AxisX), ly = Vector2.Dot(d, AxisY);
        float ox = MathF.Max(0, MathF.Abs(lx) - HalfSize.X), oy = MathF.Max(0, MathF.Abs(ly) - HalfSize.Y);
        return MathF.Sqrt(ox * ox + oy * oy);
    }
}
