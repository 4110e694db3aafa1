/*
 * Resizes images by box averaging. Fit only works out a size that keeps the aspect ratio and hands
 * it to Scale, which maps each target pixel to a block of source pixels and averages it, weighting
 * colour by alpha so that transparent pixels don't tint the edges.
 */
using Eggwing.Engine.Rendering;
using Eggwing.Painter;

namespace Eggwing.Tools.ArtPreview;

/// <summary>Scales a picture to fit a box by averaging (premultiplied) source pixels.</summary>
internal static class Thumbnail
{
    public static Canvas Fit(PixelImage image, int maxW, int maxH, bool allowUpscale = false)
    {
        // The tighter side decides: 300x100 in a 150x150 box gives 0.5, so 150x50.
        float scale = Math.Min(maxW / (float)image.Width, maxH / (float)image.Height);
        if (!allowUpscale)
        {
            scale = Math.Min(scale, 1);
        }

        return Scale(image, Math.Max(1, (int)(image.Width * scale)), Math.Max(1, (int)(image.Height * scale)));
    }

    public static Canvas Scale(PixelImage image, int w, int h)
    {
        var result = new Canvas(w, h);
        float sx = image.Width / (float)w, sy = image.Height / (float)h;
        var rect = new VectorPath();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // The block spans at least one source pixel, so enlarging repeats pixels rather
                // than averaging nothing.
                int x0 = (int)(x * sx), x1 = Math.Max(x0 + 1, (int)((x + 1) * sx));
                int y0 = (int)(y * sy), y1 = Math.Max(y0 + 1, (int)((y + 1) * sy));
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int yy = y0; yy < Math.Min(y1, image.Height); yy++)
                {
                    for (int xx = x0; xx < Math.Min(x1, image.Width); xx++)
                    {
                        var c = image.GetPixel(xx, yy);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                        n++;
                    }
                }

                // A fully transparent block has no alpha to divide by, so its pixel stays as the
                // new canvas left it.
                if (a > 0)
                {
                    result.SetPixel(x, y, new Color(r / a, g / a, b / a, a / n));
                }
            }
        }

        return result;
    }
}
