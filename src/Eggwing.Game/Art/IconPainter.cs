/*
 * Turns small shape methods into finished interface icons. Register passes each shape method to
 * Add, whose recipe calls it and gives the resulting Glyph to Draw when the recipe runs. The shape
 * methods only describe geometry on the 160 grid; Draw alone decides ink, white and shadow, so a
 * change of style belongs there.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>
/// Interface icons: white rounded glyphs with an ink edge and a soft shadow, so they read on the
/// orange and blue buttons and on a white panel alike. Drawn on a 160 pixel grid.
/// </summary>
internal static class IconPainter
{
    private const int Size = 160;
    /// <summary>
    /// The ink that shows on each side. Strokes add twice this, as half of it falls on either side
    /// of the line.
    /// </summary>
    private const float Edge = 6;

    public static void Register(List<ArtRecipe> recipes)
    {
        Add(recipes, ArtNames.IconPause, Pause);
        Add(recipes, ArtNames.IconPlay, Play);
        Add(recipes, ArtNames.IconHome, Home);
        Add(recipes, ArtNames.IconShop, Shop);
        Add(recipes, ArtNames.IconInfo, Info);
        Add(recipes, ArtNames.IconBack, Back);
        Add(recipes, ArtNames.IconClose, Close);
        Add(recipes, ArtNames.IconReplay, Replay);
        Add(recipes, ArtNames.IconVideo, Video);
        Add(recipes, ArtNames.IconLock, Lock);
        Add(recipes, ArtNames.IconCheck, Check);
    }

    private static void Add(List<ArtRecipe> recipes, string name, Func<Glyph> shape) =>
        recipes.Add(new(name, 1, () => Draw(name, shape())));

    /// <summary>Filled areas (even-odd, so holes show the button through) and round-capped lines.</summary>
    private sealed record Glyph(VectorPath Fills, VectorPath Lines, float LineWidth);

    /// <summary>
    /// Both ink strokes come before any white. Inking the lines after the fill would draw a dark
    /// seam where they meet, such as the roof on the house. Empty parts are skipped, so a width of
    /// 0 goes with empty lines.
    /// </summary>
    private static ArtEntry Draw(string name, Glyph glyph)
    {
        var c = new Canvas(Size, Size);
        if (!glyph.Fills.IsEmpty)
        {
            c.Stroke(glyph.Fills, Ink, Edge * 2);
        }

        if (!glyph.Lines.IsEmpty)
        {
            c.Stroke(glyph.Lines, Ink, glyph.LineWidth + Edge * 2);
        }

        if (!glyph.Fills.IsEmpty)
        {
            // Areas covered twice become holes, so parts of a glyph that should stay white must
            // not overlap. The ink also follows a hole's edge and keeps 6 pixels inside it.
            c.Fill(glyph.Fills, Color.White, FillRule.EvenOdd);
        }

        if (!glyph.Lines.IsEmpty)
        {
            c.Stroke(glyph.Lines, Color.White, glyph.LineWidth);
        }

        // Last, so that the shadow takes the shape of the complete icon.
        DropShadow(c, 0, 6, 4, 0.35f);
        return Entry(name, c, ArtCatalog.UiPixelsPerUnit);
    }

    private static Glyph Pause() => new(Rect(44, 34, 28, 92, 12).Append(Rect(88, 34, 28, 92, 12)), new VectorPath(), 0);

    // A triangle with rounded corners: the fill plus a stroke of the same white.
    private static Glyph Play()
    {
        var triangle = new VectorPath().MoveTo(56, 40).LineTo(56, 120).LineTo(120, 80).Close();
        // The same path is filled and stroked; a width of 20 grows it by 10, so its left side
        // moves from 56 to 46.
        return new(triangle, triangle, 20);
    }

    private static Glyph Home()
    {
        // The inner rectangle is the door, cut out by the even-odd fill. Both end at y = 130, so
        // it reaches the floor.
        var body = Rect(46, 74, 68, 56, 8).Append(Rect(70, 98, 20, 32, 6));
        var roof = new VectorPath().MoveTo(30, 80).LineTo(80, 36).LineTo(130, 80);
        return new(body, roof, 18);
    }

    // A shopping cart: a bag with its handle read as a padlock next to the locked buttons.
    private static Glyph Shop()
    {
        // The wheels start at y = 111, clear of the basket's bottom at 94, so nothing is cut out.
        var basket = Polygon(new Vector2(50, 52), new Vector2(132, 52), new Vector2(120, 94), new Vector2(60, 94))
            .Append(Circle(66, 122, 11)).Append(Circle(112, 122, 11));
        var frame = new VectorPath().MoveTo(24, 36).LineTo(42, 36).LineTo(58, 104).LineTo(122, 104);
        return new(basket, frame, 10);
    }

    private static Glyph Info() => new(Circle(80, 40, 13), new VectorPath().MoveTo(80, 72).LineTo(80, 124), 24);

    private static Glyph Back() => new(new VectorPath(), new VectorPath().MoveTo(118, 80).LineTo(46, 80).MoveTo(78, 46).LineTo(44, 80).LineTo(78, 114), 22);

    private static Glyph Close() => new(new VectorPath(), new VectorPath().MoveTo(50, 50).LineTo(110, 110).MoveTo(110, 50).LineTo(50, 110), 24);

    private static Glyph Replay()
    {
        const float cx = 80, cy = 84, r = 40;
        // With y downwards, growing angles run clockwise: from about -68 to 225 degrees, leaving a
        // gap of some 67 at the top.
        float start = -MathF.PI * 0.38f, end = MathF.PI * 1.25f;
        var arc = new VectorPath().MoveTo(cx + r * MathF.Cos(start), cy + r * MathF.Sin(start)).ArcTo(cx, cy, r, r, start, end);

        // The arrow head at the arc's end, pointing on round the circle (clockwise on screen).
        var tip = new Vector2(cx + r * MathF.Cos(end), cy + r * MathF.Sin(end));
        // The circle's direction of travel at the end angle; here it points up and right, into the
        // gap.
        var along = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var across = new Vector2(-along.Y, along.X);
        // The point lies 24 ahead of the arc's end and the base 6 behind it, which hides the
        // line's cap.
        var head = Polygon(tip + along * 24, tip - along * 6 + across * 22, tip - along * 6 - across * 22);
        return new(head, arc, 18);
    }

    private static Glyph Video()
    {
        // The triangle inside the body becomes a hole. The lens only touches the body at x = 104,
        // since an overlap would be cut out too.
        var body = Rect(22, 46, 82, 68, 16).Append(new VectorPath().MoveTo(52, 64).LineTo(52, 96).LineTo(78, 80).Close());
        var lens = new VectorPath().MoveTo(104, 72).LineTo(138, 52).LineTo(138, 108).LineTo(104, 88).Close();
        return new(body.Append(lens), new VectorPath(), 0);
    }

    private static Glyph Lock()
    {
        var keyhole = new VectorPath()
            .MoveTo(74, 104).ArcTo(80, 98, 10, 10, MathF.PI * 0.8f, MathF.PI * 2.2f)
            .LineTo(86, 120).QuadTo(86, 122, 84, 122).LineTo(76, 122).QuadTo(74, 122, 74, 120).Close();
        var body = Rect(38, 72, 84, 64, 14).Append(keyhole);
        // Half a circle from pi to tau passes over the top. Its ends at 80 - 24 and 80 + 24 meet
        // the legs, which run 2 into the body so no gap shows.
        var shackle = new VectorPath().MoveTo(56, 74).LineTo(56, 58).ArcTo(80, 58, 24, 24, MathF.PI, MathF.Tau).LineTo(104, 74);
        return new(body, shackle, 14);
    }

    /// <summary>
    /// A line alone, so Draw skips the fill. Half its width plus the ink adds 18, so it spans x
    /// from 22 to 140.
    /// </summary>
    private static Glyph Check() => new(new VectorPath(), new VectorPath().MoveTo(40, 84).LineTo(68, 112).LineTo(122, 50), 24);
}
