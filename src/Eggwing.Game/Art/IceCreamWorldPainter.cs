/*
 * Draws the ice-cream world as separate layers: far hills, cone volcanoes, near mounds and ground,
 * plus an emblem. The three background layers each build their own random source from Code and a
 * layer number, so a layer does not depend on which others were drawn before it. Scattered shapes
 * are drawn through Wrapped with Period so that the strip can repeat. Random values are therefore
 * taken before the Wrapped callback, which must paint the same shape whenever it runs.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Peach and pink sky, soft-serve hills, dripping ice-cream-cone volcanoes and waffle ground.</summary>
internal sealed class IceCreamWorldPainter : WorldPainter
{
    private static readonly Color Horizon = Hex(0xFFE8D8);
    private static readonly Color Waffle = Hex(0xE9B36C);
    private static readonly Color WaffleShade = Hex(0xC98D4A);
    /// <summary>
    /// The order matters: the far hills pick from the first three only, so the brown stays off the
    /// horizon, and the emblem uses the first.
    /// </summary>
    private static readonly Color[] Scoops = [Hex(0xFFB3CF), Hex(0xFFF4E0), Hex(0xA8E6C8), Hex(0x9C6B4E)];

    /// <summary>
    /// Also feeds the random seeds of the layers, so a new value rearranges the hills, cones and
    /// sprinkles.
    /// </summary>
    public override int Code => 2;

    public override string Title => "Ice Cream";

    public override (Color Banner, Color Shade, Color Letters) TitleColours => (Hex(0xFF8FB8), Hex(0xE0608F), Color.White);

    protected override GradientStop[] Sky => [new(0, Hex(0xFFB79A)), new(0.5f, Hex(0xFFC2CF)), new(1, Horizon)];

    /// <summary>A blob of ice cream whose lower edge drips; (x, y) is the middle of its top.</summary>
    private static VectorPath Drippy(float x, float y, float width, float height, Random random)
    {
        // The outline starts at the lower left, goes over the dome to the lower right and comes
        // back along the drips. The body spans y - height / 2 to y + height / 2, with the drips
        // hanging below that.
        var path = new VectorPath().MoveTo(x - width / 2, y + height * 0.5f);
        path.CubicTo(x - width / 2, y - height * 0.3f, x - width * 0.2f, y - height * 0.5f, x, y - height * 0.5f);
        path.CubicTo(x + width * 0.2f, y - height * 0.5f, x + width / 2, y - height * 0.3f, x + width / 2, y + height * 0.5f);
        int drips = 4;
        float step = width / drips;
        // Right to left, to carry on from where the dome ended; the last drip finishes at the
        // starting point. Each drip takes one random number, giving a depth of 0.3 to 0.9 of the
        // height. The curve bottoms out at 0.85 of depth, since it only leans towards its control
        // point at 1.1.
        for (int i = drips - 1; i >= 0; i--)
        {
            float left = x - width / 2 + i * step;
            float depth = height * (0.3f + 0.6f * (float)random.NextDouble());
            float mid = left + step * 0.5f;
            path.QuadTo(left + step * 0.9f, y + height * 0.5f, mid + step * 0.22f, y + height * 0.5f + depth * 0.6f);
            path.QuadTo(mid, y + height * 0.5f + depth * 1.1f, mid - step * 0.22f, y + height * 0.5f + depth * 0.6f);
            path.QuadTo(left + step * 0.1f, y + height * 0.5f, left, y + height * 0.5f);
        }

        return path.Close();
    }

    protected override void DrawFar(Canvas c)
    {
        var random = Seeded(Code, 0);
        foreach (float x in Spread(7, random))
        {
            // Width, height and colour are drawn from random in this order; an extra draw in
            // between would change each later hill.
            float w = 180 + 120 * (float)random.NextDouble();
            float h = 90 + 90 * (float)random.NextDouble();
            var colour = Mix(Scoops[random.Next(3)], Horizon, 0.4f);
            // The tiers overlap so that no sky shows between them: with h = 100 their tops lie at
            // 565, 535 and 515. The lowest one dips below 640.
            Wrapped(c, Period, () =>
            {
                // Soft-serve swirl: three stacked rounded tiers.
                var swirl = new VectorPath()
                    .AddEllipse(x, 640 - h * 0.3f, w / 2, h * 0.45f)
                    .AddEllipse(x - w * 0.05f, 640 - h * 0.75f, w * 0.36f, h * 0.3f)
                    .AddEllipse(x + w * 0.02f, 640 - h * 1.05f, w * 0.2f, h * 0.2f);
                Shaded(c, swirl, colour, Darker(colour, 0.08f), new Vector2(-w * 0.06f, -h * 0.08f));
            });
        }

        // Goes on after the hills to hide their feet behind a low, hazy band.
        c.Fill(Skyline(575, 640, (3, 12, 0.7f), (8, 5, 0.2f)), Mix(Hex(0xFFD3A8), Horizon, 0.3f));
    }

    protected override void DrawMiddle(Canvas c)
    {
        var random = Seeded(Code, 1);
        foreach (float x in Spread(3, random, 0.2f))
        {
            float w = 230 + 80 * (float)random.NextDouble();
            float h = 260 + 90 * (float)random.NextDouble();
            var scoop = Scoops[random.Next(Scoops.Length)];
            // The seed is taken once, out here, and the callback makes a new Random from it.
            // Passing the shared random to Drippy instead would give each run of the callback
            // different drips, and copies at the two ends of the strip would not match.
            int seed = random.Next();
            Wrapped(c, Period, () =>
            {
                float topY = 640 - h;
                // The crater is 0.4 of the base width: a cone 230 wide has an opening of 92. The
                // cream is 40 wider than that, so it hangs 20 over each side.
                float craterHalf = w * 0.2f;
                var cone = new VectorPath()
                    .MoveTo(x - w / 2, 640)
                    .LineTo(x - craterHalf, topY)
                    .LineTo(x + craterHalf, topY)
                    .LineTo(x + w / 2, 640)
                    .Close();
                c.Stroke(cone, WaffleShade, 4);
                Shaded(c, cone, Waffle, WaffleShade, new Vector2(-w * 0.08f, 0), () =>
                {
                    var grid = new VectorPath();
                    // Two families of slanted lines from the base, 28 apart, cross to form waffle
                    // diamonds. They start as far as w from the middle, twice the cone's half
                    // width, so leaning lines still fill the sides; Shaded has to crop the rest.
                    for (float k = -w; k < w; k += 28)
                    {
                        grid.MoveTo(x + k, 640).LineTo(x + k + h * 0.6f, topY);
                        grid.MoveTo(x + k, 640).LineTo(x + k - h * 0.6f, topY);
                    }

                    c.Stroke(grid, WaffleShade.WithAlpha(0.55f), 3);
                });

                var cream = Drippy(x, topY, craterHalf * 2 + 40, 46, new Random(seed));
                c.Stroke(cream, Darker(scoop, 0.15f), 4);
                Shaded(c, cream, scoop, Darker(scoop, 0.1f), new Vector2(-6, -6));
                c.Fill(Ellipse(x - craterHalf * 0.5f, topY - 10, craterHalf * 0.5f, 7), Color.White.WithAlpha(0.45f));
                // A cherry on the crater, a soft berry pink: a glossy red ball would read as a hazard.
                c.Stroke(new VectorPath().MoveTo(x + 4, topY - 34).QuadTo(x + 10, topY - 54, x + 22, topY - 60), Hex(0x9A7A66), 3);
                Shaded(c, Circle(x, topY - 30, 13), Hex(0xE3A1B4), Hex(0xC98AA0), new Vector2(-2, -3));
                c.Fill(Circle(x - 4, topY - 34, 3.5f), Color.White.WithAlpha(0.35f));
            });
        }
    }

    protected override void DrawNear(Canvas c)
    {
        (int, float, float)[] mounds = [(3, 16, 0.4f), (6, 10, 1.9f), (11, 4, 0.8f)];
        // One set of mounds feeds the fill, the edge line and SkylineY below. All must use the
        // same set and the same height of 566, or the pink line and sprinkles would part from the
        // surface.
        var cream = Skyline(566, 640, mounds);
        c.Stroke(SkylineEdge(566, mounds), Hex(0xE9A0B8), 4);
        Shaded(c, cream, Hex(0xFFD6E4), Hex(0xF5BDD2), new Vector2(0, -8));

        var random = Seeded(Code, 2);
        var sprinkles = new[] { Hex(0xFF6F91), Hex(0x6FC8FF), Hex(0xFFE066), Hex(0x8EE08A), Hex(0xB98CFF) };
        c.Save();
        c.Clip(cream);
        foreach (float x in Spread(60, random, 0.5f))
        {
            // Places the sprinkle 10 to 70 below the surface at its own x, so they follow the
            // mounds. The clip trims those that still poke out.
            float y = SkylineY(x, 566, mounds) + 10 + 60 * (float)random.NextDouble();
            float a = (float)random.NextDouble() * MathF.PI;
            var colour = sprinkles[random.Next(sprinkles.Length)];
            Wrapped(c, Period, () =>
            {
                // The bar is centred on the origin, so it turns about its own middle at (x, y).
                c.Translate(x, y);
                c.Rotate(a);
                c.Fill(Rect(-6, -2, 12, 4, 2), colour);
            });
        }

        c.Restore();
    }

    // The waffle at the bottom of the gradient.
    protected override Color EarthColour => Hex(0xD39A55);

    protected override void DrawGround(Canvas c)
    {
        (int, float, float)[] surface = [(16, 3, 0.2f), (5, 2, 1.5f)];
        var waffle = Skyline(40, 256, surface);
        // The lower colour equals EarthColour. Change both together, or a seam would show where
        // the ground continues in that colour.
        c.Fill(waffle, Paint.Linear(0, 40, 0, 256, new(0, Waffle), new(1, Hex(0xD39A55))));
        c.Save();
        c.Clip(waffle);
        // Diamond grid: 31 cells across the period so it repeats cleanly.
        float cell = Period / 31f;
        var grid = new VectorPath();
        // The diagonals move 256 sideways on their way down, so lines must also start outside the
        // period to fill its corners; hence about twelve extra cells at each end.
        for (int i = -12; i <= 44; i++)
        {
            float x = i * cell;
            grid.MoveTo(x, 0).LineTo(x + 256, 256);
            grid.MoveTo(x, 0).LineTo(x - 256, 256);
        }

        // A wide dark line with a thin light one on the same path gives the grooves a raised look.
        c.Stroke(grid, WaffleShade, 6);
        c.Stroke(grid, Hex(0xF3C888, 0.6f), 2);
        c.Restore();

        // Melting cream along the top, its drips repeating with the period.
        const int drips = 22;
        float step = Period / (float)drips;
        var cream = new VectorPath();
        // Adds the wavy top edge first; the loop below then returns from right to left along the
        // drips to close the shape. Two spare drips at each end carry it past the period.
        AddEdge(cream, 16, [(16, 3, 0.2f), (5, 2, 1.5f), (44, 1.5f, 0.9f)]);
        cream.LineTo((drips + 2) * step, 30);
        for (int i = drips + 1; i >= -2; i--)
        {
            float left = i * step;
            // In C#, % keeps the sign, so a second step is needed: i = -2 gives -2, then 20. Drip
            // -2 thus gets the depth of drip 20 and the ends match.
            int k = ((i % drips) + drips) % drips;
            // The remainder runs from 0 to 12, so depths lie between 10 and about 36 and look
            // uneven without a random source. For k = 1 it is 7, giving about 25.
            float depth = 10 + 28 * (k * 7 % 13) / 13f;
            cream.LineTo(left + step, 30);
            cream.QuadTo(left + step * 0.8f, 30, left + step * 0.7f, 30 + depth * 0.6f);
            cream.QuadTo(left + step * 0.5f, 30 + depth * 1.2f, left + step * 0.3f, 30 + depth * 0.6f);
            cream.QuadTo(left + step * 0.2f, 30, left, 30);
        }

        cream.Close();
        c.Stroke(cream, Hex(0xD98AA6), 5);
        Shaded(c, cream, Hex(0xFFE6EE), Hex(0xF6C6D6), new Vector2(0, -5));
    }

    public override void DrawEmblem(Canvas c)
    {
        // Drawn around (0, 0), from about -79 at the cherry to 78 at the cone's point, so the
        // caller must set the position first.
        var cone = Polygon(new Vector2(-34, -6), new Vector2(34, -6), new Vector2(0, 78));
        c.Stroke(cone, Ink, Outline * 2);
        Shaded(c, cone, Waffle, WaffleShade, new Vector2(-6, 0), () =>
        {
            var grid = new VectorPath();
            for (float k = -80; k < 80; k += 16)
            {
                grid.MoveTo(k, -10).LineTo(k + 60, 80);
                grid.MoveTo(k, -10).LineTo(k - 60, 80);
            }

            c.Stroke(grid, WaffleShade, 3);
        });
        // A fixed seed keeps the emblem's drips the same at each drawing. The scoop follows the
        // cone to cover its flat top.
        var scoop = Drippy(0, -30, 84, 52, new Random(4));
        c.Stroke(scoop, Ink, Outline * 2);
        Shaded(c, scoop, Scoops[0], Darker(Scoops[0], 0.12f), new Vector2(-5, -6));
        c.Fill(Ellipse(-16, -44, 14, 7), Color.White.WithAlpha(0.6f));
        Outlined(c, Circle(4, -66, 13), Hex(0xF0455A), Outline);
        c.Fill(Circle(0, -70, 4), Color.White.WithAlpha(0.8f));
    }
}
