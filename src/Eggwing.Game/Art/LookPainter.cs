using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>
/// Pictures that lay over the actors: the warning marks of the colour-blind hazard style (ink and white, so
/// they read with any colour vision), the "+1" of a picked egg and a pop ring.
/// </summary>
internal static class LookPainter
{
    private const float Ppu = ArtCatalog.ActorPixelsPerUnit;
    private static readonly Color Paper = Hex(0xFFFFFF);

    public static void Register(List<ArtRecipe> recipes)
    {
        recipes.Add(new(ArtNames.MarkRing, 2, Ring));
        recipes.Add(new(ArtNames.MarkRails, 1, Rails));
        recipes.Add(new(ArtNames.MarkBand, 1, Band));
        recipes.Add(new(ArtNames.PlusOne, 1, PlusOne));
        recipes.Add(new(ArtNames.PopRing, 1, Pop));
    }

    /// <summary>A ring of hazard tape: ink and white blocks with an ink edge; goes around round hazards.</summary>
    private static ArtEntry Ring()
    {
        const int size = 128;
        const float c = size / 2f, outer = 60, inner = 49;
        var canvas = new Canvas(size, size);
        var band = new VectorPath().AddCircle(c, c, outer).AddCircle(c, c, inner);
        canvas.Fill(band, Paper, FillRule.EvenOdd);
        canvas.Save();
        canvas.Clip(band, FillRule.EvenOdd);
        const int blocks = 10;
        for (int i = 0; i < blocks; i++)
        {
            // Slanted blocks, like tape, a little narrower than the white between them.
            float a0 = i * MathF.Tau / blocks, a1 = a0 + 0.42f * MathF.Tau / blocks, slant = 0.16f;
            canvas.Fill(Polygon(
                Polar(c, inner - 2, a0), Polar(c, outer + 2, a0 + slant),
                Polar(c, outer + 2, a1 + slant), Polar(c, inner - 2, a1)), Ink);
        }

        canvas.Restore();
        canvas.Stroke(new VectorPath().AddCircle(c, c, outer), Ink, 3);
        canvas.Stroke(new VectorPath().AddCircle(c, c, inner), Ink, 3);
        return Entry(ArtNames.MarkRing, canvas, Ppu);
    }

    /// <summary>Two ink rails with a white line inside each, one above and one below a beam; stretches along x.</summary>
    private static ArtEntry Rails()
    {
        const int w = 32, h = 48;
        var canvas = new Canvas(w, h);
        foreach (float y in new[] { 3f, h - 9f })
        {
            canvas.Fill(Rect(-4, y, w + 8, 6), Ink);
            canvas.Fill(Rect(-4, y + 2, w + 8, 2), Paper);
        }

        return Entry(ArtNames.MarkRails, canvas, Ppu);
    }

    /// <summary>A short band of slanted ink and white stripes with an ink edge: the rocket's warning collar.</summary>
    private static ArtEntry Band()
    {
        const int w = 48, h = 64;
        var canvas = new Canvas(w, h);
        var body = Rect(4, 2, w - 8, h - 4, 6);
        canvas.Fill(body, Paper);
        canvas.Save();
        canvas.Clip(body);
        for (float x = -h; x < w + h; x += 20)
        {
            canvas.Fill(Polygon(new Vector2(x, h), new Vector2(x + 10, h), new Vector2(x + 10 + h * 0.6f, 0), new Vector2(x + h * 0.6f, 0)), Ink);
        }

        canvas.Restore();
        canvas.Stroke(body, Ink, 4);
        return Entry(ArtNames.MarkBand, canvas, Ppu);
    }

    /// <summary>"+1" in bold cream letters with an ink edge and a soft gold glow.</summary>
    private static ArtEntry PlusOne()
    {
        const int w = 96, h = 64;
        var canvas = new Canvas(w, h);
        const float height = 40;
        float width = StrokeFont.Measure("+1") * height;
        var path = StrokeFont.Layout("+1", (w - width) / 2, (h - height) / 2, height);
        canvas.Stroke(path, Ink, 17);
        canvas.Stroke(path, Hex(0xFFE27A), 9);
        Glow(canvas, Hex(0xFFC83C), 4, 0.7f);
        return Entry(ArtNames.PlusOne, canvas, Ppu);
    }

    /// <summary>A thin bright ring, white so a tint colours it.</summary>
    private static ArtEntry Pop()
    {
        var canvas = new Canvas(96, 96);
        canvas.Stroke(new VectorPath().AddCircle(48, 48, 38), Color.White, 6);
        Glow(canvas, Color.White, 4, 0.8f);
        return Entry(ArtNames.PopRing, canvas, Ppu);
    }

    private static Vector2 Polar(float c, float r, float a) => new(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
}
