
/*
 * Builds text as centre lines for a stroker to thicken, not as filled outlines. A static table
 * maps each character to a Glyph, which holds its strokes as delegates on a unit grid and its
 * advance width. Layout walks the text, has each glyph write its strokes into one shared path at
 * the pen position, and moves the pen on; Measure adds up the same advances without building a
 * path. Both look characters up through GlyphFor, so they agree on which glyph stands for what.
 */
namespace Eggwing.Painter;

/// <summary>
/// Capital letters, digits and a few signs drawn as round-capped strokes on a grid one unit tall
/// (y down). Stroked thickly with round caps they read as rounded bold lettering.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// Radians per degree: the glyph table gives its angles in degrees, while VectorPath.ArcTo
    /// takes radians.
    /// </summary>
    private const float D = MathF.PI / 180;
    /// <summary>
    /// Built once and then shared by all text; the glyphs hold no position or size, so any layout
    /// can reuse them.
    /// </summary>
    private static readonly Dictionary<char, Glyph> Glyphs = CreateGlyphs();

    /// <summary>Width of the text in units of letter height, with <paramref name="spacing"/> between letters.</summary>
    public static float Measure(string text, float spacing = 0.28f)
    {
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            width += GlyphFor(text[i]).Advance + (i < text.Length - 1 ? spacing : 0);
        }

        return width;
    }

    /// <summary>The text's strokes with its top-left at (x, y) and the given letter height.</summary>
    public static VectorPath Layout(string text, float x, float y, float height, float spacing = 0.28f)
    {
        var path = new VectorPath();
        float pen = 0;
        foreach (char ch in text)
        {
            var glyph = GlyphFor(ch);
            glyph.Build(path, x + pen * height, y, height);
            // Spacing is added after the last letter too, which does no harm because the pen is
            // not read again.
            pen += glyph.Advance + spacing;
        }

        return path;
    }

    /// <summary>
    /// Lower case letters share the capitals' glyphs, and a character without a glyph shows as a
    /// question mark. The '?' entry must therefore stay in the table, or this lookup would throw.
    /// </summary>
    private static Glyph GlyphFor(char ch) =>
        Glyphs.TryGetValue(char.ToUpperInvariant(ch), out var glyph) ? glyph : Glyphs['?'];

    private static Dictionary<char, Glyph> CreateGlyphs()
    {
        var g = new Dictionary<char, Glyph>
        {
            [' '] = new(0.35f),
            ['A'] = new Glyph(0.66f).Line(0, 1, 0.33f, 0, 0.66f, 1).Line(0.13f, 0.64f, 0.53f, 0.64f),
            ['B'] = new Glyph(0.58f).Line(0.28f, 0.47f, 0, 0.47f, 0, 0, 0.28f, 0).Arc(0.28f, 0.235f, 0.25f, 0.235f, -90, 90)
                .Line(0, 0.47f, 0, 1, 0.3f, 1).Arc(0.3f, 0.735f, 0.28f, 0.265f, 90, -90).Line(0.3f, 0.47f, 0.2f, 0.47f),
            ['C'] = new Glyph(0.62f).Arc(0.34f, 0.5f, 0.34f, 0.5f, -40, -320),
            ['D'] = new Glyph(0.64f).Line(0.22f, 0, 0, 0, 0, 1, 0.22f, 1).Arc(0.22f, 0.5f, 0.42f, 0.5f, 90, -90),
            ['E'] = new Glyph(0.54f).Line(0.54f, 0, 0, 0, 0, 1, 0.54f, 1).Line(0, 0.5f, 0.44f, 0.5f),
            ['F'] = new Glyph(0.52f).Line(0.52f, 0, 0, 0, 0, 1).Line(0, 0.5f, 0.42f, 0.5f),
            ['G'] = new Glyph(0.66f).Arc(0.34f, 0.5f, 0.34f, 0.5f, -40, -360).Line(0.68f, 0.5f, 0.68f, 0.62f).Line(0.68f, 0.5f, 0.38f, 0.5f),
            ['H'] = new Glyph(0.6f).Line(0, 0, 0, 1).Line(0.6f, 0, 0.6f, 1).Line(0, 0.5f, 0.6f, 0.5f),
            ['I'] = new Glyph(0).Line(0, 0, 0, 1),
            ['J'] = new Glyph(0.48f).Line(0.48f, 0, 0.48f, 0.72f).Arc(0.24f, 0.72f, 0.24f, 0.28f, 0, 180),
            ['K'] = new Glyph(0.58f).Line(0, 0, 0, 1).Line(0.56f, 0, 0, 0.6f).Line(0.2f, 0.42f, 0.58f, 1),
            ['L'] = new Glyph(0.5f).Line(0, 0, 0, 1, 0.5f, 1),
            ['M'] = new Glyph(0.76f).Line(0, 1, 0, 0, 0.38f, 0.62f, 0.76f, 0, 0.76f, 1),
            ['N'] = new Glyph(0.62f).Line(0, 1, 0, 0, 0.62f, 1, 0.62f, 0),
            ['O'] = new Glyph(0.72f).Arc(0.36f, 0.5f, 0.36f, 0.5f, 0, 360),
            ['P'] = new Glyph(0.56f).Line(0, 1, 0, 0, 0.28f, 0).Arc(0.28f, 0.27f, 0.28f, 0.27f, -90, 90).Line(0.28f, 0.54f, 0, 0.54f),
            ['Q'] = new Glyph(0.72f).Arc(0.36f, 0.5f, 0.36f, 0.5f, 0, 360).Line(0.44f, 0.7f, 0.74f, 1.04f),
            ['R'] = new Glyph(0.58f).Line(0, 1, 0, 0, 0.28f, 0).Arc(0.28f, 0.27f, 0.28f, 0.27f, -90, 90).Line(0.28f, 0.54f, 0, 0.54f)
                .Line(0.26f, 0.54f, 0.58f, 1),
            ['S'] = new Glyph(0.56f).Arc(0.28f, 0.26f, 0.27f, 0.26f, -25, -270).Arc(0.28f, 0.76f, 0.28f, 0.24f, -90, 155),
            ['T'] = new Glyph(0.6f).Line(0, 0, 0.6f, 0).Line(0.3f, 0, 0.3f, 1),
            ['U'] = new Glyph(0.6f).Line(0, 0, 0, 0.68f).Arc(0.3f, 0.68f, 0.3f, 0.32f, 180, 0).Line(0.6f, 0.68f, 0.6f, 0),
            ['V'] = new Glyph(0.64f).Line(0, 0, 0.32f, 1, 0.64f, 0),
            ['W'] = new Glyph(0.9f).Line(0, 0, 0.22f, 1, 0.45f, 0.36f, 0.68f, 1, 0.9f, 0),
            ['X'] = new Glyph(0.6f).Line(0, 0, 0.6f, 1).Line(0.6f, 0, 0, 1),
            ['Y'] = new Glyph(0.62f).Line(0, 0, 0.31f, 0.5f, 0.62f, 0).Line(0.31f, 0.5f, 0.31f, 1),
            ['Z'] = new Glyph(0.56f).Line(0, 0, 0.56f, 0, 0, 1, 0.56f, 1),
            ['0'] = new Glyph(0.56f).Arc(0.28f, 0.5f, 0.28f, 0.5f, 0, 360),
            ['1'] = new Glyph(0.3f).Line(0, 0.2f, 0.26f, 0, 0.26f, 1),
            ['2'] = new Glyph(0.56f).Arc(0.28f, 0.28f, 0.28f, 0.28f, -165, 20).Line(0.54f, 0.38f, 0, 1, 0.56f, 1),
            ['3'] = new Glyph(0.54f).Arc(0.26f, 0.25f, 0.26f, 0.25f, -160, 90).Line(0.26f, 0.5f, 0.2f, 0.5f).Arc(0.26f, 0.75f, 0.28f, 0.25f, -90, 160),
            ['4'] = new Glyph(0.6f).Line(0.46f, 1, 0.46f, 0, 0, 0.7f, 0.6f, 0.7f),
            ['5'] = new Glyph(0.56f).Line(0.54f, 0, 0.06f, 0, 0.02f, 0.44f).Arc(0.27f, 0.68f, 0.29f, 0.32f, -125, 155),
            ['6'] = new Glyph(0.56f).Arc(0.28f, 0.7f, 0.28f, 0.3f, 0, 360).Line(0.0f, 0.68f, 0.06f, 0.36f, 0.4f, 0),
            ['7'] = new Glyph(0.56f).Line(0, 0, 0.56f, 0, 0.18f, 1),
            ['8'] = new Glyph(0.56f).Arc(0.28f, 0.24f, 0.24f, 0.24f, 0, 360).Arc(0.28f, 0.74f, 0.28f, 0.26f, 0, 360),
            ['9'] = new Glyph(0.56f).Arc(0.28f, 0.3f, 0.28f, 0.3f, 0, 360).Line(0.56f, 0.32f, 0.5f, 0.64f, 0.16f, 1),
            ['.'] = new Glyph(0.05f).Line(0.025f, 1, 0.026f, 1),
            ['-'] = new Glyph(0.36f).Line(0, 0.55f, 0.36f, 0.55f),
            ['+'] = new Glyph(0.5f).Line(0, 0.55f, 0.5f, 0.55f).Line(0.25f, 0.3f, 0.25f, 0.8f),
            ['!'] = new Glyph(0.05f).Line(0.025f, 0, 0.025f, 0.66f).Line(0.025f, 1, 0.026f, 1),
            ['?'] = new Glyph(0.5f).Arc(0.25f, 0.25f, 0.25f, 0.25f, -160, 60).Line(0.37f, 0.47f, 0.25f, 0.58f, 0.25f, 0.7f).Line(0.25f, 1, 0.251f, 1),
            ['_'] = new Glyph(0.5f).Line(0, 1, 0.5f, 1),
        };
        return g;
    }

    /// <summary>One letter: strokes as open runs on the unit grid.</summary>
    private sealed class Glyph(float advance)
    {
        /// <summary>
        /// Each entry takes the path, the left and top of the letter, and its height. They run in
        /// the order they were added.
        /// </summary>
        private readonly List<Action<VectorPath, float, float, float>> _strokes = [];

        public float Advance { get; } = advance;

        /// <summary>
        /// Takes x, y pairs: the first is where the stroke starts and the others are joined to it
        /// by lines. The count must be even and at least 2. A wrong count shows up only when the
        /// glyph is built, because the array is read inside the delegate.
        /// </summary>
        public Glyph Line(params float[] xy)
        {
            _strokes.Add((path, x, y, h) =>
            {
                path.MoveTo(x + xy[0] * h, y + xy[1] * h);
                for (int i = 2; i < xy.Length; i += 2)
                {
                    path.LineTo(x + xy[i] * h, y + xy[i + 1] * h);
                }
            });
            return this;
        }

        /// <summary>An elliptical arc; degrees clockwise from +x, from <paramref name="from"/> to <paramref name="to"/>.</summary>
        public Glyph Arc(float cx, float cy, float rx, float ry, float from, float to)
        {
            _strokes.Add((path, x, y, h) =>
            {
                // ArcTo draws a line to the arc's start when a sub-path is open, and the previous
                // stroke leaves one open. Moving there first keeps that line from linking the two
                // strokes; what remains of it has no length beyond rounding.
                path.MoveTo(x + (cx + rx * MathF.Cos(from * D)) * h, y + (cy + ry * MathF.Sin(from * D)) * h);
                path.ArcTo(x + cx * h, y + cy * h, rx * h, ry * h, from * D, to * D);
            });
            return this;
        }

        /// <summary>
        /// Adds to a path that may already hold other letters. Each stroke starts with its own
        /// move, so nothing connects to what came before.
        /// </summary>
        public void Build(VectorPath path, float x, float y, float height)
        {
            foreach (var stroke in _strokes)
            {
                stroke(path, x, y, height);
            }
        }
    }
}
