/*
 * Turns vector paths into blended pixels. A path is flattened into lines under the current
 * transform, the rasterizer converts those lines into rows of coverage, and a sink receives the
 * rows: PaintSink blends colour into the pixel array, while MaskSink stores the coverage as a clip
 * mask that later drawing is multiplied by. Transform, opacity, blend mode and clip travel
 * together in an immutable State, so saving and restoring is a push and a pop. Fill, Stroke and
 * Clip share one rasterizer and one line buffer, and reset the rasterizer first. A measuring
 * canvas stops before the sink and only records the top row reached.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Eggwing.Engine.Rendering;

namespace Eggwing.Painter;

/// <summary>
/// A drawing surface in premultiplied float RGBA with a current transform, opacity, blend mode and
/// clip, like a small 2D canvas. Not thread-safe; use one per thread.
/// </summary>
public sealed partial class Canvas
{
    private readonly Stack<State> _saved = new();
    private readonly ScanlineRasterizer _rasterizer = new();
    private readonly Polylines _lines = new();
    private readonly PaintSink _paintSink;
    /// <summary>
    /// A null clip means unclipped; an empty array with empty bounds means everything is clipped
    /// away. The two must stay distinct, because DrawLimit tests for null.
    /// </summary>
    private State _state = new(Transform2D.Identity, 1f, BlendMode.SourceOver, null, default);

    private readonly bool _measuring;
    /// <summary>
    /// Starts at the largest int so that the first Math.Min in Render wins; FirstTouchedRow clamps
    /// an untouched value down to Height.
    /// </summary>
    private int _firstTouchedRow = int.MaxValue;

    public Canvas(int width, int height)
        : this(width, height, null)
    {
    }

    /// <summary>
    /// Keeps the given pixel array without copying it, so a caller must hand over an array of width
    /// * height * 4 floats that nothing else writes to, as Clone does.
    /// </summary>
    private Canvas(int width, int height, float[]? pixels, bool measuring = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _measuring = measuring;
        // A measuring canvas gets an empty array, which is why the methods that index pixels call
        // EnsurePixels first.
        Pixels = measuring ? [] : pixels ?? new float[width * height * 4];
        _paintSink = new PaintSink(this);
    }

    /// <summary>
    /// A canvas with no pixels that only notes how far up fills and strokes reach (clips are ignored,
    /// so the answer errs high). Drawing a picture on one first tells how small its real canvas can be.
    /// </summary>
    public static Canvas Measuring(int width, int height) => new(width, height, null, measuring: true);

    /// <summary>On a measuring canvas: the top row anything drawn so far touches, or the height when nothing was.</summary>
    public int FirstTouchedRow => Math.Clamp(_firstTouchedRow, 0, Height);

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Read when something is drawn or clipped, so a later change leaves earlier drawing and the
    /// clip mask where they are.
    /// </summary>
    public Transform2D Transform
    {
        get => _state.Transform;
        set => _state = _state with { Transform = value };
    }

    /// <summary>Multiplies everything drawn from now on.</summary>
    public float Opacity
    {
        get => _state.Opacity;
        set => _state = _state with { Opacity = Math.Clamp(value, 0, 1) };
    }

    /// <summary>
    /// Sample lines per pixel row for everything drawn (16 by default). Pictures shown enlarged and
    /// filtered, like scenery, look the same with 8 and draw in about half the time.
    /// </summary>
    public int EdgeSamples
    {
        // Belongs to the rasterizer and not to State, so Save and Restore leave it alone. It
        // affects the edges of clips as well as of fills and strokes.
        get => _rasterizer.SubSamples;
        set => _rasterizer.SubSamples = value;
    }

    public BlendMode BlendMode
    {
        get => _state.Mode;
        set => _state = _state with { Mode = value };
    }

    /// <summary>Premultiplied RGBA, four floats a pixel, rows top to bottom.</summary>
    internal float[] Pixels { get; }

    /// <summary>
    /// Copies the state value but shares the clip array with it. That is sound only because Clip
    /// builds a new mask instead of changing the old one.
    /// </summary>
    public void Save() => _saved.Push(_state);

    /// <summary>
    /// Brings back transform, opacity, blend mode and clip together. Without a matching Save it
    /// does nothing.
    /// </summary>
    public void Restore()
    {
        if (_saved.Count > 0)
        {
            _state = _saved.Pop();
        }
    }

    public void Translate(float x, float y) => Transform = Transform.Then(Transform2D.Translation(x, y));

    public void Rotate(float radians) => Transform = Transform.Then(Transform2D.Rotation(radians));

    public void Scale(float x, float y) => Transform = Transform.Then(Transform2D.Scaling(x, y));

    public void Scale(float factor) => Scale(factor, factor);

    public void Clear() => Array.Clear(Pixels);

    /// <summary>
    /// Flattens with the current transform, so the rasterizer works in canvas pixels; Render then
    /// applies opacity, clip and blend mode.
    /// </summary>
    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        _rasterizer.Reset();
        _lines.Flatten(path, Transform);
        _rasterizer.AddPolylines(_lines);
        Render(paint, rule);
    }

    /// <summary>Strokes every sub-path with round joins and caps; <paramref name="width"/> is in user units.</summary>
    public void Stroke(VectorPath path, Paint paint, float width)
    {
        _rasterizer.Reset();
        _lines.Flatten(path, Transform, Polylines.StrokeTolerance);
        // The lines are already in canvas pixels here, so the user-unit width has to be scaled to
        // match: width 2 under a scale factor of 3 strokes 6 pixels wide.
        Stroker.Stroke(_lines, width * Transform.ScaleFactor, _rasterizer);
        Render(paint, FillRule.NonZero);
    }

    /// <summary>Narrows the clip to the inside of <paramref name="path"/> until the next <see cref="Restore"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clip(VectorPath path, FillRule rule = FillRule.NonZero)
    {
        // With clips skipped, the state keeps a null clip and DrawLimit stays the full canvas.
        if (_measuring)
        {
            return;
        }

        _rasterizer.Reset();
        _lines.Flatten(path, Transform);
        _rasterizer.AddPolylines(_lines);
        // The mask covers only the path's bounds (within the old clip): outside it nothing is drawn.
        var bounds = _rasterizer.Bounds.Intersect(DrawLimit);
        // Nothing can be drawn any more. The non-null empty mask with default bounds makes
        // DrawLimit empty, whereas null would lift the clip altogether.
        if (bounds.IsEmpty)
        {
            _state = _state with { Clip = [], ClipBounds = default };
            return;
        }

        // Starts at zero, so pixels for which the rasterizer reports no coverage stay fully
        // clipped.
        var mask = new float[bounds.Width * bounds.Height];
        _rasterizer.Render(rule, bounds, new MaskSink(mask, bounds));
        if (_state.Clip is { } old)
        {
            // The new bounds were cut to the old ones through DrawLimit, so each lookup in the old
            // mask is in range. Multiplying keeps soft edges: 0.5 inside 0.5 leaves 0.25. Both
            // masks have their own origin and row width, hence the two index sums.
            var ob = _state.ClipBounds;
            for (int y = bounds.Y0; y < bounds.Y1; y++)
            {
                for (int x = bounds.X0; x < bounds.X1; x++)
                {
                    mask[(y - bounds.Y0) * bounds.Width + x - bounds.X0] *= old[(y - ob.Y0) * ob.Width + x - ob.X0];
                }
            }
        }

        _state = _state with { Clip = mask, ClipBounds = bounds };
    }

    /// <summary>A canvas holding a copy of the picture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Canvas FromImage(PixelImage image)
    {
        var canvas = new Canvas(image.Width, image.Height);
        var bytes = image.Rgba;
        for (int i = 0; i < bytes.Length; i += 4)
        {
            // Colour is multiplied by alpha because the canvas stores premultiplied values: a red
            // byte of 255 with an alpha byte of 51 becomes 0.2 in both channels.
            float a = bytes[i + 3] / 255f;
            canvas.Pixels[i] = bytes[i] / 255f * a;
            canvas.Pixels[i + 1] = bytes[i + 1] / 255f * a;
            canvas.Pixels[i + 2] = bytes[i + 2] / 255f * a;
            canvas.Pixels[i + 3] = a;
        }

        return canvas;
    }

    /// <summary>Replaces one pixel (no blending, no clip).</summary>
    public void SetPixel(int x, int y, Color color)
    {
        EnsurePixels();
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(color.A, 0, 1);
        Pixels[i] = color.R * a;
        Pixels[i + 1] = color.G * a;
        Pixels[i + 2] = color.B * a;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        EnsurePixels();
        int i = (y * Width + x) * 4;
        float a = Pixels[i + 3];
        // Divides alpha back out to give a straight colour; a pixel without alpha has no colour to
        // recover and would divide by zero.
        return a <= 0 ? Color.Clear : new Color(Pixels[i] / a, Pixels[i + 1] / a, Pixels[i + 2] / a, a);
    }

    /// <summary>
    /// Straight RGBA8. Fully transparent pixels next to drawn ones take their neighbours' colour, so
    /// bilinear filtering at a sprite's edge does not darken it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        EnsurePixels();
        var bytes = new byte[Width * Height * 4];
        for (int p = 0; p < Width * Height; p++)
        {
            int i = p * 4;
            float a = Pixels[i + 3];
            byte alpha = PixelImage.ToByte(a);

            // Left clear (and so coloured by the bleed below) when too faint to survive as a byte.
            if (alpha == 0)
            {
                continue;
            }

            // The alpha byte is not zero here, so a is above zero and the division is defined.
            float inv = 1f / a;
            bytes[i] = PixelImage.ToByte(Pixels[i] * inv);
            bytes[i + 1] = PixelImage.ToByte(Pixels[i + 1] * inv);
            bytes[i + 2] = PixelImage.ToByte(Pixels[i + 2] * inv);
            bytes[i + 3] = alpha;
        }

        // Runs after the conversion because it works on straight bytes and tells drawn pixels from
        // clear ones by their alpha byte. It fills in colour only and leaves alpha at zero.
        BleedColour(bytes, Width, Height, passes: 3);
        return new PixelImage(Width, Height, bytes);
    }

    private void EnsurePixels()
    {
        if (_measuring)
        {
            throw new InvalidOperationException("A measuring canvas has no pixels.");
        }
    }

    /// <summary>
    /// The rectangle that drawing may touch. PaintSink relies on it: with a clip set, rows must
    /// stay inside ClipBounds or the mask index would be wrong.
    /// </summary>
    private PixelBounds DrawLimit => _state.Clip == null ? new PixelBounds(0, 0, Width, Height) : _state.ClipBounds;

    private void Render(Paint paint, FillRule rule)
    {
        // Comes before the measuring branch, so shapes drawn at zero opacity do not count as
        // touching a row.
        if (_state.Opacity <= 0)
        {
            return;
        }

        if (_measuring)
        {
            // Uses the bounds of the rasterized shape without looking at paint or coverage, so a
            // shape filled with a transparent colour still counts.
            var touched = _rasterizer.Bounds.Intersect(DrawLimit);
            if (!touched.IsEmpty)
            {
                _firstTouchedRow = Math.Min(_firstTouchedRow, touched.Y0);
            }

            return;
        }

        // Begin must precede the rasterizer's rows, since Row reads the paint, state and inverse
        // transform stored there.
        _paintSink.Begin(paint, _state);
        _rasterizer.Render(rule, DrawLimit, _paintSink);
    }

    /// <summary>
    /// Spreads colour into clear pixels, one ring a pass: each clear pixel beside coloured ones takes
    /// their mean. Only the ring around the drawn shapes is visited, not the whole picture.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedColour(byte[] rgba, int width, int height, int passes)
    {
        int count = width * height;
        // Kept apart from the alpha bytes, because bled pixels count as coloured for the next pass
        // while their alpha stays zero.
        var hasColour = new bool[count];
        for (int p = 0; p < count; p++)
        {
            hasColour[p] = rgba[p * 4 + 3] != 0;
        }

        // The first ring: clear pixels with a coloured neighbour.
        var ring = new List<int>();
        // Marks pixels already put in a ring, so one that borders several coloured pixels is
        // listed once.
        var queued = new bool[count];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * width;
            for (int x = 0; x < width; x++)
            {
                int p = rowStart + x;
                if (!hasColour[p] && HasColouredNeighbour(hasColour, x, y, width, height))
                {
                    ring.Add(p);
                    queued[p] = true;
                }
            }
        }

        var colours = new List<(int P, byte R, byte G, byte B)>();
        for (int pass = 0; pass < passes && ring.Count > 0; pass++)
        {
            colours.Clear();
            foreach (int p in ring)
            {
                int x = p % width, y = p / width;
                // The count n cannot be zero: a pixel enters a ring only when one of its four
                // neighbours has colour. Integer division rounds down, so reds of 200 and 101 give
                // 150.
                int r = 0, g = 0, b = 0, n = 0;
                Gather(x - 1, y);
                Gather(x + 1, y);
                Gather(x, y - 1);
                Gather(x, y + 1);
                colours.Add((p, (byte)(r / n), (byte)(g / n), (byte)(b / n)));

                void Gather(int gx, int gy)
                {
                    // The cast to uint turns -1 into a huge number, so one comparison rejects both
                    // ends of the range.
                    if ((uint)gx < (uint)width && (uint)gy < (uint)height && hasColour[gy * width + gx])
                    {
                        int q = (gy * width + gx) * 4;
                        r += rgba[q];
                        g += rgba[q + 1];
                        b += rgba[q + 2];
                        n++;
                    }
                }
            }

            // Colour the whole ring at once, so this pass reads only what earlier passes wrote.
            foreach (var (p, r, g, b) in colours)
            {
                rgba[p * 4] = r;
                rgba[p * 4 + 1] = g;
                rgba[p * 4 + 2] = b;
                hasColour[p] = true;
            }

            ring.Clear();
            // Builds the next ring from the clear neighbours of the pixels just coloured. It has
            // to wait until the whole ring is marked, or members of the same ring could be taken
            // for clear.
            foreach (var (p, _, _, _) in colours)
            {
                int x = p % width, y = p / width;
                Queue(x - 1, y);
                Queue(x + 1, y);
                Queue(x, y - 1);
                Queue(x, y + 1);
            }
        }

        void Queue(int x, int y)
        {
            if ((uint)x < (uint)width && (uint)y < (uint)height)
            {
                int q = y * width + x;
                if (!hasColour[q] && !queued[q])
                {
                    queued[q] = true;
                    ring.Add(q);
                }
            }
        }
    }

    /// <summary>
    /// Looks left, right, up and down but not diagonally, the same four neighbours that Gather and
    /// Queue use.
    /// </summary>
    private static bool HasColouredNeighbour(bool[] hasColour, int x, int y, int width, int height) =>
        (x > 0 && hasColour[y * width + x - 1])
        || (x < width - 1 && hasColour[y * width + x + 1])
        || (y > 0 && hasColour[(y - 1) * width + x])
        || (y < height - 1 && hasColour[(y + 1) * width + x]);

    /// <summary>
    /// ClipBounds locates Clip on the canvas: the mask holds one float a pixel, row by row, for
    /// that rectangle only. The two must be replaced together.
    /// </summary>
    private readonly record struct State(Transform2D Transform, float Opacity, BlendMode Mode, float[]? Clip, PixelBounds ClipBounds);

    private sealed class MaskSink(float[] mask, PixelBounds bounds) : CoverageSink
    {
        /// <summary>
        /// Coverage is indexed by canvas x, while the mask starts at the corner of its bounds, so
        /// both offsets are subtracted.
        /// </summary>
        public override void Row(int y, int x0, int x1, float[] coverage) =>
            Array.Copy(coverage, x0, mask, (y - bounds.Y0) * bounds.Width + x0 - bounds.X0, x1 - x0);
    }

    /// <summary>
    /// Blends rows of coverage into the canvas. One instance is reused for all drawing, with Begin
    /// loading the paint and state for each shape.
    /// </summary>
    private sealed class PaintSink(Canvas canvas) : CoverageSink
    {
        private Paint _paint = Paint.Solid(Color.Clear);
        private State _state;
        private Transform2D _inverse;
        private float _r, _g, _b, _a;

        public void Begin(Paint paint, State state)
        {
            _paint = paint;
            _state = state;
            // Gradients are defined in user space, so LutIndex needs the way back from a canvas
            // pixel to the user's coordinates.
            _inverse = state.Transform.Inverse();
            var c = paint.Color;
            // Premultiplied once for the whole shape. For a gradient these values are replaced
            // pixel by pixel from the lookup table.
            _r = c.R * c.A;
            _g = c.G * c.A;
            _b = c.B * c.A;
            _a = c.A;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Row(int y, int x0, int x1, float[] coverage)
        {
            var pixels = canvas.Pixels;
            int rowStart = y * canvas.Width;
            var clip = _state.Clip;
            var cb = _state.ClipBounds;
            // Folds both mask offsets into one number, so that clipRow + x is the mask index. With
            // bounds starting at (10, 5) and 20 wide, row 7 gives 2 * 20 - 10 = 30, and x = 12
            // reads entry 42: row 2, column 2 of the mask.
            int clipRow = (y - cb.Y0) * cb.Width - cb.X0;
            float opacity = _state.Opacity;
            var kind = _paint.Kind;
            float[]? lut = kind == PaintKind.Solid ? null : _paint.Lut;
            float sr = _r, sg = _g, sb = _b, sa = _a;
            for (int x = x0; x < x1; x++)
            {
                float c = coverage[x] * opacity;
                if (clip != null)
                {
                    c *= clip[clipRow + x];
                }

                if (c <= 0)
                {
                    continue;
                }

                if (lut != null)
                {
                    // Samples at the pixel's centre, hence the half added to both coordinates.
                    int k = LutIndex(x + 0.5f, y + 0.5f) * 4;
                    sr = lut[k];
                    sg = lut[k + 1];
                    sb = lut[k + 2];
                    sa = lut[k + 3];
                }

                int i = (rowStart + x) * 4;
                switch (_state.Mode)
                {
                    case BlendMode.SourceOver:
                    {
                        // The paint's colour is already premultiplied, so it is scaled by coverage
                        // alone. An opaque paint at coverage 0.25 adds a quarter of itself and
                        // keeps 0.75 of what was there.
                        float keep = 1 - sa * c;
                        pixels[i] = sr * c + pixels[i] * keep;
                        pixels[i + 1] = sg * c + pixels[i + 1] * keep;
                        pixels[i + 2] = sb * c + pixels[i + 2] * keep;
                        pixels[i + 3] = sa * c + pixels[i + 3] * keep;
                        break;
                    }

                    case BlendMode.DestinationOver:
                    {
                        // Only the transparency left in the pixel can take paint: at alpha 0.75
                        // and full coverage, a quarter of the source shows. It is computed before
                        // the alpha channel changes.
                        float room = (1 - pixels[i + 3]) * c;
                        pixels[i] += sr * room;
                        pixels[i + 1] += sg * room;
                        pixels[i + 2] += sb * room;
                        pixels[i + 3] += sa * room;
                        break;
                    }

                    case BlendMode.DestinationOut:
                    {
                        // Only the paint's alpha matters here, not its colour. Scaling all four
                        // channels alike keeps the pixel premultiplied.
                        float keep = 1 - sa * c;
                        pixels[i] *= keep;
                        pixels[i + 1] *= keep;
                        pixels[i + 2] *= keep;
                        pixels[i + 3] *= keep;
                        break;
                    }

                    // Handles BlendMode.Add.
                    default:
                        pixels[i] = MathF.Min(1, pixels[i] + sr * c);
                        pixels[i + 1] = MathF.Min(1, pixels[i + 1] + sg * c);
                        pixels[i + 2] = MathF.Min(1, pixels[i + 2] + sb * c);
                        pixels[i + 3] = MathF.Min(1, pixels[i + 3] + sa * c);
                        break;
                }
            }
        }

        /// <summary>
        /// Maps a canvas point to one of the 256 table entries. Linear projects it onto the line
        /// between the end points; radial divides its distance from the centre by the radius.
        /// Degenerate gradients avoid a division by zero: a line of no length uses the first entry,
        /// a radius of zero or less the last.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private int LutIndex(float px, float py)
        {
            Vector2 p = _inverse.Apply(px, py);
            float t;
            if (_paint.Kind == PaintKind.Linear)
            {
                var d = _paint.To - _paint.From;
                float len2 = d.LengthSquared();
                t = len2 <= 0 ? 0 : Vector2.Dot(p - _paint.From, d) / len2;
            }
            else
            {
                t = _paint.Radius <= 0 ? 1 : Vector2.Distance(p, _paint.From) / _paint.Radius;
            }

            // Clamping holds the end colours beyond the gradient, and adding 0.5 rounds to the
            // nearest entry: t = 0.5 gives 128 and t = 1 gives 255, the last one.
            return (int)(Math.Clamp(t, 0, 1) * 255 + 0.5f);
        }
    }
}
