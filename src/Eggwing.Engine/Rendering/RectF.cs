namespace Eggwing.Engine.Rendering;

/// <summary>An axis-aligned rectangle in screen pixels (y grows downwards).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;
    public bool Contains(float px, float py) => px >= X && px < X + Width && py >= Y && py < Y + Height;
}
