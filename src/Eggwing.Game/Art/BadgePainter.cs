/*
 * Registers recipes for each achievement's open and locked badge, plus one for the rank badge, and
 * draws them. Register only stores closures; ArtCatalog.Build runs them later on several threads,
 * so each Draw call works on its own canvas and only reads the shared colours. Draw paints back to
 * front, from the ribbon tails through rim, disc, emblem and banner to the padlock, then hands the
 * canvas to Entry. The locked look takes the same path: Tone greys the colours, Emblem switches to
 * flat ink and Padlock goes on top.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Missions;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>
/// The achievements' badges and the rank badge: a round medal on two ribbon tails, a bronze, silver or gold rim,
/// the achievement's emblem on a disc of its own colour and its number on a banner. The locked look is the same
/// medal in grey with the emblem as a faint shape and a padlock.
/// </summary>
internal static class BadgePainter
{
    /// <summary>
    /// Canvas side in pixels; at 2 pixels per unit the finished picture measures 100 by 100
    /// reference pixels.
    /// </summary>
    private const int Size = 200;
    /// <summary>
    /// Centre of the medal, 10 pixels above the canvas middle because the ribbon tails reach down
    /// to y = 192. Emblem places its shapes relative to this point.
    /// </summary>
    private const float Cx = 100, Cy = 90;

    /// <summary>
    /// Indexed by an achievement's metal: 0 bronze, 1 silver, 2 gold, so the order matters.
    /// </summary>
    private static readonly Color[] Metals = { Hex(0xD98B4E), Hex(0xCAD6E2), Hex(0xFFC93C) };

    /// <summary>
    /// Builds the catalogue key: the id "x" gives "badge.x" when open and "badge.x.locked" when
    /// locked. Lookups must use the same form as Register.
    /// </summary>
    public static string Name(string achievementId, bool locked) => "badge." + achievementId + (locked ? ".locked" : string.Empty);

    /// <summary>
    /// Shares the prefix of the achievement badges, so an achievement with the id "rank" would
    /// produce the same name and make ArtCatalog.CreateRecipes throw.
    /// </summary>
    public const string Rank = "badge.rank";

    public static void Register(List<ArtRecipe> recipes)
    {
        foreach (var achievement in Achievements.All)
        {
            var a = achievement;
            // The recipe name and the name passed to Draw must agree, because ArtCatalog.Build
            // asserts that they match. The low cost lets larger pictures start first.
            recipes.Add(new(Name(a.Id, false), 1, () => Draw(Name(a.Id, false), a.Emblem, a.Metal, a.Mark, false)));
            recipes.Add(new(Name(a.Id, true), 1, () => Draw(Name(a.Id, true), a.Emblem, a.Metal, a.Mark, true)));
        }

        // Metal 2 gives the gold rim, and the empty mark makes Draw leave out the banner.
        recipes.Add(new(Rank, 1, () => Draw(Rank, BadgeEmblem.Star, 2, string.Empty, false)));
    }

    /// <summary>
    /// Picks the disc colour, from which Draw also derives the ribbon. Emblems without an arm, such
    /// as Calendar and Scroll, get the last colour.
    /// </summary>
    private static Color Disc(BadgeEmblem emblem) => emblem switch
    {
        BadgeEmblem.Wing or BadgeEmblem.Feather => Hex(0x6BCB3C),
        BadgeEmblem.Flag or BadgeEmblem.Star => Hex(0x3DA5F4),
        BadgeEmblem.Egg or BadgeEmblem.Basket => Hex(0xFFB347),
        BadgeEmblem.Laser or BadgeEmblem.Beam => Hex(0x7B4FD0),
        BadgeEmblem.Bomb or BadgeEmblem.Rocket => Hex(0xE6534B),
        BadgeEmblem.Bolt or BadgeEmblem.Flame => Hex(0xFF7A2B),
        BadgeEmblem.Heart or BadgeEmblem.Shield => Hex(0xE0608F),
        BadgeEmblem.Bag or BadgeEmblem.Crown => Hex(0x2E9C8F),
        BadgeEmblem.Bird or BadgeEmblem.Globe => Hex(0x2F7DD1),
        _ => Hex(0x5A6FD6),
    };

    private static ArtEntry Draw(string name, BadgeEmblem emblem, int metal, string mark, bool locked)
    {
        // Applied after Darker or the table lookup, so rim, disc, ribbon and banner all lose their
        // colour by the same rule when locked.
        Color Tone(Color c) => locked ? Greyed(c) : c;
        var c = new Canvas(Size, Size);
        // Clamping keeps an out-of-range metal from failing: 5 becomes 2 and gives gold, -1
        // becomes 0 and gives bronze.
        var rim = Tone(Metals[Math.Clamp(metal, 0, 2)]);
        var disc = Tone(Disc(emblem));

        // Ribbon tails behind the medal.
        var ribbon = Tone(Darker(Disc(emblem), 0.15f));
        // The sign mirrors one tail about the medal's centre line: the outer lower corner lands at
        // x = 40 for -1 and at x = 160 for 1.
        foreach (float side in new[] { -1f, 1f })
        {
            var tail = Polygon(new Vector2(Cx + side * 14, 120), new Vector2(Cx + side * 52, 122), new Vector2(Cx + side * 60, 190), new Vector2(Cx + side * 40, 178), new Vector2(Cx + side * 26, 192));
            Outlined(c, tail, ribbon, 4);
        }

        // Gives the medal its 5 pixel outline; the flat fill is then covered by the gradient on
        // the same circle.
        Outlined(c, Circle(Cx, Cy, 78), rim, 5);
        c.Fill(Circle(Cx, Cy, 78), Paint.Linear(Cx, Cy - 78, Cx, Cy + 78, new GradientStop(0, Lighter(rim, 0.35f)), new GradientStop(1, Darker(rim, 0.2f))));
        // A 4 pixel stroke at radius 62 covers radii 60 to 64, so its inner edge meets the disc of
        // radius 60 without a gap.
        c.Stroke(Circle(Cx, Cy, 62), Darker(rim, 0.35f), 4);
        c.Fill(Circle(Cx, Cy, 60), Paint.Linear(Cx, Cy - 60, Cx, Cy + 60, new GradientStop(0, Lighter(disc, 0.2f)), new GradientStop(1, Darker(disc, 0.12f))));

        if (locked)
        {
            // Save and Restore confine the reduced opacity to the emblem; without them the banner
            // and padlock would turn faint too.
            c.Save();
            c.Opacity = 0.35f;
            Emblem(c, emblem, true);
            c.Restore();
        }
        else
        {
            Emblem(c, emblem, false);
            Highlight(c, Cx - 30, Cy - 40, 22, 9, -0.6f, 0.55f);
        }

        if (mark.Length > 0)
        {
            float h = 22, width = StrokeFont.Measure(mark) * h;
            // Leaves 13 pixels on either side of the text, but never less than 56 in all: a text
            // 20 wide gets 56, one 50 wide gets 76.
            float bw = Math.Max(56, width + 26);
            Outlined(c, Rect(Cx - bw / 2, 134, bw, 36, 14), Tone(Hex(0xFF8A2B)), 4);
            var text = StrokeFont.Layout(mark, Cx - width / 2, 141, h);
            // The ink stroke is 6 pixels wider than the white one drawn over it (11.28 against
            // 5.28), which leaves a 3 pixel edge around the strokes.
            c.Stroke(text, Ink, h * 0.24f + 6);
            c.Stroke(text, Color.White, h * 0.24f);
        }

        if (locked)
        {
            Padlock(c, 152, 44);
        }

        // Must come last: the shadow is made from a clone of the canvas and laid behind it, so
        // anything drawn later would cast none.
        DropShadow(c, 0, 4, 4, 0.3f);
        return Entry(name, c, ArtCatalog.UiPixelsPerUnit);
    }

    private static void Padlock(Canvas c, float x, float y)
    {
        // The ink arc is 8 pixels wider than the grey one, giving the shackle a 4 pixel edge like
        // that of the body. The body is drawn afterwards and covers the open ends.
        c.Stroke(new VectorPath().ArcTo(x, y - 8, 12, 13, MathF.PI, 2 * MathF.PI), Ink, 14);
        c.Stroke(new VectorPath().ArcTo(x, y - 8, 12, 13, MathF.PI, 2 * MathF.PI), Hex(0xB8C2CE), 6);
        Outlined(c, Rect(x - 19, y - 6, 38, 30, 7), Hex(0x8C98A8), 4);
        c.Fill(Circle(x, y + 7, 4.5f), Ink);
    }

    /// <summary>The emblem, about 80 pixels across, centred on the disc; a locked one in flat ink.</summary>
    private static void Emblem(Canvas c, BadgeEmblem emblem, bool flat)
    {
        // Turns each colour passed through it into ink when flat, so the drawing code below serves
        // both looks.
        Color Ink2(Color colour) => flat ? Ink : colour;
        // A zero outline makes Outlined skip its stroke, so a flat emblem does not grow by the
        // outline's width.
        void Shape(VectorPath path, Color colour, float outline = 4) => Outlined(c, path, Ink2(colour), flat ? 0 : outline);

        var white = Color.White;
        var cream = Hex(0xFFF6DC);
        var gold = Hex(0xFFC93C);
        var red = Hex(0xFF4D3D);
        switch (emblem)
        {
            case BadgeEmblem.Wing:
                // Three feathers from back to front, each 6 pixels shorter (36, 30, 24) and turned
                // further; only the last and topmost is white.
                for (int i = 0; i < 3; i++)
                {
                    c.Save();
                    c.Translate(Cx - 6 + i * 6, Cy + 4 - i * 12);
                    c.Rotate(-0.5f - i * 0.18f);
                    Shape(Ellipse(0, 0, 36 - i * 6, 12), i == 2 ? white : cream);
                    c.Restore();
                }

                break;
            case BadgeEmblem.Flag:
                Shape(Rect(Cx - 28, Cy - 38, 8, 80, 3), Hex(0x8A5A3C));
                Shape(Polygon(new Vector2(Cx - 20, Cy - 36), new Vector2(Cx + 34, Cy - 22), new Vector2(Cx - 20, Cy - 6)), red);
                break;
            case BadgeEmblem.Egg:
                Shape(Ellipse(Cx, Cy + 2, 28, 36), cream);
                // Both radii are 6 smaller than the egg's, so the 4 pixel band leaves 4 pixels of
                // shell showing outside it.
                c.Stroke(Ellipse(Cx, Cy + 2, 22, 30), Ink2(gold), 4);
                break;
            case BadgeEmblem.Basket:
                Shape(Ellipse(Cx - 16, Cy - 6, 13, 17), cream);
                Shape(Ellipse(Cx + 14, Cy - 8, 13, 17), cream);
                // Drawn after the eggs so that it hides their lower ends and they seem to sit
                // inside.
                Shape(Polygon(new Vector2(Cx - 40, Cy), new Vector2(Cx + 40, Cy), new Vector2(Cx + 28, Cy + 34), new Vector2(Cx - 28, Cy + 34)), Hex(0xC98A4B));
                break;
            case BadgeEmblem.Laser:
                c.Stroke(new VectorPath().MoveTo(Cx - 30, Cy + 26).LineTo(Cx + 30, Cy - 26), Ink2(red), 14);
                c.Stroke(new VectorPath().MoveTo(Cx - 30, Cy + 26).LineTo(Cx + 30, Cy - 26), Ink2(Hex(0xFFE0A0)), 5);
                // The end knobs come after the beam to cover its ends.
                Shape(Circle(Cx - 32, Cy + 28, 11), white);
                Shape(Circle(Cx + 32, Cy - 28, 11), white);
                break;
            case BadgeEmblem.Bomb:
                c.Stroke(new VectorPath().MoveTo(Cx + 12, Cy - 20).QuadTo(Cx + 22, Cy - 40, Cx + 34, Cy - 34), Ink2(Hex(0x8A5A3C)), 6);
                Shape(Circle(Cx - 4, Cy + 8, 28), Hex(0x3A3F55));
                Shape(Twinkle(Cx + 34, Cy - 36, 12), gold, 2);
                break;
            case BadgeEmblem.Rocket:
                c.Save();
                c.Translate(Cx, Cy);
                // The rocket is laid out lying along the x axis around the origin, then tilted as
                // a whole by about 43 degrees.
                c.Rotate(-0.75f);
                Shape(Polygon(new Vector2(-40, 0), new Vector2(-30, -10), new Vector2(-30, 10)), gold);
                Shape(Rect(-30, -13, 50, 26, 12), white);
                Shape(Polygon(new Vector2(20, -13), new Vector2(40, 0), new Vector2(20, 13)), red);
                Shape(Polygon(new Vector2(-26, -12), new Vector2(-16, -26), new Vector2(-10, -12)), red, 3);
                Shape(Polygon(new Vector2(-26, 12), new Vector2(-16, 26), new Vector2(-10, 12)), red, 3);
                c.Restore();
                break;
            case BadgeEmblem.Bolt:
                Shape(Polygon(new Vector2(Cx + 8, Cy - 42), new Vector2(Cx - 24, Cy + 6), new Vector2(Cx - 2, Cy + 6), new Vector2(Cx - 10, Cy + 42), new Vector2(Cx + 24, Cy - 8), new Vector2(Cx + 2, Cy - 8)), gold);
                break;
            case BadgeEmblem.Heart:
                Shape(new VectorPath().MoveTo(Cx, Cy + 34).CubicTo(Cx - 46, Cy + 4, Cx - 34, Cy - 38, Cx, Cy - 16).CubicTo(Cx + 34, Cy - 38, Cx + 46, Cy + 4, Cx, Cy + 34).Close(), Hex(0xFF5A7A));
                break;
            case BadgeEmblem.Shield:
                Shape(new VectorPath().MoveTo(Cx, Cy - 38).LineTo(Cx + 32, Cy - 26).QuadTo(Cx + 30, Cy + 20, Cx, Cy + 38).QuadTo(Cx - 30, Cy + 20, Cx - 32, Cy - 26).Close(), white);
                c.Stroke(new VectorPath().MoveTo(Cx - 14, Cy).LineTo(Cx - 2, Cy + 12).LineTo(Cx + 16, Cy - 12), Ink2(Hex(0x35B85A)), 7);
                break;
            case BadgeEmblem.Bag:
                c.Stroke(new VectorPath().ArcTo(Cx, Cy - 14, 14, 16, MathF.PI, 2 * MathF.PI), Ink, 10);
                Shape(Rect(Cx - 30, Cy - 16, 60, 50, 8), white);
                Shape(Ellipse(Cx, Cy + 10, 9, 12), gold, 2);
                break;
            case BadgeEmblem.Bird:
                Shape(Circle(Cx, Cy + 2, 32), Hex(0x7ED957));
                c.Fill(Ellipse(Cx - 2, Cy + 14, 22, 14), Ink2(Hex(0xE8FFB0)));
                Shape(Circle(Cx + 12, Cy - 8, 10), white, 3);
                c.Fill(Circle(Cx + 15, Cy - 8, 4.5f), Ink);
                Shape(Polygon(new Vector2(Cx + 28, Cy - 2), new Vector2(Cx + 44, Cy + 4), new Vector2(Cx + 28, Cy + 10)), Hex(0xFFA62B), 3);
                break;
            case BadgeEmblem.Beam:
                var hues = new[] { Hex(0xFF4D3D), Hex(0x3DA5F4), Hex(0x6BCB3C) };
                // Lines at y = 70, 90 and 110, each with 3 pixels of ink on either side of its
                // colour.
                for (int i = 0; i < 3; i++)
                {
                    var line = new VectorPath().MoveTo(Cx - 34, Cy - 20 + i * 20).LineTo(Cx + 34, Cy - 20 + i * 20);
                    c.Stroke(line, Ink, 14);
                    c.Stroke(line, Ink2(hues[i]), 8);
                }

                break;
            case BadgeEmblem.Globe:
                Shape(Circle(Cx, Cy, 34), Hex(0x8FE3FF));
                c.Fill(Ellipse(Cx - 10, Cy - 8, 14, 10), Ink2(Hex(0x6BCB3C)));
                c.Fill(Ellipse(Cx + 14, Cy + 14, 12, 8), Ink2(Hex(0x6BCB3C)));
                c.Stroke(Ellipse(Cx, Cy, 14, 34), Ink.WithAlpha(0.6f), 3);
                c.Stroke(new VectorPath().MoveTo(Cx - 34, Cy).LineTo(Cx + 34, Cy), Ink.WithAlpha(0.6f), 3);
                break;
            case BadgeEmblem.Calendar:
                Shape(Rect(Cx - 32, Cy - 28, 64, 60, 8), white);
                c.Fill(Rect(Cx - 32, Cy - 28, 64, 16, 6), Ink2(red));
                for (int row = 0; row < 2; row++)
                {
                    for (int col = 0; col < 3; col++)
                    {
                        // Steps of 16 with 10 pixel cells leave gaps of 6: the columns start at x
                        // = 78, 94 and 110.
                        c.Fill(Rect(Cx - 22 + col * 16, Cy - 4 + row * 16, 10, 10, 2), Ink2(Hex(0x3DA5F4)));
                    }
                }

                break;
            case BadgeEmblem.Flame:
                Shape(new VectorPath().MoveTo(Cx, Cy - 40).CubicTo(Cx + 36, Cy - 6, Cx + 30, Cy + 36, Cx, Cy + 36).CubicTo(Cx - 30, Cy + 36, Cx - 36, Cy - 6, Cx, Cy - 40).Close(), Hex(0xFF7A2B));
                c.Fill(new VectorPath().MoveTo(Cx, Cy - 6).CubicTo(Cx + 16, Cy + 10, Cx + 14, Cy + 30, Cx, Cy + 30).CubicTo(Cx - 14, Cy + 30, Cx - 16, Cy + 10, Cx, Cy - 6).Close(), Ink2(gold));
                break;
            case BadgeEmblem.Scroll:
                Shape(Rect(Cx - 28, Cy - 34, 56, 68, 8), cream);
                for (int i = 0; i < 3; i++)
                {
                    float y = Cy - 16 + i * 18;
                    c.Stroke(new VectorPath().MoveTo(Cx - 18, y).LineTo(Cx - 12, y + 6).LineTo(Cx - 2, y - 6), Ink2(Hex(0x35B85A)), 5);
                    c.Stroke(new VectorPath().MoveTo(Cx + 4, y).LineTo(Cx + 18, y), Ink.WithAlpha(0.5f), 4);
                }

                break;
            case BadgeEmblem.Crown:
                Shape(Polygon(new Vector2(Cx - 36, Cy + 24), new Vector2(Cx - 40, Cy - 20), new Vector2(Cx - 18, Cy), new Vector2(Cx, Cy - 32), new Vector2(Cx + 18, Cy), new Vector2(Cx + 40, Cy - 20), new Vector2(Cx + 36, Cy + 24)), gold);
                c.Fill(Circle(Cx, Cy + 10, 6), Ink2(red));
                break;
            case BadgeEmblem.Feather:
                c.Save();
                c.Translate(Cx, Cy);
                c.Rotate(0.7f);
                Shape(new VectorPath().MoveTo(0, -42).CubicTo(22, -20, 18, 20, 0, 40).CubicTo(-18, 20, -22, -20, 0, -42).Close(), white);
                // The quill runs to y = 44, past the vane's tip at 40, so a short stem sticks out.
                c.Stroke(new VectorPath().MoveTo(0, -36).LineTo(0, 44), Ink2(Hex(0x8AA0B8)), 4);
                c.Restore();
                break;
            default:
                // Draws Star, which has no case of its own, and also any emblem value not listed
                // above.
                Shape(new VectorPath().AddStar(Cx, Cy + 2, 5, 38, 17, -MathF.PI / 2), gold);
                break;
        }
    }
}
