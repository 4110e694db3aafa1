/*
 * Paints the particle sprites, each on a canvas of its own, with no state shared between them.
 * Register pairs an art name with a function that draws the picture when the recipe is run. Puff
 * and Streak take sizes and strengths, so one routine serves several sprites, while the others
 * have fixed dimensions. A painter lays down shapes, softens many of them with a blur or glow, and
 * hands the canvas to Entry with the common scale Ppu.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>
/// Particle sprites. Most are white or pale grey so the game can tint them per bird, world or
/// hazard; the flame and the explosion flash carry their own warm colours.
/// </summary>
internal static class EffectPainter
{
    /// <summary>
    /// One scale for these sprites, so a canvas twice as wide is twice as wide in the game's units.
    /// </summary>
    private const float Ppu = ArtCatalog.ActorPixelsPerUnit;

    public static void Register(List<ArtRecipe> recipes)
    {
        recipes.Add(new(ArtNames.FxPuff, 2, () => Puff(ArtNames.FxPuff, 96, Color.White, Hex(0xE4E8F0))));
        recipes.Add(new(ArtNames.FxSpark, 1, () => Spark(ArtNames.FxSpark)));
        recipes.Add(new(ArtNames.FxFeather, 1, Feather));
        recipes.Add(new(ArtNames.FxFlame, 2, Flame));
        recipes.Add(new(ArtNames.ExplosionFlash, 3, Flash));
        recipes.Add(new(ArtNames.ExplosionRing, 3, Ring));
        recipes.Add(new(ArtNames.ExplosionSmoke, 3, () => Puff(ArtNames.ExplosionSmoke, 128, Hex(0xF2F2F4), Hex(0xB9BCC6))));
        // Streak is called at once, but it returns a function, so the drawing still waits until
        // the recipe runs.
        recipes.Add(new(ArtNames.ExplosionSpark, 1, Streak(ArtNames.ExplosionSpark, 72, 24, 1f)));
        recipes.Add(new(ArtNames.RocketSmoke, 2, () => Puff(ArtNames.RocketSmoke, 96, Hex(0xF4F4F6), Hex(0xC9CCD4))));
        recipes.Add(new(ArtNames.SpeedTrail, 1, Streak(ArtNames.SpeedTrail, 128, 32, 0.55f)));
        recipes.Add(new(ArtNames.Snowflake, 1, Snowflake));
        recipes.Add(new(ArtNames.Star, 1, Star));
    }

    /// <summary>A soft cloud of three lumps, lit from above.</summary>
    private static ArtEntry Puff(string name, int size, Color light, Color shade)
    {
        var c = new Canvas(size, size);
        // Shapes are laid out on a 96 grid and scaled to the size asked for, so the 128 smoke is
        // the same cloud drawn 1.33 times larger.
        float s = size / 96f;
        c.Scale(s);
        var lumps = new VectorPath()
            .AddCircle(48, 52, 26)
            .AddCircle(33, 56, 18)
            .AddCircle(62, 58, 18)
            .AddCircle(50, 36, 20);
        c.Fill(lumps, Paint.Linear(0, 20, 0, 80, new(0, light), new(1, shade)));
        // The blur radius is multiplied by s to keep the softness in proportion: 3 at size 96 and
        // 4 at size 128.
        c.Blur((int)(3 * s), 2);
        c.Fill(Circle(40, 34, 9), Color.White.WithAlpha(0.35f));
        // The highlight is added between the two blurs, so just this lighter one softens it. The +
        // 1 keeps the radius at 1 or more when s is below 1.
        c.Blur((int)(1 * s) + 1, 1);
        return Entry(name, c, Ppu);
    }

    private static ArtEntry Spark(string name)
    {
        var c = new Canvas(64, 64);
        c.Fill(Twinkle(32, 32, 22, 0.18f), Color.White);
        Glow(c, Color.White, 5, 1.2f);
        // Drawn after the glow so that the core stays crisp.
        c.Fill(Circle(32, 32, 4), Color.White);
        return Entry(name, c, Ppu);
    }

    /// <summary>
    /// Builds a painter for a streak that points right, with a thin tail at x = 2 and a round head.
    /// For 72 by 24 the head's centre is at 64.8 with radius 6.72, so it ends at 71.5, just inside
    /// the canvas.
    /// </summary>
    private static Func<ArtEntry> Streak(string name, int w, int h, float headAlpha) => () =>
    {
        var c = new Canvas(w, h);
        float cy = h / 2f;
        var body = new VectorPath()
            .MoveTo(2, cy)
            .QuadTo(w * 0.5f, cy - h * 0.22f, w - h * 0.3f, cy - h * 0.28f)
            .ArcTo(w - h * 0.3f, cy, h * 0.28f, h * 0.28f, -MathF.PI / 2, MathF.PI / 2)
            .QuadTo(w * 0.5f, cy + h * 0.22f, 2, cy)
            .Close();
        // Opacity climbs from nothing at the tail to headAlpha at the head, so the sprite fades
        // out behind whatever it follows.
        c.Fill(body, Paint.Linear(0, 0, w, 0, new(0, Color.White.WithAlpha(0)), new(0.7f, Color.White.WithAlpha(headAlpha * 0.8f)), new(1, Color.White.WithAlpha(headAlpha))));
        // h / 8 is whole-number division: 3 for a height of 24 and 4 for 32. The floor of 2
        // matters for heights below 16.
        Glow(c, Color.White, Math.Max(2, h / 8), 0.8f);
        return Entry(name, c, Ppu);
    };

    private static ArtEntry Feather()
    {
        var c = new Canvas(96, 48);
        var vane = new VectorPath()
            .MoveTo(10, 26)
            .CubicTo(26, 6, 64, 4, 88, 18)
            .QuadTo(80, 24, 84, 28)
            .CubicTo(60, 40, 30, 42, 10, 26)
            .Close();
        Outlined(c, vane, Color.White, 2.2f, Hex(0x8C8FA3));
        c.Save();
        // Holds the shading and the barbs inside the vane. The quill is drawn after the clip is
        // lifted, because it starts at x = 4, left of the vane's end at 10.
        c.Clip(vane);
        c.Fill(Ellipse(50, 36, 44, 10), Hex(0xDCDFEA));
        c.Stroke(new VectorPath().MoveTo(40, 22).LineTo(50, 12).MoveTo(56, 22).LineTo(66, 12).MoveTo(46, 26).LineTo(56, 36), Hex(0xC9CCDA), 1.6f);
        c.Restore();
        c.Stroke(new VectorPath().MoveTo(4, 28).QuadTo(40, 22, 86, 22), Hex(0xA5A8BA), 2.4f);
        return Entry(ArtNames.FxFeather, c, Ppu);
    }

    /// <summary>
    /// The tip is at bottom - h, but the rounded base stops a little above bottom, since that level
    /// is set by control points the curve does not touch. With h = 76 the gap is about 4 pixels.
    /// </summary>
    private static VectorPath FlameShape(float cx, float bottom, float w, float h) => new VectorPath()
        .MoveTo(cx, bottom - h)
        .CubicTo(cx + w * 0.2f, bottom - h * 0.62f, cx + w * 0.62f, bottom - h * 0.5f, cx + w * 0.5f, bottom - h * 0.22f)
        .CubicTo(cx + w * 0.42f, bottom, cx - w * 0.42f, bottom, cx - w * 0.5f, bottom - h * 0.22f)
        .CubicTo(cx - w * 0.6f, bottom - h * 0.5f, cx - w * 0.12f, bottom - h * 0.55f, cx, bottom - h)
        .Close();

    private static ArtEntry Flame()
    {
        var c = new Canvas(96, 96);
        // Three nested flames go from the largest to the smallest, with tips at y = 10, 28 and 46,
        // so each leaves a band of the one behind it showing.
        c.Fill(FlameShape(48, 86, 62, 76), Hex(0xFF5A2A));
        c.Fill(FlameShape(48, 84, 44, 56), Hex(0xFFA12E));
        c.Fill(FlameShape(48, 80, 26, 34), Hex(0xFFF1A0));
        Glow(c, Hex(0xFF7A2A), 6, 0.9f);
        return Entry(ArtNames.FxFlame, c, Ppu);
    }

    private static ArtEntry Flash()
    {
        var c = new Canvas(192, 192);
        // The gradient reaches zero opacity at radius 94, the circle's own edge, so no hard rim
        // shows. The star over it fades out at its points in the same way.
        c.Fill(Circle(96, 96, 94), Paint.Radial(96, 96, 94,
            new(0, Color.White), new(0.25f, Hex(0xFFF6C8)), new(0.55f, Hex(0xFFC640, 0.75f)), new(1, Hex(0xFF8A20, 0))));
        var burst = new VectorPath().AddStar(96, 96, 8, 90, 34, 0.2f);
        c.Fill(burst, Paint.Radial(96, 96, 90, new(0, Color.White.WithAlpha(0.9f)), new(1, Hex(0xFFE08A, 0))));
        return Entry(ArtNames.ExplosionFlash, c, Ppu);
    }

    private static ArtEntry Ring()
    {
        var c = new Canvas(192, 192);
        // The stroke's outer edge is at 74 + 7 = 81 of the 96 available, which leaves 15 pixels
        // for the glow. The thinner ring drawn afterwards gives a sharp core.
        c.Stroke(Circle(96, 96, 74), Color.White, 14);
        Glow(c, Color.White, 8, 1.3f);
        c.Stroke(Circle(96, 96, 74), Color.White, 6);
        return Entry(ArtNames.ExplosionRing, c, Ppu);
    }

    private static ArtEntry Snowflake()
    {
        var c = new Canvas(48, 48);
        var arms = new VectorPath();
        for (int i = 0; i < 6; i++)
        {
            // Six arms, 60 degrees apart, the first pointing up because y grows downwards.
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var centre = new Vector2(24, 24);
            var tip = centre + dir * 18;
            arms.MoveTo(centre.X, centre.Y).LineTo(tip.X, tip.Y);
            var fork = centre + dir * 11;
            // The fork's ends lie 5 further out and 5 to either side. For the upward arm the tip
            // is (24, 6), the fork (24, 13) and its ends (29, 8) and (19, 8).
            var l = fork + dir * 5 + side * 5;
            var r = fork + dir * 5 - side * 5;
            arms.MoveTo(l.X, l.Y).LineTo(fork.X, fork.Y).LineTo(r.X, r.Y);
        }

        // The same path is stroked twice: white at 3.2 over blue at 6 leaves a blue rim of 1.4,
        // which keeps the flake readable on pale skies.
        c.Stroke(arms, Hex(0x9ACFEA), 6);
        c.Stroke(arms, Color.White, 3.2f);
        c.Fill(Circle(24, 24, 3.5f), Color.White);
        return Entry(ArtNames.Snowflake, c, Ppu);
    }

    private static ArtEntry Star()
    {
        var c = new Canvas(40, 40);
        // An outer radius of 15 around (20, 21) leaves at least 4 pixels on each side for the
        // glow.
        c.Fill(new VectorPath().AddStar(20, 21, 5, 15, 7), Color.White);
        Glow(c, Color.White, 3, 0.9f);
        return Entry(ArtNames.Star, c, Ppu);
    }
}
