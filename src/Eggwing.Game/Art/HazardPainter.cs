/*
 * Paints the hazard pictures of the course and offers them as recipes. Register only files a name
 * with a drawing delegate, so no canvas exists until a recipe's delegate runs; the painter method
 * then makes a fresh canvas, draws on it from back to front and hands it to Entry with its scale.
 * The round bodies of bomb, mine and cannon ball share one routine, Ball. The painters keep no
 * state between runs, so recipes can run in any order, but inside a painter the order of calls
 * decides what covers what.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>Bombs, mines, the rocket and its warning, and the cannon: warm, saturated and glowing.</summary>
internal static class HazardPainter
{
    private const float Ppu = ArtCatalog.ActorPixelsPerUnit;
    private static readonly Color Spark = Hex(0xFFE45C);

    /// <summary>
    /// Bomb and mine are filed twice with one method and a flag. The flag changes colours, light
    /// sizes and glow but not the body, canvas or pivot, so swapping the normal picture for the
    /// flash one does not make the hazard jump.
    /// </summary>
    public static void Register(List<ArtRecipe> recipes)
    {
        recipes.Add(new(ArtNames.Bomb, 3, () => Bomb(ArtNames.Bomb, false)));
        recipes.Add(new(ArtNames.BombFlash, 3, () => Bomb(ArtNames.BombFlash, true)));
        recipes.Add(new(ArtNames.Mine, 3, () => Mine(ArtNames.Mine, false)));
        recipes.Add(new(ArtNames.MineFlash, 3, () => Mine(ArtNames.MineFlash, true)));
        recipes.Add(new(ArtNames.Rocket, 3, Rocket));
        recipes.Add(new(ArtNames.RocketFlame, 2, RocketFlame));
        recipes.Add(new(ArtNames.RocketWarning, 2, Warning));
        recipes.Add(new(ArtNames.Cannon, 3, Cannon));
        recipes.Add(new(ArtNames.CannonBall, 1, CannonBall));
    }

    /// <summary>
    /// The ink stroke is centred on the circle's edge, so a width of Outline * 2 leaves one Outline
    /// showing once the body covers the inner half. The offsets scale with r, so one routine serves
    /// different sizes: at r = 50 the shading shifts by (-6, -7.5), at r = 24 by about (-2.9,
    /// -3.6).
    /// </summary>
    private static void Ball(Canvas c, float x, float y, float r, Color light, Color shadow)
    {
        var ball = Circle(x, y, r);
        c.Stroke(ball, Ink, Outline * 2);
        Shaded(c, ball, light, shadow, new Vector2(-r * 0.12f, -r * 0.15f), () =>
        {
            Highlight(c, x - r * 0.4f, y - r * 0.45f, r * 0.34f, r * 0.17f, -0.7f, 0.55f);
            c.Fill(Circle(x - r * 0.05f, y - r * 0.68f, r * 0.07f), Color.White.WithAlpha(0.5f));
        });
    }

    // The body's centre: the pivot, so the course's hit circle sits on the body, not on the fuse.
    private const float BombX = 58, BombY = 70;

    private static ArtEntry Bomb(string name, bool flash)
    {
        var c = new Canvas(128, 128);
        const float x = BombX, y = BombY, r = 50;

        // Fuse first, so the body covers its root.
        var fuse = new VectorPath().MoveTo(88, 40).CubicTo(96, 28, 104, 31, 106, 23).QuadTo(108, 16, 113, 15);
        // Wide ink first, then the narrow cord on the same path: 9 against 4 leaves 2.5 of ink on
        // each side.
        c.Stroke(fuse, Ink, 9);
        c.Stroke(fuse, Hex(0xE8C48A), 4);

        Ball(c, x, y, r, flash ? Hex(0xE8474B) : Hex(0x3E4566), flash ? Hex(0xA82234) : Hex(0x242841));
        if (flash)
        {
            // White light that fades from 0.45 at a point slightly up and left of the middle to
            // nothing at distance r, so the flashing body looks lit from within while its rim
            // keeps its colour.
            c.Fill(Circle(x, y, r), Paint.Radial(x - 6, y - 6, r, new(0, Color.White.WithAlpha(0.45f)), new(1, Color.White.WithAlpha(0))));
        }

        // The metal cap the fuse comes out of.
        c.Save();
        // The rectangles are centred on the origin, so the cap turns about its own middle at (91,
        // 37). That is about 47 from the body's centre, just inside the radius of 50, so the cap
        // straddles the rim. Restore ends the turn before the spark is laid on.
        c.Translate(91, 37);
        c.Rotate(0.78f);
        Outlined(c, Rect(-11, -7, 22, 14, 3), Hex(0xB9C0CE), Outline * 0.8f);
        c.Fill(Rect(-11, -7, 22, 5, 2), Color.White.WithAlpha(0.45f));
        c.Restore();

        // The spark gets its own canvas because Glow works on a whole canvas; drawn straight onto
        // c, the bomb would get the orange halo too. Both canvases are 128 square so the spark
        // lands on the fuse's end at (113, 15).
        var spark = new Canvas(128, 128);
        float size = flash ? 13 : 10;
        spark.Fill(Twinkle(113, 15, size, 0.2f), Spark);
        spark.Fill(Twinkle(113, 15, size * 0.55f, 0.3f), Color.White);
        Glow(spark, Hex(0xFF8A1E), flash ? 5 : 4, flash ? 1.8f : 1.2f);
        c.Composite(spark);
        // The pivot is a fraction of the canvas: 58 / 128 is about 0.45 and 70 / 128 about 0.55.
        // Resizing the canvas means changing these divisors as well.
        return Entry(name, c, Ppu, pivotX: BombX / 128, pivotY: BombY / 128);
    }

    private static ArtEntry Mine(string name, bool flash)
    {
        var c = new Canvas(128, 128);
        const float x = 64, y = 64, r = 38;
        var glow = flash ? Hex(0xFF4AD0) : Hex(0xE03CC0);
        var spikes = new VectorPath();
        for (int i = 0; i < 10; i++)
        {
            // Ten spikes, 36 degrees apart; taking off a quarter turn points the first one
            // straight up, as y grows downwards.
            float a = i * MathF.Tau / 10 - MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var centre = new Vector2(x, y);
            // The base lies at r - 4 = 34, under the ball of radius 38 drawn later, so no gap
            // shows at the root. The tip reaches 53 of the 64 available, which leaves 11 for ink
            // and glow.
            spikes.AddPolygon([centre + dir * (r - 4) + side * 10, centre + dir * (r + 15), centre + dir * (r - 4) - side * 10]);
        }

        c.Stroke(spikes, Ink, Outline * 2);
        c.Fill(spikes, flash ? Hex(0xFFB2E8) : Hex(0xD7A2E8));
        Ball(c, x, y, r, flash ? Hex(0x8E3BD0) : Hex(0x54307E), flash ? Hex(0x5A1E96) : Hex(0x2E1A4E));

        // A ring of lights that glows.
        var lights = new Canvas(128, 128);
        for (int i = 0; i < 6; i++)
        {
            // Six lamps 60 degrees apart on a ring of radius 21, each a coloured disc with a white
            // core; a larger one follows in the middle.
            float a = i * MathF.Tau / 6;
            lights.Fill(Circle(x + 21 * MathF.Cos(a), y + 21 * MathF.Sin(a), flash ? 6 : 5), glow);
            lights.Fill(Circle(x + 21 * MathF.Cos(a), y + 21 * MathF.Sin(a), 2.4f), Color.White);
        }

        lights.Fill(Circle(x, y, flash ? 9 : 7), glow);
        lights.Fill(Circle(x, y, 4), Color.White);
        Glow(lights, glow, 4, flash ? 2 : 1.4f);
        c.Composite(lights);
        // A second, wider glow, this time on the finished mine, puts a halo round the spikes. It
        // has to follow the composite to take in the whole picture.
        Glow(c, glow, 8, flash ? 0.9f : 0.45f);
        return Entry(name, c, Ppu);
    }

    /// <summary>Nose to the right like every actor; the course flips it to fly left. As wide for its height as the course draws it.</summary>
    private static ArtEntry Rocket()
    {
        const int w = 192, h = 80;
        const float cy = h / 2f;
        var c = new Canvas(w, h);
        var red = Hex(0xE8393E);
        var redShade = Hex(0xB0223A);

        // Drawn nose-left below, then mirrored.
        c.Translate(w, 0);
        c.Scale(-1, 1);

        // Fins behind the body.
        var topFin = new VectorPath().MoveTo(118, cy - 14).LineTo(150, cy - 33).QuadTo(160, cy - 35, 162, cy - 27).LineTo(160, cy - 12).Close();
        var bottomFin = new VectorPath().MoveTo(118, cy + 14).LineTo(150, cy + 33).QuadTo(160, cy + 35, 162, cy + 27).LineTo(160, cy + 12).Close();
        Outlined(c, topFin, red, Outline);
        Outlined(c, bottomFin, redShade, Outline);

        // Nozzle at the back.
        var nozzle = new VectorPath().MoveTo(158, cy - 12).LineTo(176, cy - 18).LineTo(176, cy + 18).LineTo(158, cy + 12).Close();
        // The nozzle starts at 158 and the body, painted later, runs to 164, so the overlap hides
        // the joint.
        Outlined(c, nozzle, Hex(0x8D94A6), Outline * 0.8f);

        var body = new VectorPath()
            .MoveTo(12, cy)
            .CubicTo(22, cy - 18, 42, cy - 25, 62, cy - 25)
            .LineTo(158, cy - 23)
            .QuadTo(164, cy - 23, 164, cy - 15)
            .LineTo(164, cy + 15)
            .QuadTo(164, cy + 23, 158, cy + 23)
            .LineTo(62, cy + 25)
            .CubicTo(42, cy + 25, 22, cy + 18, 12, cy)
            .Close();
        c.Stroke(body, Ink, Outline * 2);
        Shaded(c, body, Hex(0xF7F7FB), Hex(0xC8CCD9), new Vector2(0, -6), () =>
        {
            // The nose and the bands run well past the hull, relying on Shaded to keep them inside
            // the body. The half-clear dark red goes on after the plain red to shade its
            // underside.
            var nose = new VectorPath().MoveTo(0, 0).LineTo(58, 0).QuadTo(54, cy, 58, h).LineTo(0, h).Close();
            c.Fill(nose, red);
            c.Fill(Rect(0, cy + 12, 60, 40), redShade.WithAlpha(0.6f));
            c.Fill(Rect(126, 0, 12, h), red);
            c.Fill(Rect(126, cy + 10, 12, 40), redShade.WithAlpha(0.6f));
            c.Fill(Rect(20, cy - 18, 120, 5, 2.5f), Color.White.WithAlpha(0.6f));
        });
        // The ink seam bends through the same control point as the edge of the red nose, and both
        // reach x = 56 at mid-height. Move one and the other must follow.
        c.Stroke(new VectorPath().MoveTo(58, cy - 24).QuadTo(54, cy, 58, cy + 24), Ink, 3);

        // Porthole.
        var window = Circle(92, cy, 12);
        Outlined(c, window, Paint.Radial(88, cy - 4, 15, new(0, Hex(0xBFEAFF)), new(1, Hex(0x3C8DDA))), Outline * 0.7f, Hex(0x5A6070));
        c.Fill(Ellipse(88, cy - 5, 4.5f, 2.8f), Color.White.WithAlpha(0.85f));
        return Entry(ArtNames.Rocket, c, Ppu);
    }

    /// <summary>Points right, trailing a rocket that flies left; the pivot is its left end, to sit at the nozzle.</summary>
    private static ArtEntry RocketFlame()
    {
        var c = new Canvas(112, 64);
        static VectorPath Tongue(float length, float half) => new VectorPath()
            .MoveTo(4, 32 - half)
            .CubicTo(length * 0.5f, 32 - half, length * 0.8f, 32 - half * 0.4f, length, 32)
            .CubicTo(length * 0.8f, 32 + half * 0.4f, length * 0.5f, 32 + half, 4, 32 + half)
            .Close();
        // Largest tongue first, since each smaller, paler one is painted over the last. They share
        // the root at x = 4 and the centre line y = 32, and the longest ends at 104 of 112.
        c.Fill(Tongue(104, 18), Hex(0xFF5A2A));
        c.Fill(Tongue(78, 12), Hex(0xFFA72E));
        c.Fill(Tongue(46, 7), Hex(0xFFF4B0));
        Glow(c, Hex(0xFF7A20), 5, 1.1f);
        return Entry(ArtNames.RocketFlame, c, Ppu, pivotX: 0f);
    }

    private static ArtEntry Warning()
    {
        var c = new Canvas(128, 128);
        var disc = Circle(64, 64, 44);
        c.Stroke(disc, Ink, Outline * 2);
        Shaded(c, disc, Hex(0xFF4A3A), Hex(0xD02A36), new Vector2(-3, -4));
        // A ring of radius 37 and width 5 covers 34.5 to 39.5, so a red rim remains inside the
        // disc's edge at 44.
        c.Stroke(Circle(64, 64, 37), Color.White, 5);
        var bar = new VectorPath().MoveTo(58, 38).LineTo(70, 38).LineTo(67.5f, 72).LineTo(60.5f, 72).Close();
        c.Stroke(bar, Ink, 4);
        c.Fill(bar, Color.White);
        Outlined(c, Circle(64, 84, 6.5f), Color.White, 2);
        Glow(c, Hex(0xFF6A2A), 7, 1f);
        return Entry(ArtNames.RocketWarning, c, Ppu);
    }

    private static ArtEntry Cannon()
    {
        var c = new Canvas(192, 160);
        var steel = Hex(0x4A5470);
        var steelShade = Hex(0x2E344A);
        var gold = BirdLook.Gold;

        // Barrel, muzzle to the left, tilted up a touch.
        c.Save();
        // The barrel is drawn along the x axis about its own origin and turned as one piece. Save
        // and Restore keep that turn off the carriage and wheel, which use plain canvas
        // coordinates.
        c.Translate(112, 78);
        c.Rotate(-0.12f);
        var barrel = new VectorPath()
            .MoveTo(-92, -20).LineTo(10, -28).QuadTo(44, -30, 44, 0).QuadTo(44, 30, 10, 28).LineTo(-92, 20).Close();
        c.Stroke(barrel, Ink, Outline * 2);
        Shaded(c, barrel, steel, steelShade, new Vector2(0, -8), () =>
        {
            c.Fill(Rect(-70, -40, 10, 80), gold);
            c.Fill(Rect(-8, -40, 10, 80), gold);
            c.Fill(Rect(-92, -16, 120, 6, 3), Color.White.WithAlpha(0.3f));
        });
        var muzzle = Rect(-100, -26, 16, 52, 6);
        Outlined(c, muzzle, Hex(0x5A6584), Outline);
        c.Fill(Rect(-100, -26, 16, 12, 6), Color.White.WithAlpha(0.25f));
        c.Fill(Ellipse(-100, 0, 4, 16), Hex(0x141522));
        c.Restore();

        // Carriage and wheel.
        var carriage = new VectorPath().MoveTo(70, 96).LineTo(160, 92).QuadTo(172, 92, 170, 104).LineTo(164, 130).LineTo(76, 130).Close();
        // Painted after the barrel to cover its underside; the wheel then covers part of the
        // carriage.
        Outlined(c, carriage, Hex(0xC7553A), Outline);
        c.Fill(Rect(80, 100, 80, 6, 3), Color.White.WithAlpha(0.25f));
        var wheel = Circle(112, 124, 26);
        c.Stroke(wheel, Ink, Outline * 2);
        Shaded(c, wheel, Hex(0x8A5A3A), Hex(0x5E3A26), new Vector2(-2, -3));
        c.Stroke(Circle(112, 124, 17), Hex(0x5E3A26), 4);
        var spokes = new VectorPath();
        for (int i = 0; i < 4; i++)
        {
            // Each line runs right through the hub, so four of them at 45 degree steps make eight
            // spokes. The hub is drawn last to hide the crossing.
            float a = i * MathF.PI / 4;
            spokes.MoveTo(112 - 20 * MathF.Cos(a), 124 - 20 * MathF.Sin(a)).LineTo(112 + 20 * MathF.Cos(a), 124 + 20 * MathF.Sin(a));
        }

        c.Stroke(spokes, Hex(0x5E3A26), 4);
        Outlined(c, Circle(112, 124, 7), gold, 2.5f);
        return Entry(ArtNames.Cannon, c, Ppu);
    }

    private static ArtEntry CannonBall()
    {
        var c = new Canvas(64, 64);
        // A radius of 24 in a half-width of 32 leaves 8 pixels all round for the ink.
        Ball(c, 32, 32, 24, Hex(0x3E4566), Hex(0x1E2236));
        return Entry(ArtNames.CannonBall, c, Ppu);
    }
}
