using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;

namespace Eggwing.Game.Art;

/// <summary>Shared strokes of the house style: the dark outline, shading, glows and tiling.</summary>
internal static class ArtKit
{
    /// <summary>The outline colour of every actor: a deep plum rather than black, so it stays friendly.</summary>
    public static readonly Color Ink = Hex(0x2A1F3D);

    /// <summary>Visible outline width at actor resolution: 3 pixels on a 1080-line screen.</summary>
    public const float Outline = 3f * ArtCatalog.ActorPixelsPerUnit / 27f;

    public static Color Hex(uint rgb, float alpha = 1f) => Color.FromHex(rgb, alpha);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Towards the outline colour, so shadows lean cool and purple instead of going muddy.</summary>
    public static Color Darker(Color c, float amount) => Color.Lerp(c, Ink, amount).WithAlpha(c.A);

    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount).WithAlpha(c.A);

    public static Color Greyed(Color c)
    {
        float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var grey = new Color(l * 0.85f + 0.08f, l * 0.85f + 0.08f, l * 0.85f + 0.12f, c.A);
        return Color.Lerp(c, grey, 0.85f);
    }

    public static VectorPath Circle(float x, float y, float r) => new VectorPath().AddCircle(x, y, r);

    public static VectorPath Ellipse(float x, float y, float rx, float ry) => new VectorPath().AddEllipse(x, y, rx, ry);

    public static VectorPath Rect(float x, float y, float w, float h, float r = 0) => new VectorPath().AddRoundedRect(x, y, w, h, r);

    public static VectorPath Polygon(params Vector2[] points) => new VectorPath().AddPolygon(points);

    /// <summary>Fills with a dark outline of <paramref name="outline"/> user units outside the shape.</summary>
    public static void Outlined(Canvas canvas, VectorPath path, Paint fill, float outline, Color? ink = null)
    {
        if (outline > 0)
        {
            canvas.Stroke(path, ink ?? Ink, outline * 2);
        }

        canvas.Fill(path, fill);
    }

    /// <summary>
    /// Flat colour with one soft shadow: the shape in its shadow colour, then the lit part as the same
    /// shape moved up-left, clipped to the shape.
    /// </summary>
    public static void Shaded(Canvas canvas, VectorPath path, Color light, Color shadow, Vector2 lightOffset, Action? inside = null)
    {
        canvas.Fill(path, shadow);
        canvas.Save();
        canvas.Clip(path);
        canvas.Save();
        canvas.Translate(lightOffset.X, lightOffset.Y);
        canvas.Fill(path, light);
        canvas.Restore();
        inside?.Invoke();
        canvas.Restore();
    }

    /// <summary>A soft white oval highlight.</summary>
    public static void Highlight(Canvas canvas, float x, float y, float rx, float ry, float angle, float alpha = 0.7f)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Rotate(angle);
        canvas.Fill(Ellipse(0, 0, rx, ry), Color.White.WithAlpha(alpha));
        canvas.Restore();
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static VectorPath Twinkle(float x, float y, float size, float waist = 0.22f)
    {
        float w = size * waist;
        return new VectorPath()
            .MoveTo(x, y - size)
            .QuadTo(x + w * 0.4f, y - w * 0.4f, x + size, y)
            .QuadTo(x + w * 0.4f, y + w * 0.4f, x, y + size)
            .QuadTo(x - w * 0.4f, y + w * 0.4f, x - size, y)
            .QuadTo(x - w * 0.4f, y - w * 0.4f, x, y - size)
            .Close();
    }

    /// <summary>Adds a blurred halo of the picture's own shape behind it.</summary>
    public static void Glow(Canvas canvas, Color color, int radius, float strength = 1f, int wrapPeriod = 0)
    {
        var halo = canvas.Clone();
        halo.Colorize(color);
        halo.Blur(radius, 3, wrapPeriod);
        canvas.Composite(halo, 0, 0, Math.Min(strength, 1f), BlendMode.DestinationOver);
        if (strength > 1)
        {
            canvas.Composite(halo, 0, 0, strength - 1, BlendMode.DestinationOver);
        }
    }

    /// <summary>A soft drop shadow of the picture's shape, offset down.</summary>
    public static void DropShadow(Canvas canvas, int dx, int dy, int blur, float alpha)
    {
        var shadow = canvas.Clone();
        shadow.Colorize(Ink.WithAlpha(alpha));
        shadow.Blur(blur);
        canvas.Composite(shadow, dx, dy, 1, BlendMode.DestinationOver);
    }

    /// <summary>
    /// Draws three times, one period apart, so a tile repeats every <paramref name="period"/> pixels
    /// (shapes must be narrower than the period and start inside it).
    /// </summary>
    public static void Wrapped(Canvas canvas, float period, Action draw)
    {
        for (int k = -1; k <= 1; k++)
        {
            canvas.Save();
            canvas.Translate(k * period, 0);
            draw();
            canvas.Restore();
        }
    }

    public static ArtEntry Entry(string name, Canvas canvas, float pixelsPerUnit, float pivotX = 0.5f, float pivotY = 0.5f, int sliceBorder = 0, bool tiles = false) =>
        new(name, canvas.ToImage(), new Vector2(pivotX, pivotY), pixelsPerUnit, sliceBorder, tiles);
}
