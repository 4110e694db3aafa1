/*
 * Paints one world's scenery as layers that repeat along x: stars and nebula, planets, a rock
 * ridge and the ground, plus the emblem TitlePainter places on the banner. The layer methods share
 * colours and helpers but keep no state between calls. Each scattered set takes its own generator
 * from Seeded, with Code and a number from 0 to 3. Shapes that cross a side edge must also appear
 * one Period away, through Wrapped or by hand, or the seam would show.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Deep navy to purple, stars in two depths, ringed planets, moon-rock ridges and ground.</summary>
internal sealed class SpaceWorldPainter : WorldPainter
{
    private static readonly Color Rock = Hex(0x8E87B0);
    private static readonly Color RockShade = Hex(0x6A628E);

    /// <summary>
    /// This number also feeds Seeded, so changing it moves the stars, twinkles and craters.
    /// </summary>
    public override int Code => 4;

    public override string Title => "Space";

    public override (Color Banner, Color Shade, Color Letters) TitleColours => (Hex(0x5B49C8), Hex(0x3A2C96), Color.White);

    protected override GradientStop[] Sky => [new(0, Hex(0x0C1238)), new(0.6f, Hex(0x261C5C)), new(1, Hex(0x47287A))];

    protected override void DrawFar(Canvas c)
    {
        // Small, dim stars over the whole tile.
        var random = Seeded(Code, 0);
        // Stars are gathered into two paths so that each brightness needs only one fill. About 15
        // in 100 go to the bright one.
        var stars = new VectorPath();
        var bright = new VectorPath();
        foreach (float x in Spread(260, random, 0.5f))
        {
            // Position, size and brightness are drawn in this order from one generator, so an
            // extra draw here would change the stars after it.
            float y = 8 + 600 * (float)random.NextDouble();
            float r = 0.9f + 1.6f * (float)random.NextDouble();
            var target = random.NextDouble() < 0.15 ? bright : stars;
            target.AddCircle(x, y, r);
            // A star near a side edge gets a twin one Period away, so the part cut off at one side
            // shows at the other. The largest radius is 2.5, well inside the 12 pixel margin.
            if (x < 12)
            {
                target.AddCircle(x + Period, y, r);
            }
            else if (x > Period - 12)
            {
                target.AddCircle(x - Period, y, r);
            }
        }

        c.Fill(stars, Hex(0xC9D2FF, 0.55f));
        c.Fill(bright, Hex(0xFFFFFF, 0.85f));

        // A soft nebula.
        Wrapped(c, Period, () =>
        {
            c.Fill(Ellipse(300, 260, 260, 120), Paint.Radial(300, 260, 260, new(0, Hex(0xB05CE0, 0.22f)), new(1, Hex(0xB05CE0, 0))));
            c.Fill(Ellipse(760, 170, 200, 90), Paint.Radial(760, 170, 200, new(0, Hex(0x4C8CF0, 0.18f)), new(1, Hex(0x4C8CF0, 0))));
        });
    }

    protected override void DrawMiddle(Canvas c)
    {
        var random = Seeded(Code, 1);
        foreach (float x in Spread(12, random, 0.5f))
        {
            // The random values are taken outside the Wrapped callback, so its repeats draw the
            // same twinkle.
            float y = 40 + 440 * (float)random.NextDouble();
            float size = 6 + 6 * (float)random.NextDouble();
            Wrapped(c, Period, () => c.Fill(Twinkle(x, y, size, 0.2f), Hex(0xFFF6D8, 0.9f)));
        }

        Wrapped(c, Period, () =>
        {
            // Dusty violet, not red: the red bird and the hazards must stand out against it.
            Planet(c, 230, 200, 70, Hex(0xA497C6), Hex(0x7A6DA3), Hex(0xCBBFE3), 0.35f);
            Planet(c, 740, 330, 44, Hex(0x6CC6E8), Hex(0x3C8CC0), Hex(0xD9F2FF), -0.25f);
            Moon(c, 520, 110, 22);
        });

    }

    /// <summary>
    /// The ring passes behind and in front of the body by being painted in two halves: the upper
    /// one, then the body, then the lower one.
    /// </summary>
    private static void Planet(Canvas c, float x, float y, float r, Color light, Color shade, Color ring, float tilt)
    {
        c.Save();
        c.Translate(x, y);
        c.Rotate(tilt);
        // Even-odd filling leaves only the band between the two ellipses. For r = 70 the outer one
        // reaches 133 across and 35 down, the inner one 101.5 and 21.
        var back = new VectorPath().AddEllipse(0, 0, r * 1.9f, r * 0.5f).AddEllipse(0, 0, r * 1.45f, r * 0.3f);
        c.Save();
        // The clip is set after the tilt, so it cuts along the ring's long axis. The inner Save
        // and Restore drop the clip but keep the position and tilt for the body.
        c.Clip(new VectorPath().AddRect(-r * 3, -r * 3, r * 6, r * 3));
        c.Fill(back, ring.WithAlpha(0.75f), FillRule.EvenOdd);
        c.Restore();
        var body = Circle(0, 0, r);
        Shaded(c, body, light, shade, new Vector2(-r * 0.2f, -r * 0.2f), () =>
        {
            c.Fill(Rect(-r, -r * 0.25f, r * 2, r * 0.16f), Color.White.WithAlpha(0.15f));
            c.Fill(Rect(-r, r * 0.2f, r * 2, r * 0.12f), shade.WithAlpha(0.4f));
            Highlight(c, -r * 0.4f, -r * 0.45f, r * 0.3f, r * 0.15f, -0.6f, 0.4f);
        });
        c.Save();
        c.Clip(new VectorPath().AddRect(-r * 3, 0, r * 6, r * 3));
        c.Fill(back, ring.WithAlpha(0.85f), FillRule.EvenOdd);
        c.Restore();
        c.Restore();
    }

    private static void Moon(Canvas c, float x, float y, float r)
    {
        Shaded(c, Circle(x, y, r), Hex(0xE8E4F4), Hex(0xB8B0D4), new Vector2(-r * 0.2f, -r * 0.2f), () =>
        {
            c.Fill(Circle(x + r * 0.3f, y + r * 0.2f, r * 0.25f), Hex(0xB8B0D4));
            c.Fill(Circle(x - r * 0.35f, y - r * 0.1f, r * 0.15f), Hex(0xC8C0E0));
        });
    }

    /// <summary>
    /// Top and bottom bound the crater centres, not their edges, so callers clip to the rock first.
    /// A scale of 1.4 gives radii from 8.4 to 22.4.
    /// </summary>
    private static void Craters(Canvas c, int count, float top, float bottom, Random random, float scale)
    {
        foreach (float x in Spread(count, random, 0.5f))
        {
            float y = top + (bottom - top) * (float)random.NextDouble();
            float r = scale * (6 + 10 * (float)random.NextDouble());
            Wrapped(c, Period, () =>
            {
                c.Fill(Ellipse(x, y, r, r * 0.55f), RockShade);
                c.Fill(Ellipse(x + r * 0.1f, y + r * 0.12f, r * 0.8f, r * 0.4f), Darker(RockShade, 0.12f));
                // With y growing downward this arc follows the lower rim, stopping 0.2 radians
                // short of each end.
                c.Stroke(new VectorPath().ArcTo(x, y, r, r * 0.55f, 0.2f, MathF.PI - 0.2f), Hex(0xB4AED0), 2);
            });
        }
    }

    protected override void DrawNear(Canvas c)
    {
        (int, float, float)[] ridge = [(2, 22, 0.5f), (5, 14, 2.0f), (12, 6, 1.1f)];
        var hills = Skyline(560, 640, ridge);
        // The purple mixed in is the sky's last gradient stop, which sets the ridge back from the
        // ground.
        var far = Mix(Rock, Hex(0x47287A), 0.35f);
        // The edge uses the same ridge values as the fill so that they line up. It is drawn first,
        // and the fill then hides its lower half.
        c.Stroke(SkylineEdge(560, ridge), Darker(far, 0.15f), 4);
        c.Fill(hills, far);
        c.Save();
        c.Clip(hills);
        Craters(c, 10, 585, 630, Seeded(Code, 2), 1.3f);
        c.Restore();
    }

    // The rock at the bottom of the gradient.
    protected override Color EarthColour => Hex(0x5C5484);

    protected override void DrawGround(Canvas c)
    {
        (int, float, float)[] surface = [(10, 4, 0.9f), (23, 2, 0.2f)];
        var ground = Skyline(30, 256, surface);
        c.Stroke(SkylineEdge(30, surface), Hex(0x3E3866), 6);
        // The last stop repeats EarthColour, so change both together or the ground's bottom edge
        // will no longer match it.
        c.Fill(ground, Paint.Linear(0, 30, 0, 256, new(0, Rock), new(1, Hex(0x5C5484))));
        c.Save();
        c.Clip(ground);
        // Reusing the surface values keeps the strip's top edge parallel to the ground line, 8
        // pixels below it.
        c.Fill(Skyline(38, 48, surface), Hex(0xB4AED0));
        Craters(c, 18, 70, 230, Seeded(Code, 3), 1.4f);
        c.Restore();
    }

    /// <summary>
    /// Draws around the origin, and the caller sets place and size beforehand. The whole ring is
    /// painted first, the body covers its middle, and the lower half is painted again on top.
    /// </summary>
    public override void DrawEmblem(Canvas c)
    {
        var back = new VectorPath().AddEllipse(0, 0, 86, 22).AddEllipse(0, 0, 66, 12);
        var body = Circle(0, 0, 46);
        c.Save();
        c.Rotate(-0.3f);
        c.Stroke(back, Ink, Outline * 2);
        c.Fill(back, Hex(0xFFD08A), FillRule.EvenOdd);
        c.Restore();
        c.Stroke(body, Ink, Outline * 2);
        Shaded(c, body, Hex(0xF28C6A), Hex(0xC85E5A), new Vector2(-8, -8), () =>
        {
            Highlight(c, -18, -20, 14, 7, -0.6f, 0.6f);
        });
        c.Save();
        c.Rotate(-0.3f);
        // Clipping after the rotation splits the ring along its tilted axis, so only the near half
        // crosses the body.
        c.Clip(new VectorPath().AddRect(-120, 0, 240, 120));
        c.Stroke(back, Ink, Outline * 2);
        c.Fill(back, Hex(0xFFD08A), FillRule.EvenOdd);
        c.Restore();
    }
}
