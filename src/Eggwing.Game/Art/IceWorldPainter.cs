/*
 * Draws the ice world in layers from peaks to ground, plus a snowflake emblem. Each of the four
 * layer methods makes its own random source from Code and a different layer number, so layers can
 * be redrawn alone with the same result. Shapes are worked out first and then painted inside
 * Wrapped, which ties them to Period so the strip can repeat; no random number may be drawn in
 * those callbacks. Within a layer, later bands of snow or water hide the feet of what stands
 * behind them.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Pale cyan sky, snow peaks, icebergs, snowdrifts with ice shards and cracked ice ground.</summary>
internal sealed class IceWorldPainter : WorldPainter
{
    private static readonly Color Horizon = Hex(0xF0FBFF);

    public override int Code => 1;

    public override string Title => "Ice";

    public override (Color Banner, Color Shade, Color Letters) TitleColours => (Hex(0x6FD0F0), Hex(0x3E9FD0), Color.White);

    protected override GradientStop[] Sky => [new(0, Hex(0x86D3F0)), new(0.55f, Hex(0xC4EDFA)), new(1, Horizon)];

    private static VectorPath Peak(float x, float baseY, float width, float height, float lean)
    {
        // Lean is a share of the width: 0.15 on a peak 220 wide moves the tip 33 to the right. The
        // sides stop 10 short of the tip and a curve rounds it off, so the real top lies 4 below
        // baseY - height.
        float tip = x + lean * width;
        return new VectorPath()
            .MoveTo(x - width / 2, baseY)
            .LineTo(tip - 10, baseY - height + 12)
            .QuadTo(tip, baseY - height - 4, tip + 10, baseY - height + 12)
            .LineTo(x + width / 2, baseY)
            .Close();
    }

    protected override void DrawFar(Canvas c)
    {
        var random = Seeded(Code, 0);
        var rock = Mix(Hex(0x9FB6E0), Horizon, 0.35f);
        var snow = Hex(0xF6FCFF);
        foreach (float x in Spread(7, random))
        {
            // Width, height and lean come from random in this order, and the order fixes the whole
            // range; an added draw would reshape the peaks after it.
            float w = 220 + 140 * (float)random.NextDouble();
            float h = 150 + 150 * (float)random.NextDouble();
            // Stretches the 0 to 1 random value to -1 to 1, so peaks lean up to 0.15 of their
            // width either way.
            float lean = 0.15f * ((float)random.NextDouble() * 2 - 1);
            Wrapped(c, Period, () =>
            {
                var peak = Peak(x, 640, w, h, lean);
                Shaded(c, peak, rock, Darker(rock, 0.1f), new Vector2(-w * 0.12f, 0), () =>
                {
                    // The snow line sits at 0.62 of the height: for h = 200 that is y = 516, with
                    // teeth down to 534.
                    float capY = 640 - h * 0.62f;
                    var cap = new VectorPath().MoveTo(x - w, capY);
                    // Nine points a quarter of w apart run from x - w to x + w, alternately high
                    // and low, for a jagged edge twice as wide as the peak.
                    for (int i = 0; i <= 8; i++)
                    {
                        cap.LineTo(x - w + i * w / 4f, capY + (i % 2 == 0 ? 0 : 18));
                    }

                    // Closes the cap far above the tip, so snow fills all above the jagged edge;
                    // Shaded has to crop it to the peak.
                    cap.LineTo(x + w, 0).LineTo(x - w, 0).Close();
                    c.Fill(cap, snow);
                });
            });
        }

        c.Fill(Skyline(560, 640, (3, 14, 0.3f), (7, 6, 1.2f)), Hex(0xE3F3FB));
    }

    protected override void DrawMiddle(Canvas c)
    {
        var random = Seeded(Code, 1);
        foreach (float x in Spread(4, random, 0.3f))
        {
            float w = 150 + 120 * (float)random.NextDouble();
            float h = 110 + 110 * (float)random.NextDouble();
            // Runs from the left foot over the top to the right foot, with both feet at 600. The
            // facets below pick corners by index, so inserting or reordering points changes them
            // too.
            var top = new[]
            {
                new Vector2(x - w / 2, 600),
                new Vector2(x - w * 0.42f, 600 - h * 0.55f),
                new Vector2(x - w * 0.18f, 600 - h * 0.8f),
                new Vector2(x + w * 0.05f, 600 - h),
                new Vector2(x + w * 0.3f, 600 - h * 0.7f),
                new Vector2(x + w * 0.5f, 600 - h * 0.3f),
                new Vector2(x + w * 0.56f, 600),
            };
            Wrapped(c, Period, () =>
            {
                var berg = Polygon(top);
                c.Stroke(berg, Hex(0x8CCDE6), 4);
                Shaded(c, berg, Hex(0xDDF6FF), Hex(0xA9DDF0), new Vector2(-w * 0.1f, -6), () =>
                {
                    // A bright facet next to the summit, between corners 2 and 3, and a darker one
                    // on the right slope, between 4 and 5, make the flat outline look cut.
                    c.Fill(Polygon(top[2], top[3], new Vector2(x, 600 - h * 0.5f)), Color.White.WithAlpha(0.7f));
                    c.Fill(Polygon(top[4], top[5], new Vector2(x + w * 0.25f, 600 - h * 0.35f)), Hex(0x8CCDE6, 0.5f));
                });
            });
        }

        // Water line the bergs float in.
        c.Fill(Skyline(598, 640, (6, 3, 0.2f), (13, 2, 1.1f)), Hex(0x7FC6E6));
        // The second band starts 8 lower and its waves are shifted by 1, so its crests do not
        // simply copy those of the first.
        c.Fill(Skyline(606, 640, (6, 3, 1.2f), (13, 2, 2.1f)), Hex(0x6BB8DE));
    }

    protected override void DrawNear(Canvas c)
    {
        (int, float, float)[] drift = [(2, 14, 2.0f), (4, 10, 0.6f), (9, 5, 1.4f)];
        var random = Seeded(Code, 2);
        // Shards come before the snow, which then buries their feet.
        foreach (float x in Spread(6, random))
        {
            float h = 50 + 50 * (float)random.NextDouble();
            // Puts the foot 6 below the drift line at this x, so the snow painted later hides it.
            // The height 568 and the drift set must match those of the snow.
            float baseY = SkylineY(x, 568, drift) + 6;
            float a = 0.35f * ((float)random.NextDouble() * 2 - 1);
            Wrapped(c, Period, () =>
            {
                c.Save();
                // The shard is drawn with its foot at the origin, so it tilts about the foot, by
                // up to 0.35 radians or 20 degrees either way.
                c.Translate(x, baseY);
                c.Rotate(a);
                var shard = Polygon(new Vector2(-14, 0), new Vector2(-6, -h), new Vector2(4, -h - 8), new Vector2(14, 0));
                c.Stroke(shard, Hex(0x7CC4E2), 4);
                Shaded(c, shard, Hex(0xC9F1FF), Hex(0x9ED9F0), new Vector2(-4, 0));
                c.Fill(Polygon(new Vector2(-6, -4), new Vector2(-3, -h + 6), new Vector2(1, -h + 2), new Vector2(-1, -4)), Color.White.WithAlpha(0.8f));
                c.Restore();
            });
        }

        var snow = Skyline(568, 640, drift);
        c.Stroke(SkylineEdge(568, drift), Hex(0xB9DDEE), 4);
        Shaded(c, snow, Hex(0xFAFDFF), Hex(0xDCEFF8), new Vector2(0, -8));
    }

    // The deep ice at the bottom of the gradient.
    protected override Color EarthColour => Hex(0x5FB2DD);

    protected override void DrawGround(Canvas c)
    {
        (int, float, float)[] surface = [(18, 3, 0.8f), (7, 2, 2.2f)];
        // The same waves serve the ice at 36 and the crust at 24, which keeps the two edges
        // parallel.
        var ice = Skyline(36, 256, surface);
        // Ends in the same colour as EarthColour; the two have to be changed together.
        c.Fill(ice, Paint.Linear(0, 36, 0, 256, new(0, Hex(0xA9E4F7)), new(1, Hex(0x5FB2DD))));

        var random = Seeded(Code, 3);
        c.Save();
        c.Clip(ice);
        foreach (float x in Spread(9, random, 0.4f))
        {
            float y = 90 + 110 * (float)random.NextDouble();
            // The crack is walked out in full before Wrapped, since its points use random: five
            // steps to the right of 14 to 30 each, wandering up to 14 up or down.
            var crack = new VectorPath().MoveTo(x, y);
            var branch = new VectorPath();
            float px = x, py = y;
            for (int i = 0; i < 5; i++)
            {
                px += 14 + 16 * (float)random.NextDouble();
                py += 14 * ((float)random.NextDouble() * 2 - 1);
                crack.LineTo(px, py);
                // One side branch leaves from the third point, and it takes one more random
                // number.
                if (i == 2)
                {
                    branch.MoveTo(px, py).LineTo(px + 10, py + 18 + 10 * (float)random.NextDouble());
                }
            }

            Wrapped(c, Period, () =>
            {
                c.Stroke(crack, Hex(0xE9FAFF), 3);
                c.Stroke(branch, Hex(0xE9FAFF), 2);
                // A slight shift down and right, then a thin dark line, puts a shadow beside the
                // pale crack and makes it look carved.
                c.Translate(1.5f, 2);
                c.Stroke(crack, Hex(0x4E9CC8, 0.6f), 1.6f);
            });
        }

        // Carries on with the same random source, so changing the number of cracks or their steps
        // also moves these streaks.
        foreach (float x in Spread(14, random, 0.5f))
        {
            float y = 70 + 170 * (float)random.NextDouble();
            Wrapped(c, Period, () => c.Fill(Ellipse(x, y, 18, 4), Color.White.WithAlpha(0.25f)));
        }

        c.Restore();

        // Snow crust on top.
        var crust = Skyline(24, 50, surface);
        c.Stroke(SkylineEdge(24, surface), Hex(0x6FAED0), 5);
        c.Fill(crust, Hex(0xF7FCFF));
        // Covers the crust's lower edge at 50, and an extra fine wave keeps this band from running
        // parallel to the top.
        c.Fill(Skyline(44, 56, (18, 3, 0.8f), (7, 2, 2.2f), (37, 3, 0.4f)), Hex(0xD6EEF8));
    }

    public override void DrawEmblem(Canvas c)
    {
        var arms = new VectorPath();
        for (int i = 0; i < 6; i++)
        {
            // Six arms 60 degrees apart around the origin, the first pointing up.
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = dir * 64;
            arms.MoveTo(0, 0).LineTo(tip.X, tip.Y);
            // The barbs leave the arm at 38 of its 64 and go 16 outwards and 16 sideways, so they
            // open at 45 degrees.
            var fork = dir * 38;
            var l = fork + dir * 16 + side * 16;
            var r = fork + dir * 16 - side * 16;
            arms.MoveTo(l.X, l.Y).LineTo(fork.X, fork.Y).LineTo(r.X, r.Y);
        }

        // All arms share one path, so the ink lies under the whole flake and no dark lines cut
        // through its middle.
        c.Stroke(arms, Ink, 14 + Outline * 2);
        c.Stroke(arms, Hex(0xE8FAFF), 14);
        c.Fill(Circle(0, 0, 12), Color.White);
    }
}
