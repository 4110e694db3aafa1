namespace Eggwing.Painter;

/// <summary>A pixel rectangle, left and top inclusive, right and bottom exclusive.</summary>
internal readonly record struct PixelBounds(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public PixelBounds Intersect(PixelBounds other) =>
        new(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
}
