using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>A world's title picture: a ribbon banner with the world's emblem and its name in rounded letters.</summary>
internal static class TitlePainter
{
    private const int Width = 768;
    private const int Height = 256;

    public static ArtEntry Draw(WorldPainter world)
    {
        var c = new Canvas(Width, Height);
        var (banner, shade, letters) = world.TitleColours;

        // Ribbon tails behind the banner.
        foreach (float side in new[] { -1f, 1f })
        {
            float tx = Width / 2f + side * 330;
            var tail = new VectorPath()
                .MoveTo(tx - side * 60, 92)
                .LineTo(tx + side * 40, 92)
                .LineTo(tx + side * 14, 142)
                .LineTo(tx + side * 40, 192)
                .LineTo(tx - side * 60, 192)
                .Close();
            Outlined(c, tail, shade, Outline);
        }

        var band = Rect(52, 44, Width - 104, 168, 64);
        c.Stroke(band, Ink, Outline * 2);
        Shaded(c, band, banner, shade, new Vector2(0, -12), () =>
        {
            c.Fill(Rect(90, 58, Width - 180, 26, 13), Color.White.WithAlpha(0.3f));
            c.Stroke(Rect(68, 60, Width - 136, 136, 50), Color.White.WithAlpha(0.5f), 4);
        });

        // Emblem on the left.
        c.Save();
        c.Translate(150, 128);
        c.Scale(0.78f);
        world.DrawEmblem(c);
        c.Restore();

        // The name, fitted to the space right of the emblem.
        string text = world.Title.ToUpperInvariant();
        const float left = 238, right = Width - 96;
        float measure = StrokeFont.Measure(text);
        float height = Math.Min(92, (right - left) / (measure + 0.3f));
        float weight = height * 0.24f;
        float textWidth = measure * height;
        float x = left + (right - left - textWidth) / 2;
        float y = Height / 2f - height / 2;
        var path = StrokeFont.Layout(text, x, y, height);
        var shadow = new Canvas(Width, Height);
        shadow.Translate(0, 6);
        shadow.Stroke(path, Ink.WithAlpha(0.45f), weight + Outline * 2);
        c.Composite(shadow);
        c.Stroke(path, Ink, weight + Outline * 2);
        c.Stroke(path, letters, weight);

        // A soft shade on the lower half of the letters gives them some body.
        c.Save();
        c.Clip(new VectorPath().AddRect(0, y + height * 0.62f, Width, Height));
        c.Stroke(path, Mix(letters, shade, 0.22f), weight);
        c.Restore();
        return Entry(ArtNames.WorldTitle(world.Code), c, ArtCatalog.UiPixelsPerUnit);
    }
}
