/*
 * Draws the bird sprites from vector shapes: three flap frames and one dead picture per look, plus
 * a copy painted onto a caller's canvas. Register adds recipes whose lambdas build a fresh painter
 * and call Draw, which moves and scales the canvas so that one unit is one body radius, then calls
 * Paint. Paint runs the part methods from back to front, so their order decides what covers what.
 * The parts share _look, _dead, _canvas and _ink, and a part that changes the transform or clip
 * restores it before returning.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;
using static Eggwing.Game.Art.ArtKit;

namespace Eggwing.Game.Art;

/// <summary>
/// The thirteen birds: a round body with a lighter belly, one big eye, a small beak and one wing
/// in three flap positions. Drawn in body radii around the body's centre, facing right.
/// </summary>
internal sealed class BirdPainter
{
    // Tight around the widest look (the ice king's cape, the crowns), the same for every look and
    // frame so the flap does not jump. The course sizes the bird by its picture's width.
    private const int Width = 158;
    private const int Height = 144;
    private const float Radius = 50f;
    /// <summary>
    /// In body radii the picture runs from -84/50 = -1.68 to 74/50 = 1.48 across and from -1.76 to
    /// 1.12 down. The cape's hem at -1.62 and the beak's tip at 1.34 must stay inside that, ink
    /// included.
    /// </summary>
    private static readonly Vector2 Centre = new(84, 88);

    /// <summary>Tail to beak (144 pixels) is 2.2 units, the bird's width in the run.</summary>
    public const float PixelsPerUnit = 144f / 2.2f;

    // Wing turn per frame (radians, clockwise): up, mid, down.
    private static readonly float[] WingAngles = [0.85f, 0.1f, -0.6f];

    private readonly BirdLook _look;
    private readonly bool _dead;
    private readonly Canvas _canvas;
    /// <summary>
    /// Outline is in pixels, but drawing happens after the canvas is scaled by Radius, so widths
    /// are divided by it first.
    /// </summary>
    private readonly float _ink = Outline / Radius;

    private BirdPainter(BirdLook look, bool dead, Canvas? canvas = null)
    {
        // A dead bird swaps its look once, here. Colours read from _look then come from the greyed
        // version, while fixed colours in the part methods go through Tone.
        _look = dead ? look.Greyed() : look;
        _dead = dead;
        _canvas = canvas ?? new Canvas(Width, Height);
    }

    /// <summary>The bird in mid flap on another picture (the game's icon), its body centred at (x, y) with radius r.</summary>
    public static void PaintOnto(Canvas canvas, BirdLook look, float x, float y, float radius)
    {
        // Save and Restore leave the caller's transform as it was. Passing the canvas in stops the
        // constructor from making its own, and frame 1 is the middle wing angle.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(radius);
        new BirdPainter(look, false, canvas).Paint(1);
        canvas.Restore();
    }

    /// <summary>
    /// Adds four recipes per look. Nothing is painted here: the painter and its canvas are created
    /// when a recipe's lambda runs.
    /// </summary>
    public static void Register(List<ArtRecipe> recipes)
    {
        foreach (var look in BirdLook.All)
        {
            for (int frame = 0; frame < 3; frame++)
            {
                // The loop variable is shared by the lambdas of one loop. Without this copy they
                // would see its final value, 3, which is past the end of WingAngles.
                int f = frame;
                string name = ArtNames.Bird(look.Code, f);
                recipes.Add(new ArtRecipe(name, 4, () => new BirdPainter(look, false).Draw(name, f)));
            }

            string dead = ArtNames.DeadBird(look.Code);
            recipes.Add(new ArtRecipe(dead, 4, () => new BirdPainter(look, true).Draw(dead, 1)));
        }
    }

    private Color Tone(Color c) => _dead ? Greyed(c) : c;

    /// <summary>
    /// Call once per painter: the transform is added to _canvas without a Save, so a second call
    /// would shift and scale on top of the first.
    /// </summary>
    private ArtEntry Draw(string name, int frame)
    {
        var c = _canvas;
        c.Translate(Centre.X, Centre.Y);
        c.Scale(Radius);
        Paint(frame);

        // The pivot is the body's centre, where the bird's hit circle is.
        return Entry(name, c, PixelsPerUnit, Centre.X / Width, Centre.Y / Height);
    }

    /// <summary>The whole bird in body radii around the canvas's origin.</summary>
    private void Paint(int frame)
    {
        // The cape goes first because it hangs behind the tail and body; its collar is a separate
        // part, drawn after the body so that it lies over the shoulders.
        if (_look.Cape)
        {
            DrawCape();
        }

        DrawTail();
        // A crown takes the crest's place on a frosty bird. The crest is drawn before the body,
        // which then hides the feet of the spikes.
        if (_look.Frost && _look.Crown == BirdCrown.None)
        {
            DrawIceCrest();
        }

        DrawBody();
        if (_look.Cape)
        {
            DrawCollar();
        }

        DrawFace();
        DrawWing(WingAngles[frame]);
        DrawHeadwear();
    }

    private void DrawCape()
    {
        var blue = Tone(Hex(0x3B58D8));
        var cape = new VectorPath()
            .MoveTo(0.1f, -0.8f)
            .CubicTo(-0.8f, -0.95f, -1.5f, -0.3f, -1.62f, 0.55f)
            .QuadTo(-1.45f, 0.5f, -1.38f, 0.72f)
            .QuadTo(-1.2f, 0.56f, -1.05f, 0.82f)
            .QuadTo(-0.9f, 0.62f, -0.7f, 0.86f)
            .CubicTo(-0.6f, 0.2f, -0.3f, -0.3f, 0.3f, -0.55f)
            .Close();
        Outlined(_canvas, cape, blue, _ink);
        _canvas.Save();
        // The dark fold below reaches x = -1.8, beyond the hem, so the clip cuts it to the cape's
        // shape.
        _canvas.Clip(cape);
        _canvas.Fill(new VectorPath().MoveTo(-0.2f, -0.8f).CubicTo(-0.9f, -0.5f, -1.1f, 0.2f, -1.15f, 0.95f).LineTo(-1.8f, 0.95f).LineTo(-1.8f, -0.9f).Close(), Darker(blue, 0.3f));
        _canvas.Stroke(new VectorPath().MoveTo(-0.9f, -0.45f).QuadTo(-1.2f, 0.0f, -1.25f, 0.55f), Lighter(blue, 0.25f), 0.06f);
        _canvas.Restore();
    }

    private void DrawCollar()
    {
        // Ermine trim of the cape, over the shoulders.
        var collar = new VectorPath()
            .MoveTo(-0.78f, -0.42f)
            .QuadTo(-0.4f, -0.9f, 0.2f, -0.9f)
            .QuadTo(0.25f, -0.74f, 0.14f, -0.68f)
            .QuadTo(-0.35f, -0.66f, -0.64f, -0.22f)
            .QuadTo(-0.78f, -0.26f, -0.78f, -0.42f)
            .Close();
        Outlined(_canvas, collar, Tone(Color.White), _ink * 0.75f);
        _canvas.Fill(Circle(-0.55f, -0.5f, 0.04f), Ink);
        _canvas.Fill(Circle(-0.3f, -0.72f, 0.04f), Ink);
        _canvas.Fill(Circle(0.0f, -0.8f, 0.04f), Ink);
    }

    private void DrawIceCrest()
    {
        var ice = Tone(Hex(0xE9FBFF));
        (float X, float H, float A)[] spikes = [(-0.42f, 0.42f, -0.5f), (-0.12f, 0.55f, -0.15f), (0.2f, 0.4f, 0.25f)];
        foreach (var (x, h, a) in spikes)
        {
            // Each spike has its own Save and Restore, otherwise the moves and turns would add up
            // from one spike to the next.
            _canvas.Save();
            _canvas.Translate(x, -0.86f);
            _canvas.Rotate(a);
            var spike = Polygon(new Vector2(-0.12f, 0.1f), new Vector2(0, -h), new Vector2(0.12f, 0.1f));
            Outlined(_canvas, spike, ice, _ink * 0.8f);
            // The inner facet stops 0.08 short of the tip: a spike of height 0.42 has its facet's
            // point at -0.34, which leaves pale ice around it.
            _canvas.Fill(Polygon(new Vector2(-0.02f, 0.05f), new Vector2(0, -h + 0.08f), new Vector2(0.07f, 0.05f)), Hex(0xB4ECFA));
            _canvas.Restore();
        }
    }

    private void DrawTail()
    {
        // Gold-winged looks take the tail colour from the body, slightly darkened, since their
        // wing is painted with BirdLook.Gold and not _look.Wing.
        var tail = Tone(_look.GoldWings ? Darker(_look.Body, 0.1f) : _look.Wing);
        float[] angles = [-0.55f, -0.15f, 0.25f];
        foreach (float a in angles)
        {
            _canvas.Save();
            // The feathers fan out from one point inside the body, so the body drawn later covers
            // their roots. They point left, so a negative angle tips a feather down and a positive
            // one lifts it.
            _canvas.Translate(-0.78f, 0.1f);
            _canvas.Rotate(a);
            var feather = new VectorPath()
                .MoveTo(0.2f, -0.14f)
                .CubicTo(-0.15f, -0.2f, -0.45f, -0.12f, -0.55f, 0)
                .CubicTo(-0.45f, 0.12f, -0.15f, 0.2f, 0.2f, 0.14f)
                .Close();
            Outlined(_canvas, feather, tail, _ink);
            _canvas.Restore();
        }
    }

    private void DrawBody()
    {
        var body = new VectorPath().AddEllipse(0, 0, 1.02f, 0.97f);
        Outlined(_canvas, body, _look.Body, _ink);
        // The callback paints the markings in layers: stripes, belly over them, gold trim, frost,
        // then the highlights. Moving the belly before the stripes would let them run across it.
        Shaded(_canvas, body, _look.Body, Darker(_look.Body, 0.28f), new Vector2(-0.1f, -0.13f), () =>
        {
            if (_look.CandyStripes)
            {
                DrawCandyStripes();
            }

            var belly = Ellipse(0.28f, 0.42f, 0.68f, 0.52f);
            _canvas.Fill(belly, _look.Belly);
            if (_look.GoldTrim)
            {
                _canvas.Stroke(belly, Tone(BirdLook.Gold), 0.12f);
                _canvas.Stroke(body, Tone(BirdLook.Gold), 0.16f);
            }

            if (_look.Frost)
            {
                DrawFrost();
            }

            Highlight(_canvas, -0.42f, -0.55f, 0.3f, 0.15f, -0.6f, _look.Shine ? 0.9f : 0.6f);
            _canvas.Fill(Circle(-0.12f, -0.72f, 0.06f), Color.White.WithAlpha(0.6f));
        });

        // The sparkles are drawn after Shaded because they sit off the body's edge: (-0.72, -0.82)
        // is about 1.09 from the centre. Dead birds get none.
        if (_look.Shine && !_dead)
        {
            _canvas.Fill(Twinkle(-0.72f, -0.82f, 0.2f), Color.White);
            _canvas.Fill(Twinkle(0.95f, 0.62f, 0.13f), Color.White.WithAlpha(0.9f));
        }
    }

    private void DrawCandyStripes()
    {
        var white = Tone(Hex(0xFFF3FB));
        var pink = Tone(Hex(0xFF8CD2));
        // Nine slanted bands, each 0.15 wide, rise from lower left to upper right. At mid height
        // their centres run from -1.68 to 1.68 in steps of 0.42, so the outer ones clear the
        // body's half width of 1.02.
        for (int i = -4; i <= 4; i++)
        {
            float x = i * 0.42f;
            var stripe = Polygon(
                new Vector2(x - 1.2f, 1.2f), new Vector2(x - 1.05f, 1.2f),
                new Vector2(x + 1.2f, -1.2f), new Vector2(x + 1.05f, -1.2f));
            // Testing the low bit also works for negative i: -3 & 1 is 1, whereas -3 % 2 is -1.
            // Even bands are white and odd ones pink.
            _canvas.Fill(stripe, (i & 1) == 0 ? white.WithAlpha(0.75f) : pink.WithAlpha(0.85f));
        }
    }

    private void DrawFrost()
    {
        var frost = Color.White.WithAlpha(0.95f);
        // The zigzag is the lower edge of the frost. The shape closes at y = -1.2, above the
        // body's top at -0.97, so it has to be drawn from inside DrawBody's Shaded call.
        _canvas.Fill(new VectorPath()
            .MoveTo(-0.9f, -0.45f).LineTo(-0.75f, -0.62f).LineTo(-0.62f, -0.5f).LineTo(-0.45f, -0.8f)
            .LineTo(-0.28f, -0.6f).LineTo(-0.1f, -0.95f).LineTo(0.05f, -0.68f).LineTo(0.22f, -0.9f)
            .LineTo(0.35f, -1.2f).LineTo(-1.2f, -1.2f).Close(), frost);
        _canvas.Fill(Twinkle(-0.55f, 0.25f, 0.12f), frost);
        _canvas.Fill(Twinkle(-0.3f, 0.55f, 0.08f), frost);
    }

    private void DrawFace()
    {
        // Cheek.
        _canvas.Fill(Ellipse(0.6f, 0.1f, 0.15f, 0.1f), Tone(Hex(0xFF6F91, 0.45f)));

        // Beak: upper and lower halves.
        var beak = Tone(_look.Beak);
        var upper = new VectorPath().MoveTo(0.78f, -0.2f).QuadTo(1.12f, -0.16f, 1.34f, 0.02f).QuadTo(1.05f, 0.06f, 0.8f, 0.04f).Close();
        var lower = new VectorPath().MoveTo(0.8f, 0.04f).QuadTo(1.05f, 0.06f, 1.22f, 0.06f).QuadTo(1.0f, 0.22f, 0.78f, 0.2f).Close();
        // Both halves are inked before either is filled. The fills hide the inner half of each
        // stroke, so a width of twice _ink shows as _ink outside, and no heavy line is left where
        // the halves meet.
        _canvas.Stroke(upper, Ink, _ink * 2);
        _canvas.Stroke(lower, Ink, _ink * 2);
        _canvas.Fill(lower, Darker(beak, 0.18f));
        _canvas.Fill(upper, beak);
        _canvas.Fill(Ellipse(0.98f, -0.1f, 0.12f, 0.035f), Color.White.WithAlpha(0.5f));

        // The big eye.
        var eye = Ellipse(0.42f, -0.3f, 0.3f, 0.35f);
        Outlined(_canvas, eye, Color.White, _ink * 0.75f);
        // A dead bird gets a cross in place of the pupil and returns here, so the glints and the
        // brow are skipped as well.
        if (_dead)
        {
            var cross = new VectorPath()
                .MoveTo(0.3f, -0.44f).LineTo(0.56f, -0.16f)
                .MoveTo(0.56f, -0.44f).LineTo(0.3f, -0.16f);
            _canvas.Stroke(cross, Ink, 0.1f);
            return;
        }

        _canvas.Fill(Ellipse(0.52f, -0.27f, 0.16f, 0.19f), Ink);
        _canvas.Fill(Circle(0.57f, -0.35f, 0.065f), Color.White);
        _canvas.Fill(Circle(0.47f, -0.19f, 0.03f), Color.White.WithAlpha(0.85f));

        // A small brow gives the face some cheer.
        _canvas.Stroke(new VectorPath().MoveTo(0.22f, -0.74f).QuadTo(0.42f, -0.84f, 0.62f, -0.74f), Ink, 0.07f);
    }

    private void DrawWing(float angle)
    {
        _canvas.Save();
        // Moves the origin to the shoulder so the wing turns about its root. The tip lies to the
        // left at x = -0.98, so a clockwise turn of 0.85 lifts it and -0.6 lowers it.
        _canvas.Translate(-0.05f, 0.12f);
        _canvas.Rotate(angle);
        var wing = new VectorPath()
            .MoveTo(0.22f, -0.02f)
            .CubicTo(0.2f, -0.38f, -0.55f, -0.42f, -0.98f, -0.12f)
            .QuadTo(-0.86f, -0.02f, -0.9f, 0.06f)
            .QuadTo(-0.7f, 0.06f, -0.72f, 0.2f)
            .QuadTo(-0.5f, 0.16f, -0.48f, 0.3f)
            .CubicTo(-0.2f, 0.34f, 0.22f, 0.3f, 0.22f, -0.02f)
            .Close();
        var colour = Tone(_look.GoldWings ? BirdLook.Gold : _look.Wing);
        // Ink comes first at double width; the shaded wing then covers its inner half.
        _canvas.Stroke(wing, Ink, _ink * 2);
        Shaded(_canvas, wing, colour, Darker(colour, 0.22f), new Vector2(0.04f, -0.07f), () =>
        {
            if (_look.GoldTrim)
            {
                _canvas.Stroke(wing, Tone(BirdLook.Gold), 0.2f);
            }

            var lines = new VectorPath()
                .MoveTo(-0.1f, 0.05f).QuadTo(-0.35f, 0.02f, -0.55f, 0.1f)
                .MoveTo(-0.05f, 0.16f).QuadTo(-0.25f, 0.16f, -0.4f, 0.22f);
            _canvas.Stroke(lines, Darker(colour, 0.35f), 0.05f);
            Highlight(_canvas, -0.1f, -0.14f, 0.22f, 0.06f, -0.15f, _look.GoldWings ? 0.75f : 0.45f);
        });
        _canvas.Restore();
    }

    private void DrawHeadwear()
    {
        // Crown and cap are tested separately, so a look with both gets the cap over the crown.
        if (_look.Crown != BirdCrown.None)
        {
            DrawCrown(_look.Crown == BirdCrown.Large ? 0.62f : 0.44f);
        }

        if (_look.CopCap)
        {
            DrawCopCap();
        }
    }

    /// <summary>
    /// Draws the crown in its own larger coordinates, which scale shrinks to body radii: a half
    /// width of 0.95 becomes about 0.59 at 0.62 and 0.42 at 0.44.
    /// </summary>
    private void DrawCrown(float scale)
    {
        _canvas.Save();
        _canvas.Translate(0.02f, -0.9f);
        _canvas.Rotate(0.12f);
        _canvas.Scale(scale);
        var gold = Tone(BirdLook.Gold);
        var crown = new VectorPath()
            .MoveTo(-0.8f, 0.15f)
            .LineTo(-0.95f, -0.75f)
            .LineTo(-0.45f, -0.3f)
            .LineTo(0, -0.95f)
            .LineTo(0.45f, -0.3f)
            .LineTo(0.95f, -0.75f)
            .LineTo(0.8f, 0.15f)
            .Close();
        // The canvas scale also shrinks strokes, so the ink is divided by it: _ink / 0.44 drawn at
        // 0.44 gives _ink again, and both crown sizes match the bird's line width.
        float ink = _ink / scale;
        _canvas.Stroke(crown, Ink, ink * 2);
        // The balls on the points go between the crown's ink and its fill, so the gold fill
        // overlaps their lower parts and joins them to the crown.
        foreach (var tip in new[] { new Vector2(-0.95f, -0.75f), new Vector2(0, -0.95f), new Vector2(0.95f, -0.75f) })
        {
            Outlined(_canvas, Circle(tip.X, tip.Y, 0.14f), gold, ink);
        }

        Shaded(_canvas, crown, gold, Darker(gold, 0.22f), new Vector2(-0.06f, -0.08f), () =>
        {
            _canvas.Fill(Rect(-1, -0.05f, 2, 0.2f), Darker(gold, 0.15f));
        });
        Outlined(_canvas, Circle(0, -0.22f, 0.16f), Tone(Hex(0xE8364E)), ink * 0.6f);
        Outlined(_canvas, Circle(-0.52f, -0.1f, 0.1f), Tone(Hex(0x3FA7F0)), ink * 0.6f);
        Outlined(_canvas, Circle(0.52f, -0.1f, 0.1f), Tone(Hex(0x3FA7F0)), ink * 0.6f);
        _canvas.Fill(Circle(-0.05f, -0.28f, 0.05f), Color.White.WithAlpha(0.8f));
        _canvas.Restore();
    }

    private void DrawCopCap()
    {
        _canvas.Save();
        _canvas.Translate(0.05f, -0.86f);
        _canvas.Rotate(0.1f);
        var navy = Tone(Hex(0x22305E));
        var top = new VectorPath()
            .MoveTo(-0.62f, 0.08f)
            .CubicTo(-0.75f, -0.3f, -0.5f, -0.52f, 0, -0.5f)
            .CubicTo(0.55f, -0.52f, 0.85f, -0.3f, 0.68f, 0.08f)
            .Close();
        var band = Rect(-0.64f, -0.04f, 1.3f, 0.2f, 0.06f);
        var visor = new VectorPath().MoveTo(0.2f, 0.1f).QuadTo(0.7f, 0.05f, 1.0f, 0.24f).QuadTo(0.6f, 0.3f, 0.2f, 0.22f).Close();
        // The three parts are inked before they are filled, so the fills cover the ink where the
        // parts overlap and the cap reads as one piece.
        _canvas.Stroke(top, Ink, _ink * 2);
        _canvas.Stroke(band, Ink, _ink * 2);
        _canvas.Stroke(visor, Ink, _ink * 2);
        Shaded(_canvas, top, Lighter(navy, 0.1f), navy, new Vector2(-0.05f, -0.06f));
        _canvas.Fill(band, Tone(Hex(0x111827)));
        _canvas.Fill(visor, Tone(Hex(0x111827)));
        _canvas.Fill(Ellipse(0.6f, 0.14f, 0.2f, 0.03f), Color.White.WithAlpha(0.35f));
        var badge = new VectorPath().AddStar(0.05f, -0.2f, 5, 0.17f, 0.08f);
        Outlined(_canvas, badge, Tone(BirdLook.Gold), _ink * 0.6f);
        _canvas.Restore();

        // Chest badge.
        var shield = new VectorPath()
            .MoveTo(0.12f, 0.28f).LineTo(0.42f, 0.28f).LineTo(0.42f, 0.46f)
            .QuadTo(0.4f, 0.6f, 0.27f, 0.66f).QuadTo(0.14f, 0.6f, 0.12f, 0.46f).Close();
        // The cap's transform has been restored, so the shield is placed in body radii and does
        // not tilt with the cap. It is drawn after the wing and would cover it where they meet.
        Outlined(_canvas, shield, Tone(BirdLook.Gold), _ink * 0.6f);
        _canvas.Fill(new VectorPath().AddStar(0.27f, 0.44f, 5, 0.09f, 0.04f), Tone(Hex(0xE09A12)));
    }
}
