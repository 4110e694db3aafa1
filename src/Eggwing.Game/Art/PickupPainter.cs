/*
 * Draws the egg at two sizes, its sparkle and the checkpoint flag. Register only adds recipes, and
 * the drawing happens when a recipe's delegate runs. Both egg pictures go through EggEntry, which
 * fits the design into its canvas and calls DrawEgg, so a change of shape reaches both. DrawEgg
 * paints on a canvas its caller owns and restores the transform before it returns.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Eggs (cream with a gold rim), their sparkle and icon, and the checkpoint flag.</summary>
internal static class PickupPainter
{
    public static readonly Color Cream = Hex(0xFFF6DC);
    public static readonly Color CreamShade = Hex(0xF1D49A);
    public static readonly Color Gold = Hex(0xF5B72A);

    public static void Register(List<ArtRecipe> recipes)
    {
        recipes.Add(new(ArtNames.Egg, 2, () => EggEntry(ArtNames.Egg, 96, 112, ArtCatalog.ActorPixelsPerUnit, Outline)));
        recipes.Add(new(ArtNames.EggIcon, 1, () => EggEntry(ArtNames.EggIcon, 56, 64, ArtCatalog.UiPixelsPerUnit, 3.2f)));
        recipes.Add(new(ArtNames.EggSparkle, 1, Sparkle));
        recipes.Add(new(ArtNames.CheckpointFlag, 2, Flag));
    }

    /// <summary>An egg filling most of a box of the given size, scaled from a 96 by 112 design.</summary>
    public static void DrawEgg(Canvas c, float x, float y, float scale, float outline)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        // Strokes are scaled with the canvas, so the outline is divided by the scale first. The
        // icon's 3.2 at scale 0.571 becomes 5.6 design units and lands as 3.2 pixels again. The
        // scale must not be zero.
        float ink = outline / scale;
        var egg = new VectorPath()
            .MoveTo(48, 10)
            .CubicTo(70, 10, 84, 46, 84, 68)
            .CubicTo(84, 90, 68, 104, 48, 104)
            .CubicTo(28, 104, 12, 90, 12, 68)
            .CubicTo(12, 46, 26, 10, 48, 10)
            .Close();
        const float rim = 4.5f;
        // Strokes straddle the path and the body later covers their inner half, hence the doubled
        // widths. Ink goes first, because it is wider and would hide the gold rim.
        c.Stroke(egg, Ink, (ink + rim) * 2);
        c.Stroke(egg, Gold, rim * 2);
        Shaded(c, egg, Cream, CreamShade, new Vector2(-5, -7), () =>
        {
            c.Fill(Circle(62, 80, 3), Gold.WithAlpha(0.45f));
            c.Fill(Circle(34, 86, 2.2f), Gold.WithAlpha(0.4f));
            c.Fill(Circle(56, 56, 1.8f), Gold.WithAlpha(0.35f));
            Highlight(c, 34, 38, 10, 16, 0.45f, 0.85f);
        });
        c.Stroke(new VectorPath().MoveTo(48, 10).CubicTo(70, 10, 84, 46, 84, 68), Hex(0xFFE08A), 2.2f);
        c.Restore();
    }

    private static ArtEntry EggEntry(string name, int w, int h, float ppu, float outline)
    {
        var c = new Canvas(w, h);
        // The smaller ratio keeps the egg's proportions. For the 56 by 64 icon, height decides: 64
        // / 112 = 0.571 against 56 / 96 = 0.583, and the spare 1.1 pixels are split between left
        // and right.
        float scale = Math.Min(w / 96f, h / 112f);
        DrawEgg(c, (w - 96 * scale) / 2, (h - 112 * scale) / 2, scale, outline);
        return Entry(name, c, ppu);
    }

    private static ArtEntry Sparkle()
    {
        var c = new Canvas(64, 64);
        c.Fill(Twinkle(32, 32, 24, 0.16f), Hex(0xFFE27A));
        c.Fill(Twinkle(32, 32, 13, 0.24f), Color.White);
        c.Save();
        // Moving the origin to the centre first makes the turn pivot there and not on the canvas
        // corner.
        c.Translate(32, 32);
        c.Rotate(MathF.PI / 4);
        c.Fill(Twinkle(0, 0, 11, 0.2f), Color.White.WithAlpha(0.8f));
        c.Restore();
        Glow(c, Hex(0xFFC83C), 4, 1.2f);
        return Entry(ArtNames.EggSparkle, c, ArtCatalog.ActorPixelsPerUnit);
    }

    private static ArtEntry Flag()
    {
        var c = new Canvas(96, 128);
        // The pole, knob, pivot and the flag's attached corners follow this value, but the flag's
        // outer points are fixed numbers.
        const float poleX = 26;
        var pole = Rect(poleX - 4, 16, 8, 108, 4);
        Outlined(c, pole, Hex(0xD8DCE6), Outline * 0.8f);
        c.Fill(Rect(poleX - 3, 18, 3, 104, 1.5f), Color.White.WithAlpha(0.6f));
        var flag = new VectorPath()
            .MoveTo(poleX + 4, 20)
            .CubicTo(50, 12, 66, 30, 88, 22)
            .LineTo(84, 46)
            .QuadTo(80, 52, 86, 62)
            .CubicTo(66, 70, 50, 52, poleX + 4, 60)
            .Close();
        c.Stroke(flag, Ink, Outline * 2);
        Shaded(c, flag, Hex(0x3ED07A), Hex(0x22A25C), new Vector2(-2, -4), () =>
        {
            c.Stroke(new VectorPath().MoveTo(44, 34).LineTo(54, 44).LineTo(70, 30), Color.White, 6);
        });
        Outlined(c, Circle(poleX, 14, 8), BirdLook.Gold, Outline * 0.8f);
        c.Fill(Circle(poleX - 2.5f, 11.5f, 2.5f), Color.White.WithAlpha(0.8f));
        // The pivot sits on the pole's centre line at the bottom edge, 26 / 96 = 0.27 across, not
        // in the middle of the picture.
        return Entry(ArtNames.CheckpointFlag, c, ArtCatalog.ActorPixelsPerUnit, pivotX: poleX / 96f, pivotY: 1f);
    }
}
