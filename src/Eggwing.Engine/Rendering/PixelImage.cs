/*
 * Wraps a byte array of four bytes per pixel, whose length the constructor checks against the
 * size, and reaches single pixels through one bounds-checked index.
 */
namespace Eggwing.Engine.Rendering;

/// <summary>A picture in straight (not premultiplied) RGBA8, rows top to bottom.</summary>
public sealed class PixelImage
{
    /// <summary>
    /// The checked product throws when the byte count overflows an int, instead of wrapping to a
    /// wrong size.
    /// </summary>
    public PixelImage(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    /// <summary>
    /// Keeps the given array without copying it, so later changes to it show in the image.
    /// </summary>
    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public Color GetPixel(int x, int y)
    {
        int i = IndexOf(x, y);
        return new Color(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = IndexOf(x, y);
        Rgba[i] = ToByte(color.R);
        Rgba[i + 1] = ToByte(color.G);
        Rgba[i + 2] = ToByte(color.B);
        Rgba[i + 3] = ToByte(color.A);
    }

    public byte GetAlpha(int x, int y) => Rgba[IndexOf(x, y) + 3];

    /// <summary>
    /// Rounds to the nearest step and clamps: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    public static byte ToByte(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);

    private int IndexOf(int x, int y)
    {
        // As uint, a negative coordinate becomes huge, so one comparison covers both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}.");
        }

        return (y * Width + x) * 4;
    }
}
