/*
 * Paints the candy world's scenery as overrides of WorldPainter: a sky gradient, three depth
 * layers, the ground and an emblem. Each depth layer seeds its own generator from Code and a layer
 * number, so changing the draws in one does not move things in another. Random values are read
 * before the Wrapped call and captured by its callback, so the callback paints the same object
 * however often it runs. Within a layer, shapes stand on a baseline near y = 640 and a ridge
 * painted last covers their feet.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Lavender and magenta sky, gumdrop hills, lollipop trees, candy canes and striped candy ground.</summary>
internal sealed class CandyWorldPainter : WorldPainter
{
    /// <summary>
    /// Both the lowest sky stop and the haze mixed into the far layer, so distant shapes fade
    /// towards the sky behind them.
    /// </summary>
    private static readonly Color Horizon = Hex(0xF9C6E6);
    /// <summary>
    /// Layers pick from this by random index and the emblem uses entry 0, so adding, removing or
    /// reordering entries recolours the scenery.
    /// </summary>
    private static readonly Color[] Candy = [Hex(0xFF7EB9), Hex(0x7ED7F7), Hex(0xFFD66B), Hex(0xA8E88A), Hex(0xC59BFF)];

    /// <summary>
    /// Also feeds Seeded in the three depth layers, so another number would give them another
    /// layout.
    /// </summary>
    public override int Code => 3;

    public override string Title => "Candy";

    public override (Color Banner, Color Shade, Color Letters) TitleColours => (Hex(0xC874F0), Hex(0x9A4CC8), Color.White);

    protected override GradientStop[] Sky => [new(0, Hex(0xB79AF0)), new(0.55f, Hex(0xE3A6EC)), new(1, Horizon)];

    /// <summary>
    /// Draws a gumdrop centred on x that rises h from baseY. The curves use fractions of w and h,
    /// so the shape holds at different sizes.
    /// </summary>
    private static void Gumdrop(Canvas c, float x, float baseY, float w, float h, Color colour, bool sugar)
    {
        var drop = new VectorPath()
            .MoveTo(x - w / 2, baseY)
            .CubicTo(x - w / 2, baseY - h * 0.9f, x - w * 0.25f, baseY - h, x, baseY - h)
            .CubicTo(x + w * 0.25f, baseY - h, x + w / 2, baseY - h * 0.9f, x + w / 2, baseY)
            .Close();
        Shaded(c, drop, colour, Darker(colour, 0.1f), new Vector2(-w * 0.07f, -h * 0.05f), () =>
        {
            if (sugar)
            {
                // Scatters nine sugar grains by remainders instead of a generator, so the pattern
                // is fixed. For i = 1 the remainders are 1 of 9 and 4 of 7, which puts the grain
                // 0.27w left of the centre and 0.55h above the base.
                for (int i = 0; i < 9; i++)
                {
                    float sx = x - w * 0.35f + (i * 37 % 9) / 9f * w * 0.7f;
                    float sy = baseY - h * 0.15f - (i * 53 % 7) / 7f * h * 0.7f;
                    // The floor of 2 keeps grains visible on small drops: at w = 90 the formula
                    // gives just 1.62.
                    c.Fill(Circle(sx, sy, Math.Max(2, w * 0.018f)), Color.White.WithAlpha(0.55f));
                }
            }

            Highlight(c, x - w * 0.2f, baseY - h * 0.72f, w * 0.12f, h * 0.07f, -0.5f, 0.5f);
        });
    }

    protected override void DrawFar(Canvas c)
    {
        var random = Seeded(Code, 0);
        foreach (float x in Spread(8, random))
        {
            // The order of these draws is part of the layout: swapping or adding one changes the
            // values read after it.
            float w = 170 + 110 * (float)random.NextDouble();
            float h = 100 + 110 * (float)random.NextDouble();
            var colour = Mix(Candy[random.Next(Candy.Length)], Horizon, 0.45f);
            Wrapped(c, Period, () => Gumdrop(c, x, 650, w, h, colour, false));
        }

        // Painted after the gumdrops so that the ridge hides their lower parts.
        c.Fill(Skyline(585, 640, (4, 10, 0.3f), (9, 5, 1.5f)), Mix(Hex(0xE99AD8), Horizon, 0.3f));
    }

    protected override void DrawMiddle(Canvas c)
    {
        var random = Seeded(Code, 1);
        foreach (float x in Spread(5, random, 0.3f))
        {
            float h = 190 + 140 * (float)random.NextDouble();
            float r = 50 + 26 * (float)random.NextDouble();
            var a = Candy[random.Next(Candy.Length)];
            var b = Candy[random.Next(Candy.Length)];
            // Two equal picks would make the swirl vanish into the disc, so the second becomes
            // white.
            if (a == b)
            {
                b = Color.White;
            }

            Wrapped(c, Period, () =>
            {
                float cy = 640 - h;
                c.Fill(Rect(x - 6, cy, 12, h, 6), Hex(0xFFF6FA));
                c.Fill(Rect(x - 6, cy, 4, h, 2), Hex(0xE8D2E0));
                var disc = Circle(x, cy, r);
                c.Stroke(disc, Darker(a, 0.15f), 4);
                c.Fill(disc, a);
                // The swirl: a thick spiral of the second colour.
                var spiral = new VectorPath().MoveTo(x, cy);
                // Angle and radius both grow with t, over 2.6 turns from the centre to the rim. At
                // i = 40 the line has made 1.3 turns and is half the radius out.
                for (int i = 1; i <= 80; i++)
                {
                    float t = i / 80f;
                    float ang = t * MathF.Tau * 2.6f;
                    spiral.LineTo(x + MathF.Cos(ang) * r * t, cy + MathF.Sin(ang) * r * t);
                }

                c.Save();
                // The swirl's stroke is 0.22r wide and ends on the rim, so half its width would
                // stick out of the disc without this clip.
                c.Clip(disc);
                c.Stroke(spiral, b, r * 0.22f);
                c.Fill(Circle(x + r * 0.1f, cy + r * 0.12f, r), Paint.Radial(x + r * 0.2f, cy + r * 0.25f, r * 1.2f, new(0.6f, Color.Black.WithAlpha(0)), new(1, Color.Black.WithAlpha(0.12f))));
                c.Restore();
                Highlight(c, x - r * 0.4f, cy - r * 0.45f, r * 0.28f, r * 0.13f, -0.6f, 0.6f);
            });
        }
    }

    protected override void DrawNear(Canvas c)
    {
        var random = Seeded(Code, 2);
        foreach (float x in Spread(6, random))
        {
            float h = 90 + 50 * (float)random.NextDouble();
            // Kind, colour and direction are read for canes and gumdrops alike, so an item uses
            // four draws whichever it is and later items do not depend on it.
            bool cane = random.NextDouble() < 0.5;
            var colour = Candy[random.Next(Candy.Length)];
            bool flip = random.NextDouble() < 0.5;
            Wrapped(c, Period, () =>
            {
                if (cane)
                {
                    float dir = flip ? -1 : 1;
                    // The stem goes up and the arc carries on over the top, ending 44 to the right
                    // or left. The start angle is pi or 0 so that the arc begins exactly where the
                    // stem stops.
                    var stick = new VectorPath().MoveTo(x, 640).LineTo(x, 640 - h).ArcTo(x + dir * 22, 640 - h, 22, 22, dir > 0 ? MathF.PI : 0, dir > 0 ? 2 * MathF.PI : -MathF.PI);
                    c.Stroke(stick, Hex(0xD85A86), 22);
                    // White at 16 over pink at 22 leaves a rim of 3 on each side.
                    c.Stroke(stick, Color.White, 16);
                    c.Save();
                    c.Clip(new VectorPath().AddRect(x - 60, 0, 120, 640));
                    var stripes = new VectorPath();
                    // The slanted stripes follow the straight stem and start 30 above the bend.
                    // With h = 90 they begin at y = 520 and step by 22 to 630, which makes six.
                    for (float y = 640 - h - 30; y < 640; y += 22)
                    {
                        stripes.MoveTo(x - 9, y + 8).LineTo(x + 9, y - 4);
                    }

                    c.Stroke(stripes, Hex(0xF04A6E), 7);
                    c.Restore();
                }
                else
                {
                    Gumdrop(c, x, 600, 90, 74, colour, true);
                }
            });
        }

        (int, float, float)[] frosting = [(3, 10, 1.1f), (7, 6, 0.3f), (13, 3, 2.2f)];
        // The edge and the fill share the frosting waves so that they line up. The fill is painted
        // second and hides the lower half of the line and the feet of canes and gumdrops.
        c.Stroke(SkylineEdge(585, frosting), Hex(0xE889BF), 4);
        Shaded(c, Skyline(585, 640, frosting), Hex(0xFFD1EC), Hex(0xF7B6DB), new Vector2(0, -6));
    }

    // Pink and white stripes under the slab's dark band, averaged.
    protected override Color EarthColour => Hex(0xE28FB5);

    protected override void DrawGround(Canvas c)
    {
        (int, float, float)[] surface = [(12, 2.5f, 0.6f)];
        var slab = Skyline(30, 256, surface);
        c.Stroke(SkylineEdge(30, surface), Hex(0xB8457E), 6);
        c.Fill(slab, Hex(0xFFF2F8));
        c.Save();
        c.Clip(slab);
        // Diagonal stripes, 24 across the period so they repeat cleanly.
        float pitch = Period / 24f;
        var stripes = new VectorPath();
        // Stripes shift 256 right over 256 down, so the loop starts left of 0 to cover the lower
        // left corner. Stripe 24 starts at Period just as stripe 0 starts at 0, which makes the
        // two ends of the tile meet.
        for (int i = -10; i <= 34; i++)
        {
            float x = i * pitch;
            stripes.AddPolygon([new(x, 0), new(x + pitch * 0.5f, 0), new(x + pitch * 0.5f + 256, 256), new(x + 256, 256)]);
        }

        c.Fill(stripes, Hex(0xFF6FA8));
        c.Fill(new VectorPath().AddRect(-10, 40, Period + 20, 10), Color.White.WithAlpha(0.45f));
        c.Fill(new VectorPath().AddRect(-10, 190, Period + 20, 66), Hex(0x8A2E66, 0.25f));
        c.Restore();
    }

    /// <summary>
    /// Draws a lollipop around the origin in fixed sizes: the stick first, then a disc of radius 54
    /// that covers its top, then the clipped swirl.
    /// </summary>
    public override void DrawEmblem(Canvas c)
    {
        var stick = Rect(-7, 0, 14, 80, 7);
        Outlined(c, stick, Hex(0xFFF6FA), Outline);
        var disc = Circle(0, -10, 54);
        c.Stroke(disc, Ink, Outline * 2);
        c.Fill(disc, Candy[0]);
        var spiral = new VectorPath().MoveTo(0, -10);
        for (int i = 1; i <= 80; i++)
        {
            float t = i / 80f;
            float ang = t * MathF.Tau * 2.6f;
            spiral.LineTo(MathF.Cos(ang) * 54 * t, -10 + MathF.Sin(ang) * 54 * t);
        }

        c.Save();
        c.Clip(disc);
        c.Stroke(spiral, Color.White, 12);
        c.Restore();
        Highlight(c, -22, -34, 14, 7, -0.6f, 0.7f);
    }
}
