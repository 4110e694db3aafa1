using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Laser emitter caps and beam strips, one pair per laser code.</summary>
internal static class LaserPainter
{
    private const int BeamWidth = 64;
    private const int BeamHeight = 48;

    public static void Register(List<ArtRecipe> recipes)
    {
        foreach (var look in LaserLook.All)
        {
            recipes.Add(new(ArtNames.LaserNode(look.Code), 2, () => Node(look)));
            recipes.Add(new(ArtNames.LaserBeam(look.Code), 1, () => Beam(look)));
        }
    }

    /// <summary>
    /// A horizontal strip that is the same in every column, so it can be stretched or repeated along x.
    /// </summary>
    private static ArtEntry Beam(LaserLook look)
    {
        var c = new Canvas(BeamWidth, BeamHeight);
        const float cy = BeamHeight / 2f;
        // Wider than the strip so its ends are never rounded.
        float x = -8, w = BeamWidth + 16;

        // The solid band is about as thick as the part that hurts; the glow spills past it.
        c.Fill(Rect(x, cy - 15, w, 30), look.Glow);
        c.Blur(4, 3, wrapPeriod: BeamWidth - 1);
        if (look.Rainbow)
        {
            var bands = LaserLook.RainbowBands;
            float bandHeight = 26f / bands.Length;
            for (int i = 0; i < bands.Length; i++)
            {
                c.Fill(Rect(x, cy - 13 + i * bandHeight, w, bandHeight + 0.5f), bands[i]);
            }
        }
        else
        {
            c.Fill(Rect(x, cy - 12, w, 24), Paint.Linear(0, cy - 12, 0, cy + 12,
                new(0, look.Glow), new(0.3f, look.Edge), new(0.7f, look.Edge), new(1, look.Glow)));
        }

        c.Fill(Rect(x, cy - 7, w, 14), Paint.Linear(0, cy - 7, 0, cy + 7,
            new(0, Mix(look.Core, look.Edge, 0.45f)), new(0.5f, look.Core), new(1, Mix(look.Core, look.Edge, 0.45f))));
        if (look.Code == 8)
        {
            // The dark core gets a hot thin rim so it still reads as light.
            c.Fill(Rect(x, cy - 8.5f, w, 2), Hex(0xFFB0A0));
            c.Fill(Rect(x, cy + 6.5f, w, 2), Hex(0xFFB0A0));
        }
        else
        {
            c.Fill(Rect(x, cy - 2, w, 4), Color.White);
        }

        return Entry(ArtNames.LaserBeam(look.Code), c, ArtCatalog.ActorPixelsPerUnit, tiles: true);
    }

    private static ArtEntry Node(LaserLook look)
    {
        var c = new Canvas(96, 96);
        const float cx = 48, cy = 48;
        var cap = Circle(cx, cy, 34);
        c.Stroke(cap, Ink, Outline * 2);
        Shaded(c, cap, Hex(0xC7CFDC), Hex(0x717B90), new(-3, -4), () =>
        {
            c.Fill(Circle(cx - 10, cy - 14, 14), Paint.Radial(cx - 10, cy - 14, 14, new(0, Color.White.WithAlpha(0.7f)), new(1, Color.White.WithAlpha(0))));
        });

        // Bolts around the rim.
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            float bx = cx + 26 * MathF.Cos(a), by = cy + 26 * MathF.Sin(a);
            c.Fill(Circle(bx, by, 3.6f), Hex(0x4A5266));
            c.Fill(Circle(bx - 0.8f, by - 0.8f, 1.6f), Hex(0xE6EAF2));
        }

        var socket = Circle(cx, cy, 19);
        c.Fill(socket, Hex(0x262033));
        var lamp = new Canvas(96, 96);
        if (look.Rainbow)
        {
            var bands = LaserLook.RainbowBands;
            for (int i = 0; i < bands.Length; i++)
            {
                float a0 = i * MathF.Tau / bands.Length;
                lamp.Fill(new VectorPath().MoveTo(cx, cy).ArcTo(cx, cy, 14, 14, a0, a0 + MathF.Tau / bands.Length).Close(), bands[i]);
            }
        }
        else
        {
            lamp.Fill(Circle(cx, cy, 14), look.Edge);
        }

        lamp.Fill(Circle(cx, cy, 8), look.Code == 8 ? Hex(0x16060A) : look.Core);
        if (look.Code == 8)
        {
            lamp.Stroke(Circle(cx, cy, 8), Hex(0xFF6A50), 2);
        }

        Glow(lamp, look.Glow, 6, 1.5f);
        c.Composite(lamp);
        c.Fill(Circle(cx - 4, cy - 5, 3), Color.White.WithAlpha(0.85f));
        return Entry(ArtNames.LaserNode(look.Code), c, ArtCatalog.ActorPixelsPerUnit);
    }
}
