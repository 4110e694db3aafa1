using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Bench;

/// <summary>
/// Passes every drawing call on, counts the quads and texts of each frame, and can write one frame down as the list
/// the bare raylib loop draws: textured quads, the quads filled shapes are made of, and texts.
/// </summary>
public sealed class RecordingRenderer : ForwardingRenderer
{
    private readonly List<string> ops = new();
    private readonly HashSet<int> textures = new();

    public RecordingRenderer(IRenderer inner)
        : base(inner)
    {
    }

    /// <summary>Write the calls of the frames drawn from now on (each frame replaces the last); off, only the counts are kept.</summary>
    public bool Recording { get; set; }

    public int Quads { get; private set; }

    public int Texts { get; private set; }

    /// <summary>Distinct textures of the last frame written down.</summary>
    public int Textures => textures.Count;

    /// <summary>The last frame written down, one call a line.</summary>
    public IReadOnlyList<string> Ops => ops;

    public override void BeginFrame(Color clear)
    {
        Quads = Texts = 0;
        textures.Clear();
        ops.Clear();
        Inner.BeginFrame(clear);
    }

    public override void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        Quads++;
        if (Recording)
        {
            textures.Add(texture.Id);
            ops.Add(string.Create(CultureInfo.InvariantCulture, $"T {texture.Id} {texture.Width} {texture.Height} {source.X} {source.Y} {source.Width} {source.Height} {center.X} {center.Y} {size.X} {size.Y} {rotation} {Rgba(tint)}"));
        }

        Inner.DrawTexture(texture, source, center, size, rotation, tint);
    }

    public override void FillRect(RectF rect, Color color)
    {
        if (rect.Width > 0 && rect.Height > 0)
        {
            Piece(rect.X, rect.Y, rect.Width, rect.Height, color);
        }

        Inner.FillRect(rect, color);
    }

    /// <remarks>The desktop draws a rounded panel as up to nine pieces of one disc: four corners, four sides, the middle.</remarks>
    public override void FillRoundedRect(RectF rect, float radius, Color color)
    {
        float w = rect.Width, h = rect.Height;
        if (w > 0 && h > 0)
        {
            float r = Math.Clamp(radius, 0, MathF.Min(w, h) / 2), innerW = w - 2 * r, innerH = h - 2 * r;
            if (r > 0)
            {
                Piece(rect.X, rect.Y, r, r, color);
                Piece(rect.X + w - r, rect.Y, r, r, color);
                Piece(rect.X, rect.Y + h - r, r, r, color);
                Piece(rect.X + w - r, rect.Y + h - r, r, r, color);
                if (innerW > 0)
                {
                    Piece(rect.X + r, rect.Y, innerW, r, color);
                    Piece(rect.X + r, rect.Y + h - r, innerW, r, color);
                }

                if (innerH > 0)
                {
                    Piece(rect.X, rect.Y + r, r, innerH, color);
                    Piece(rect.X + w - r, rect.Y + r, r, innerH, color);
                }
            }

            if (innerW > 0 && innerH > 0)
            {
                Piece(rect.X + r, rect.Y + r, innerW, innerH, color);
            }
        }

        Inner.FillRoundedRect(rect, radius, color);
    }

    public override void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius > 0)
        {
            Piece(center.X - radius, center.Y - radius, 2 * radius, 2 * radius, color);
        }

        Inner.FillCircle(center, radius, color);
    }

    public override void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
    {
        Texts++;
        if (Recording)
        {
            ops.Add(string.Create(CultureInfo.InvariantCulture, $"X {(bold ? 1 : 0)} {size} {position.X} {position.Y} {Rgba(color)} {text}"));
        }

        Inner.DrawText(text, position, size, color, bold);
    }

    private void Piece(float x, float y, float w, float h, Color color)
    {
        Quads++;
        if (Recording)
        {
            ops.Add(string.Create(CultureInfo.InvariantCulture, $"Q {x} {y} {w} {h} {Rgba(color)}"));
        }
    }

    private static string Rgba(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"{Byte(c.R)} {Byte(c.G)} {Byte(c.B)} {Byte(c.A)}");

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
