using System.Numerics;

namespace Eggwing.Painter;

/// <summary>
/// An affine map (x, y) to (A x + C y + E, B x + D y + F) in pixel space, y down,
/// so a positive rotation turns clockwise on screen.
/// </summary>
public readonly record struct Transform2D(float A, float B, float C, float D, float E, float F)
{
    public static readonly Transform2D Identity = new(1, 0, 0, 1, 0, 0);

    public static Transform2D Translation(float x, float y) => new(1, 0, 0, 1, x, y);

    public static Transform2D Scaling(float x, float y) => new(x, 0, 0, y, 0, 0);

    public static Transform2D Rotation(float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new(c, s, -s, c, 0, 0);
    }

    /// <summary>How much the map scales lengths on average (square root of the determinant).</summary>
    public float ScaleFactor => MathF.Sqrt(MathF.Abs(A * D - B * C));

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + E, B * p.X + D * p.Y + F);

    public Vector2 Apply(float x, float y) => new(A * x + C * y + E, B * x + D * y + F);

    /// <summary>The map that applies <paramref name="inner"/> first and then this one.</summary>
    public Transform2D Then(Transform2D inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.E + C * inner.F + E,
        B * inner.E + D * inner.F + F);

    public Transform2D Inverse()
    {
        float det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f)
        {
            return Identity;
        }

        float inv = 1f / det;
        return new(
            D * inv,
            -B * inv,
            -C * inv,
            A * inv,
            (C * F - D * E) * inv,
            (B * E - A * F) * inv);
    }
}
