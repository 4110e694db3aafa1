/*
 * Keeps the frame as an array of floats and blends every drawing call straight into it. Panels and
 * circles go through Shape, which turns a distance function into edge coverage; textures and text
 * go through Blit, which reads the image with Sample. Both paths finish in Over, which mixes one
 * pixel into the buffer. BeginFrame must come first in each frame, because drawing blends over
 * whatever the buffer still holds, and Snapshot then copies the result out as bytes.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Painter;

namespace Eggwing.Tools.LookPreview;

/// <summary>
/// Draws the game into memory on the processor, close enough to the window to judge looks frame by frame:
/// bilinear sprites with tint and rotation, soft-edged panels and dots, and text in the game's stroke font
/// (the window uses a system font, so letters differ a little).
/// </summary>
internal sealed class SoftRenderer : IRenderer
{
    private readonly Dictionary<int, PixelImage> textures = new();
    /// <summary>
    /// Keyed by line, rounded size and bold flag. Colour is left out because the cached letters are
    /// white and are tinted when drawn.
    /// </summary>
    private readonly Dictionary<(string, int, uint), PixelImage> textCache = new();
    /// <summary>
    /// Four floats per pixel, row by row from the top. Over leaves the fourth alone, and Snapshot
    /// writes 255 in its place.
    /// </summary>
    private float[] pixels;
    private int nextTexture = 1;

    public SoftRenderer(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        pixels = new float[width * height * 4];
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Ids start at 1, so 0 is never issued and a handle carrying it draws nothing.
        int id = nextTexture++;
        // ToArray copies the span, so the caller may reuse its buffer afterwards.
        textures[id] = new PixelImage(width, height, rgba.ToArray());
        return new TextureHandle(id, width, height);
    }

    public void BeginFrame(Color clear)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = clear.R;
            pixels[i + 1] = clear.G;
            pixels[i + 2] = clear.B;
            pixels[i + 3] = 1;
        }
    }

    public void EndFrame()
    {
    }

    /// <summary>The last frame as straight RGBA8.</summary>
    public PixelImage Snapshot()
    {
        var bytes = new byte[ScreenWidth * ScreenHeight * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = PixelImage.ToByte(pixels[i]);
            bytes[i + 1] = PixelImage.ToByte(pixels[i + 1]);
            bytes[i + 2] = PixelImage.ToByte(pixels[i + 2]);
            bytes[i + 3] = 255;
        }

        return new PixelImage(ScreenWidth, ScreenHeight, bytes);
    }

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        // Blit divides by both sizes, so zero must stop here; negative sizes pass, as they mean
        // mirroring.
        if (!textures.TryGetValue(texture.Id, out var image) || size.X == 0 || size.Y == 0)
        {
            return;
        }

        Blit(image, source, center, size, rotation, tint);
    }

    public void FillRect(RectF rect, Color color) => FillRoundedRect(rect, 0, color);

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        // The radius is capped at half the shorter side: a 100 by 20 panel asked for radius 30
        // gets 10, leaving hx = 40 and hy = 0.
        float r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        float cx = rect.CenterX, cy = rect.CenterY, hx = rect.Width / 2 - r, hy = rect.Height / 2 - r;
        Shape(rect, color, (x, y) =>
        {
            // Signed distance to the outline, negative inside. On that 100 by 20 panel, a point 45
            // right of the centre has qx = 5 and qy = 0, giving 5 - 10 = -5; at 50 right the
            // result is 0, exactly on the edge.
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
        });
    }

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Shape(new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), color,
            (x, y) => Vector2.Distance(new Vector2(x, y), center) - radius);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
    {
        var lines = text.ToString().Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            var image = TextImage(lines[l], size, bold);
            if (image is null)
            {
                continue;
            }

            // Position is the top left of the text, while Blit wants a centre, hence the half
            // sizes. An empty line draws nothing but still counts in l, so it keeps its height.
            var at = new Vector2(position.X + image.Width / 2f, position.Y + l * size * 1.15f + image.Height / 2f);
            Blit(image, new RectF(0, 0, image.Width, image.Height), at, new Vector2(image.Width, image.Height), 0, color);
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold)
    {
        var lines = text.ToString().Split('\n');
        float widest = 0;
        foreach (var line in lines)
        {
            // The 0.72 must match the letter height in TextImage, or measured and drawn widths
            // drift apart. The image's side padding is not included.
            widest = MathF.Max(widest, StrokeFont.Measure(line.ToUpperInvariant()) * size * 0.72f);
        }

        // Two lines at size 20 give 20 * 2.15 = 43. Empty text still splits into one line, so its
        // height is one size.
        return new Vector2(widest, size * (1 + (lines.Length - 1) * 1.15f));
    }

    // White letters; the tint colours them.
    private PixelImage? TextImage(string line, float size, bool bold)
    {
        if (line.Length == 0 || size < 1)
        {
            return null;
        }

        var key = (line, (int)MathF.Round(size), bold ? 1u : 0u);
        if (textCache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        string upper = line.ToUpperInvariant();
        float height = size * 0.72f;
        float weight = height * (bold ? 0.2f : 0.14f);
        // Leaves room on each side for the stroke weight plus 2 pixels, matching the weight + 2
        // offset passed to Layout, so thick strokes are not cut off.
        int w = Math.Max(1, (int)MathF.Ceiling(StrokeFont.Measure(upper) * height + weight * 2 + 4));
        int h = Math.Max(1, (int)MathF.Ceiling(size));
        var canvas = new Canvas(w, h);
        canvas.Stroke(StrokeFont.Layout(upper, weight + 2, (size - height) / 2, height), Color.White, weight);
        var image = canvas.ToImage();
        textCache[key] = image;
        return image;
    }

    /// <summary>
    /// The distance function must return pixels, negative inside.
    /// </summary>
    private void Shape(RectF bounds, Color color, Func<float, float, float> distance)
    {
        if (color.A <= 0)
        {
            return;
        }

        // One extra pixel on each side holds the soft fringe. Clamping to the screen matters
        // because Over does not check its coordinates.
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X) - 1), x1 = Math.Min(ScreenWidth, (int)MathF.Ceiling(bounds.Right) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Y) - 1), y1 = Math.Min(ScreenHeight, (int)MathF.Ceiling(bounds.Bottom) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                // Measured at the pixel centre: -0.5 or less is full coverage, 0 is half, and 0.5
                // or more is none.
                float coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0, 1);
                if (coverage > 0)
                {
                    Over(x, y, color.R, color.G, color.B, color.A * coverage);
                }
            }
        }
    }

    /// <summary>Maps each covered screen pixel back into the source rectangle; a negative size mirrors that axis.</summary>
    private void Blit(PixelImage image, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        float angle = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        float hw = MathF.Abs(size.X) / 2, hh = MathF.Abs(size.Y) / 2;
        // Half extents of the upright box around the rotated quad: 100 by 20 turned 90 degrees
        // gives ex = 10 and ey = 50.
        float ex = MathF.Abs(hw * cos) + MathF.Abs(hh * sin), ey = MathF.Abs(hw * sin) + MathF.Abs(hh * cos);
        int x0 = Math.Max(0, (int)(center.X - ex)), x1 = Math.Min(ScreenWidth, (int)MathF.Ceiling(center.X + ex));
        int y0 = Math.Max(0, (int)(center.Y - ey)), y1 = Math.Min(ScreenHeight, (int)MathF.Ceiling(center.Y + ey));
        var rgba = image.Rgba;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - center.X, dy = y + 0.5f - center.Y;

                // Into the quad's own axes (clockwise rotation on screen).
                float lx = dx * cos + dy * sin, ly = -dx * sin + dy * cos;
                // Dividing by the signed size does the mirroring: lx = 10 gives u = 0.75 for width
                // 40, but 0.25 for width -40.
                float u = lx / size.X + 0.5f, v = ly / size.Y + 0.5f;
                if (u < 0 || u > 1 || v < 0 || v > 1)
                {
                    continue;
                }

                // Texel centres lie at halves, so subtracting 0.5 makes an unscaled, pixel-aligned
                // sprite land on whole texels and stay sharp.
                float sx = source.X + u * source.Width - 0.5f, sy = source.Y + v * source.Height - 0.5f;
                Sample(rgba, image.Width, image.Height, sx, sy, out float r, out float g, out float b, out float a);
                a *= tint.A;
                if (a > 0.002f)
                {
                    Over(x, y, r * tint.R, g * tint.G, b * tint.B, a);
                }
            }
        }
    }

    private static void Sample(byte[] rgba, int w, int h, float x, float y, out float r, out float g, out float b, out float a)
    {
        // Floor, not a plain cast, because x can reach -0.5: that gives ix = -1 and fx = 0.5,
        // keeping the weights between 0 and 1.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        r = g = b = a = 0;
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 2; i++)
            {
                int px = Math.Clamp(ix + i, 0, w - 1), py = Math.Clamp(iy + j, 0, h - 1);
                float weight = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                int k = (py * w + px) * 4;
                // Colours are weighted by alpha and divided by it at the end, so transparent
                // texels do not stain edges. Halfway between opaque red and clear green, the
                // result is pure red at alpha 0.5.
                float pa = rgba[k + 3] / 255f * weight;
                r += rgba[k] / 255f * pa;
                g += rgba[k + 1] / 255f * pa;
                b += rgba[k + 2] / 255f * pa;
                a += pa;
            }
        }

        if (a > 0)
        {
            r /= a;
            g /= a;
            b /= a;
        }
    }

    /// <summary>
    /// Takes colour not yet multiplied by alpha, and x and y already clipped to the screen. The
    /// buffer counts as opaque: white at alpha 0.25 over black gives 0.25.
    /// </summary>
    private void Over(int x, int y, float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0, 1);
        int i = (y * ScreenWidth + x) * 4;
        float keep = 1 - a;
        pixels[i] = Math.Clamp(r, 0, 1) * a + pixels[i] * keep;
        pixels[i + 1] = Math.Clamp(g, 0, 1) * a + pixels[i + 1] * keep;
        pixels[i + 2] = Math.Clamp(b, 0, 1) * a + pixels[i + 2] * keep;
    }
}
