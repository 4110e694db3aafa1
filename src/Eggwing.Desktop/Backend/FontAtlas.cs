using System.Buffers.Binary;
using Raylib_cs;

namespace Eggwing.Desktop.Backend;

/// <summary>
/// A font's glyphs rasterised and packed into one atlas with its mipmaps, made on any thread (it needs no window); the
/// window's thread then turns it into a font with <see cref="ToFont"/>.
/// </summary>
/// <remarks>
/// raylib's own loader packs into a square power-of-two atlas about three times the glyphs' area (2048 x 2048 at
/// 96 pixels), and keeps a second copy of every glyph beside it. This one packs rows into the smallest of a few widths,
/// and keeps no glyph pictures: drawing text needs only the atlas and each glyph's rectangle and advance.
/// </remarks>
public sealed unsafe class FontAtlas
{
    /// <summary>Empty pixels around each glyph, as raylib's loader leaves them (drawing reads the glyph with this margin).</summary>
    public const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle[] recs;

    // In raylib's memory, with its mipmaps: made here, freed when it becomes the texture.
    private readonly Image image;

    private FontAtlas(GlyphInfo* glyphs, int count, int size, Rectangle[] recs, Image image)
    {
        this.glyphs = glyphs;
        GlyphCount = count;
        Size = size;
        this.recs = recs;
        this.image = image;
    }

    public int GlyphCount { get; }

    public int Size { get; }

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>Where each glyph sits in the atlas, without its padding.</summary>
    internal IReadOnlyList<Rectangle> Rectangles => recs;

    /// <summary>The glyphs of a TrueType or OpenType file at <paramref name="size"/> pixels; null when the file cannot be read as one.</summary>
    public static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }

        // The rasteriser trusts the file's table offsets and reads wherever they point: a cut or damaged file would
        // have it read past the end of the bytes and bring the game down.
        if (!HoldsItsTables(file))
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        int count = codepoints.Length;
        int rowHeight = size;
        for (int i = 0; i < count; i++)
        {
            rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height);
        }

        rowHeight += 2 * Padding;
        int width = NarrowestFit(glyphs, count, rowHeight, out int height);
        if (width == 0)
        {
            Raylib.UnloadFontData(glyphs, count);
            return null;
        }

        // Gray is white everywhere, as in raylib's atlas, so that smaller copies do not darken the glyphs' edges.
        // In raylib's memory from the start: its mipmaps are made there, without a managed copy left behind as garbage.
        var recs = new Rectangle[count];
        int bytes = width * height * 2;
        var pixels = (byte*)Raylib.MemAlloc((uint)bytes);
        for (int i = 0; i < bytes; i += 2)
        {
            pixels[i] = 255;
        }

        int x = Padding, y = Padding;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + Padding > width)
            {
                x = Padding;
                y += rowHeight;
            }

            var source = (byte*)image.Data;
            for (int py = 0; py < image.Height && source != null; py++)
            {
                for (int px = 0; px < image.Width; px++)
                {
                    pixels[((y + py) * width + x + px) * 2 + 1] = source[py * image.Width + px];
                }
            }

            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            x += image.Width + 2 * Padding;

            // Only the atlas is drawn from: the glyph's own picture goes.
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }

        var mipmapped = RaylibRenderer.InPlaceMipmaps(pixels, width, height, PixelFormat.UncompressedGrayAlpha);
        return new FontAtlas(glyphs, count, size, recs, mipmapped);
    }

    /// <summary>
    /// Whether <paramref name="file"/> starts as a TrueType or OpenType font (or a collection, whose first font is the
    /// one read) and every table its directory names lies inside it.
    /// </summary>
    internal static bool HoldsItsTables(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return false;
        }

        long start = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == 0x74746366)
        {
            // "ttcf": a collection; its first font's directory starts where its offset table says.
            if (file.Length < 16)
            {
                return false;
            }

            start = BinaryPrimitives.ReadUInt32BigEndian(file[12..]);
            if (BinaryPrimitives.ReadUInt32BigEndian(file[8..]) == 0 || start + 12 > file.Length)
            {
                return false;
            }
        }

        var font = file[(int)start..];
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) // 1.0, "true", "OTTO"
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + (16L * tables) > font.Length)
        {
            return false;
        }

        for (int i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + (16 * i), 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The font, its atlas (with its mipmaps) made a texture by <paramref name="upload"/>, which frees the image; on the
    /// window's thread, once.
    /// </summary>
    public Font ToFont(Func<Image, Texture2D> upload)
    {
        var texture = upload(image);

        // raylib frees these with the font (UnloadFont), so they are its own memory.
        var rectangles = (Rectangle*)Raylib.MemAlloc((uint)(GlyphCount * sizeof(Rectangle)));
        for (int i = 0; i < GlyphCount; i++)
        {
            rectangles[i] = recs[i];
        }

        return new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = rectangles,
            Glyphs = glyphs,
        };
    }

    // Row packing as raylib's loader does it, at the width of a few tried that needs the fewest pixels.
    private static int NarrowestFit(GlyphInfo* glyphs, int count, int rowHeight, out int height)
    {
        int best = 0;
        long bestArea = long.MaxValue;
        height = 0;
        for (int width = 256; width <= 4096; width += 128)
        {
            int rows = 1, x = Padding;
            bool fits = true;
            for (int i = 0; i < count && fits; i++)
            {
                int w = glyphs[i].Image.Width;
                fits = w + 2 * Padding <= width;
                if (x + w + Padding > width)
                {
                    x = Padding;
                    rows++;
                }

                x += w + 2 * Padding;
            }

            int h = rows * rowHeight + Padding;
            if (fits && h <= 4096 && (long)width * h < bestArea)
            {
                bestArea = (long)width * h;
                best = width;
                height = h;
            }
        }

        return best;
    }
}
