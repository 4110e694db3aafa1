/*
 * Copies, recolours, blurs and stacks whole pictures by working straight on the premultiplied
 * pixel array. These operations bypass the rasterizer and ignore the canvas's transform, opacity,
 * clip and blend mode; what they need comes in as arguments. They call EnsurePixels first, so a
 * measuring canvas throws instead of giving an empty result. Blur feeds rows and then columns
 * through BlurLine, which turns to Sample wherever its window may cross an end.
 */
using System.Runtime.CompilerServices;
using Eggwing.Engine.Rendering;

namespace Eggwing.Painter;

public sealed partial class Canvas
{
    /// <summary>
    /// Copies pixels only. The new canvas starts with the identity transform, full opacity,
    /// source-over, no clip, no saved states and default edge sampling.
    /// </summary>
    public Canvas Clone()
    {
        EnsurePixels();
        // Skipping the zero fill is fine because the next line overwrites the whole array.
        var pixels = GC.AllocateUninitializedArray<float>(Pixels.Length);
        Array.Copy(Pixels, pixels, Pixels.Length);
        return new Canvas(Width, Height, pixels);
    }

    /// <summary>Paints every pixel with the colour, keeping each pixel's alpha (a silhouette for glows and shadows).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Colorize(Color color)
    {
        EnsurePixels();
        var p = Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            // The colour's own alpha scales the pixel's: alpha 0.8 coloured at 0.5 becomes 0.4.
            // The colour is then premultiplied with that new alpha.
            float a = p[i + 3] * color.A;
            p[i] = color.R * a;
            p[i + 1] = color.G * a;
            p[i + 2] = color.B * a;
            p[i + 3] = a;
        }
    }

    /// <summary>
    /// Box blur, repeated <paramref name="passes"/> times (three passes look Gaussian). With a
    /// <paramref name="wrapPeriod"/> the picture is treated as repeating every that many columns.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blur(int radius, int passes = 3, int wrapPeriod = 0)
    {
        EnsurePixels();
        if (radius <= 0 || passes <= 0)
        {
            return;
        }

        if (wrapPeriod > Width)
        {
            throw new ArgumentOutOfRangeException(nameof(wrapPeriod), "The period cannot be wider than the canvas.");
        }

        // One pair of buffers serves both directions, so they are sized for the longer side.
        int longest = Math.Max(Width, Height);
        var line = new float[longest * 4];
        var result = new float[longest * 4];
        var p = Pixels;
        // Without wrapping the period is the full width, so the loop that repeats columns has
        // nothing to do.
        int period = wrapPeriod > 0 ? wrapPeriod : Width;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int y = 0; y < Height; y++)
            {
                int row = y * Width * 4;
                Array.Copy(p, row, line, 0, Width * 4);
                // Only the first period columns are blurred, as a closed ring, so the seam
                // matches. With a width of 110 and a period of 100, columns 100 to 109 are then
                // copied from 0 to 9.
                BlurLine(line, result, period, radius, wrapPeriod > 0);
                Array.Copy(result, 0, p, row, period * 4);
                for (int x = period; x < Width; x++)
                {
                    int from = (x - period) * 4, to = row + x * 4;
                    p[to] = result[from];
                    p[to + 1] = result[from + 1];
                    p[to + 2] = result[from + 2];
                    p[to + 3] = result[from + 3];
                }
            }

            // The second half of the box blur, over the rows just blurred. Columns never wrap, so
            // colour fades out at the top and bottom.
            for (int x = 0; x < Width; x++)
            {
                for (int y = 0, i = x * 4; y < Height; y++, i += Width * 4)
                {
                    line[y * 4] = p[i];
                    line[y * 4 + 1] = p[i + 1];
                    line[y * 4 + 2] = p[i + 2];
                    line[y * 4 + 3] = p[i + 3];
                }

                BlurLine(line, result, Height, radius, wrap: false);
                for (int y = 0, i = x * 4; y < Height; y++, i += Width * 4)
                {
                    p[i] = result[y * 4];
                    p[i + 1] = result[y * 4 + 1];
                    p[i + 2] = result[y * 4 + 2];
                    p[i + 3] = result[y * 4 + 3];
                }
            }
        }
    }

    /// <summary>Draws another canvas of any size onto this one, shifted by whole pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Composite(Canvas source, int dx = 0, int dy = 0, float opacity = 1, BlendMode mode = BlendMode.SourceOver)
    {
        EnsurePixels();
        source.EnsurePixels();
        var s = source.Pixels;
        var d = Pixels;
        // The loop limits cover only the overlap of the two canvases, which keeps both indices in
        // range for negative shifts too: with dx = -3, column 0 here reads source column 3.
        for (int y = Math.Max(0, dy); y < Math.Min(Height, source.Height + dy); y++)
        {
            for (int x = Math.Max(0, dx); x < Math.Min(Width, source.Width + dx); x++)
            {
                int si = ((y - dy) * source.Width + (x - dx)) * 4;
                int di = (y * Width + x) * 4;
                float sa = s[si + 3] * opacity;
                // Such a source pixel is skipped in every mode, including Add.
                if (sa <= 0)
                {
                    continue;
                }

                switch (mode)
                {
                    case BlendMode.SourceOver:
                    {
                        float keep = 1 - sa;
                        for (int c = 0; c < 4; c++)
                        {
                            // Both sides are premultiplied, so one formula serves colour and alpha
                            // alike.
                            d[di + c] = s[si + c] * opacity + d[di + c] * keep;
                        }

                        break;
                    }

                    case BlendMode.DestinationOver:
                    {
                        // Read before the loop, because its last step changes the alpha this
                        // depends on.
                        float room = 1 - d[di + 3];
                        for (int c = 0; c < 4; c++)
                        {
                            d[di + c] += s[si + c] * opacity * room;
                        }

                        break;
                    }

                    case BlendMode.DestinationOut:
                    {
                        float keep = 1 - sa;
                        for (int c = 0; c < 4; c++)
                        {
                            d[di + c] *= keep;
                        }

                        break;
                    }

                    // Handles BlendMode.Add, clamped so that no channel passes 1.
                    default:
                        for (int c = 0; c < 4; c++)
                        {
                            d[di + c] = MathF.Min(1, d[di + c] + s[si + c] * opacity);
                        }

                        break;
                }
            }
        }
    }

    /// <summary>
    /// Averages 2 * radius + 1 pixels with a running sum, so the cost hardly depends on the radius.
    /// With radius 1, going from x = 4 to 5 adds pixel 6 and drops pixel 3. The two arrays must
    /// differ, as pixels are still read from src after their place in dst is written.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLine(float[] src, float[] dst, int length, int radius, bool wrap)
    {
        float scale = 1f / (2 * radius + 1);
        for (int c = 0; c < 4; c++)
        {
            float sum = 0;
            for (int k = -radius; k <= radius; k++)
            {
                sum += Sample(src, k, c, length, wrap);
            }

            for (int x = 0; x < length; x++)
            {
                dst[x * 4 + c] = sum * scale;
                int add = x + radius + 1, drop = x - radius;
                // Away from the ends both pixels are in range and can be read directly; this
                // shortcut gives the same sum as the branch below.
                if (!wrap && drop >= 0 && add < length)
                {
                    sum += src[add * 4 + c] - src[drop * 4 + c];
                }
                else
                {
                    sum += Sample(src, add, c, length, wrap) - Sample(src, drop, c, length, wrap);
                }
            }
        }
    }

    private static float Sample(float[] src, int i, int c, int length, bool wrap)
    {
        // The remainder keeps its sign in C#, so -1 with length 100 stays -1 and needs the length
        // added to reach 99.
        if (wrap)
        {
            i %= length;
            if (i < 0)
            {
                i += length;
            }

            return src[i * 4 + c];
        }

        // Beyond the ends counts as transparent. The divisor stays the same, so edges fade; the
        // uint cast rejects negative positions as well.
        return (uint)i < (uint)length ? src[i * 4 + c] : 0;
    }
}
