/*
 * Paints the cloudy world's scenery as overrides of WorldPainter: small clouds and hazy hills far
 * off, larger clouds in the middle, a hill with trees and bushes near by, then the grassy ground
 * and an emblem. The three depth layers and the ground seed separate generators from Code and a
 * number from 0 to 3, so a change in one leaves the others' layouts alone. Positions and sizes are
 * read before Wrapped and captured by its callback, so repeated runs paint the same object.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Blue sky to a pale horizon, far hills, puffy clouds in two depths and grassy ground.</summary>
internal sealed class CloudyWorldPainter : WorldPainter
{
    private static readonly Color Horizon = Hex(0xE2F5FF);

    public override int Code => 0;

    public override string Title => "Cloudy";

    public override (Color Banner, Color Shade, Color Letters) TitleColours => (Hex(0x4DB3F0), Hex(0x2E86CC), Color.White);

    protected override GradientStop[] Sky => [new(0, Hex(0x4FAEF2)), new(0.6f, Hex(0x95D3FA)), new(1, Horizon)];

    protected override void DrawFar(Canvas c)
    {
        var random = Seeded(Code, 0);
        foreach (float x in Spread(6, random))
        {
            float w = 70 + 80 * (float)random.NextDouble();
            float y = 120 + 170 * (float)random.NextDouble();
            // The cloud's generator is created inside the callback, from x, so each run starts the
            // same sequence and draws the same lumps. One generator shared by the runs would give
            // differing copies.
            Wrapped(c, Period, () => Cloud(c, x, y, w, w * 0.42f, Hex(0xF2FAFF), Hex(0xD3EAF9), new Random((int)x)));
        }

        // The hills are painted over the clouds, the farther ridge first. It takes more of the
        // horizon colour, 0.35 against 0.2, and so looks hazier.
        c.Fill(Skyline(455, 640, (2, 34, 0.4f), (3, 22, 2.1f), (7, 8, 1.0f)), Mix(Hex(0x9CCFC0), Horizon, 0.35f));
        c.Fill(Skyline(505, 640, (3, 26, 1.3f), (5, 14, 0.2f), (11, 5, 2.0f)), Mix(Hex(0x86C79A), Horizon, 0.2f));
    }

    protected override void DrawMiddle(Canvas c)
    {
        var random = Seeded(Code, 1);
        foreach (float x in Spread(4, random, 0.25f))
        {
            float w = 190 + 110 * (float)random.NextDouble();
            float y = 170 + 190 * (float)random.NextDouble();
            // The seed is drawn once, outside the callback, for the same reason: each run must
            // build an identical cloud.
            int seed = random.Next();
            Wrapped(c, Period, () => Cloud(c, x - w / 2, y, w, w * 0.42f, Color.White, Hex(0xCFE6F7), new Random(seed)));
        }
    }

    protected override void DrawNear(Canvas c)
    {
        var hill = Hex(0x7DCB5C);
        // These waves and the level 560 are repeated in the SkylineY call below. Change both
        // together, or the plants will float above the hill or sink into it.
        c.Fill(Skyline(560, 640, (2, 16, 0.9f), (5, 10, 2.5f), (9, 4, 0.1f)), hill);

        var random = Seeded(Code, 2);
        foreach (float x in Spread(5, random))
        {
            float size = 34 + 24 * (float)random.NextDouble();
            bool tree = random.NextDouble() < 0.5;
            // Finds the hill's height at x, then adds 8, which is downwards, so that the feet sit
            // a little below the hill's edge.
            float ground = SkylineY(x, 560, [(2, 16, 0.9f), (5, 10, 2.5f), (9, 4, 0.1f)]) + 8;
            Wrapped(c, Period, () =>
            {
                if (tree)
                {
                    c.Fill(Rect(x - 7, ground - size * 2.2f, 14, size * 2.2f, 6), Hex(0xA9784E));
                    // The trunk is drawn first and the crown covers its top. The crown reaches
                    // 3.55 sizes above the ground, about 121 for the smallest size of 34.
                    var crown = new VectorPath()
                        .AddCircle(x, ground - size * 2.5f, size * 1.05f)
                        .AddCircle(x - size * 0.7f, ground - size * 2.0f, size * 0.75f)
                        .AddCircle(x + size * 0.7f, ground - size * 2.0f, size * 0.75f);
                    Shaded(c, crown, Hex(0x6CC052), Hex(0x55A646), new Vector2(-size * 0.1f, -size * 0.18f));
                }
                else
                {
                    var bush = new VectorPath()
                        .AddCircle(x - size * 0.6f, ground - size * 0.35f, size * 0.6f)
                        .AddCircle(x, ground - size * 0.6f, size * 0.75f)
                        .AddCircle(x + size * 0.6f, ground - size * 0.35f, size * 0.6f);
                    Shaded(c, bush, Hex(0x67BD4E), Hex(0x52A442), new Vector2(0, -size * 0.16f));
                    c.Fill(Circle(x - size * 0.2f, ground - size * 0.7f, size * 0.12f), Hex(0xFFF2A8));
                    c.Fill(Circle(x + size * 0.45f, ground - size * 0.45f, size * 0.1f), Hex(0xFFB3C8));
                }
            });
        }
    }

    // The dirt at the bottom of the gradient.
    protected override Color EarthColour => Hex(0x8E5E3C);

    protected override void DrawGround(Canvas c)
    {
        (int, float, float)[] surface = [(24, 3, 0.5f), (9, 2, 1.7f)];
        var dirt = Skyline(40, 256, surface);
        c.Fill(dirt, Paint.Linear(0, 40, 0, 256, new(0, Hex(0xB98252)), new(1, Hex(0x8E5E3C))));

        var random = Seeded(Code, 3);
        c.Save();
        // Keeps the stones inside the dirt's wavy outline; the clip is lifted before the grass,
        // which lies above the dirt's top.
        c.Clip(dirt);
        foreach (float x in Spread(26, random, 0.5f))
        {
            float y = 90 + 150 * (float)random.NextDouble();
            float r = 5 + 7 * (float)random.NextDouble();
            Wrapped(c, Period, () =>
            {
                c.Fill(Ellipse(x, y, r * 1.3f, r), Hex(0x9E6C44));
                c.Fill(Ellipse(x - r * 0.3f, y - r * 0.3f, r * 0.5f, r * 0.3f), Hex(0xC79366));
            });
        }

        c.Restore();

        // The line goes under the grass, which hides its lower half. The grass layers reuse the
        // surface waves at other levels, so they run parallel to the top edge.
        c.Stroke(SkylineEdge(26, surface), Hex(0x3F8F3A), 6);
        c.Fill(Skyline(26, 76, surface), Hex(0x6CC44A));
        c.Fill(Skyline(34, 44, surface), Hex(0x8AD867));
        // An extra, finer wave roughens the shadow under the grass. It starts at 70 and so
        // overlaps the grass, which ends at 76.
        c.Fill(Skyline(70, 80, (24, 3, 0.5f), (9, 2, 1.7f), (51, 3, 0.3f)), Hex(0x57A93E));
    }

    public override void DrawEmblem(Canvas c)
    {
        // The fixed seed gives the emblem the same cloud each time.
        var cloud = CloudPath(-66, 40, 132, 100, new Random(3));
        c.Stroke(cloud, Ink, Outline * 2);
        Shaded(c, cloud, Color.White, Hex(0xCFE6F7), new Vector2(0, -14));
    }
}
