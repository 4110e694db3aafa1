using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>The game's own icon (window, desktop entry, release): the green bird flying over clouds in a rounded sky tile, with a golden egg.</summary>
public static class AppIcon
{
    /// <summary>The icon as a square picture of <paramref name="size"/> pixels.</summary>
    public static PixelImage Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var c = new Canvas(size, size);
        float u = size / 256f;
        c.Scale(u);

        var tile = Rect(10, 10, 236, 236, 54);
        Outlined(c, tile, Gradient(0x9EE3FF, 0x3FA4F0), 6);
        c.Save();
        c.Clip(tile);
        var clouds = Ellipse(40, 226, 70, 44).Append(Ellipse(128, 240, 80, 46)).Append(Ellipse(220, 222, 66, 42));
        c.Fill(clouds, Color.White.WithAlpha(0.95f));
        c.Fill(Ellipse(200, 70, 34, 18).Append(Ellipse(176, 78, 24, 14)), Color.White.WithAlpha(0.6f));
        c.Restore();

        // The egg the bird is after, down in the corner, tilted.
        c.Save();
        c.Translate(202, 186);
        c.Rotate(0.35f);
        var egg = Ellipse(0, 0, 22, 28);
        Outlined(c, egg, Gradient(0xFFE37A, 0xF0A91E), 5);
        c.Fill(Ellipse(-8, -12, 7, 10), Color.White.WithAlpha(0.7f));
        c.Restore();

        BirdPainter.PaintOnto(c, BirdLook.All[0], 110, 112, 60);
        return c.ToImage();
    }

    private static Paint Gradient(uint top, uint bottom) =>
        Eggwing.Painter.Paint.Linear(new Vector2(0, 0), new Vector2(0, 256), new GradientStop(0, Hex(top)), new GradientStop(1, Hex(bottom)));
}
