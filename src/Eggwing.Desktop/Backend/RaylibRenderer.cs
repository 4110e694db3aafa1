using System.Numerics;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Rendering;
using Raylib_cs;
using EngineColor = Eggwing.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Eggwing.Desktop.Backend;

/// <summary>Draws through raylib into the open window, in render pixels.</summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Glyphs are rasterised this big once and scaled down smoothly.</summary>
    public const int FontBaseSize = 96;

    /// <summary>No text is drawn smaller than this many screen points, however small the window.</summary>
    public const float MinTextPoints = 12;

    /// <summary>Radius in texels of the disc that circles and rounded corners are cut from.</summary>
    private const float DiscRadius = 256;

    // The middle of the disc: fully covered, for plain rectangles drawn in the same batch as the round shapes.
    private static readonly Rectangle Solid = new(DiscRadius - 8, DiscRadius - 8, 16, 16);

    private readonly List<Texture2D> textures = new();
    private readonly ILogSink log;
    private Font regular;
    private Font bold;
    private bool ownsRegular;
    private bool ownsBold;
    private string? pendingScreenshot;
    private Texture2D disc;
    private float minTextPixels = MinTextPoints;
    private int frameWidth;
    private int frameHeight;

    /// <param name="fonts">The regular and bold fonts (see <see cref="FontLocator"/>), rasterised; no file for the built-in font.</param>
    /// <param name="disc">The disc from <see cref="PaintDisc"/>, painted ahead on another thread; the renderer frees it.</param>
    public RaylibRenderer(ILogSink log, PreparedFonts fonts, Image? disc = null)
    {
        this.log = log;
        frameWidth = Raylib.GetRenderWidth();
        frameHeight = Raylib.GetRenderHeight();
        this.disc = UploadMipmapped(disc ?? PaintDisc());
        regular = LoadFont(fonts.RegularPath, fonts.Regular, out ownsRegular);
        if (fonts.BoldPath == fonts.RegularPath)
        {
            bold = regular;
        }
        else
        {
            bold = LoadFont(fonts.BoldPath, fonts.Bold, out ownsBold);
        }
    }

    /// <summary>Rasterises the fonts the renderer draws with (no window needed: any thread).</summary>
    public static PreparedFonts PrepareFonts((string? Regular, string? Bold) files) => PreparedFonts.Prepare(files, FontBaseSize, Codepoints());

    /// <summary>A font file was given or found but could not be loaded: the built-in font stands in.</summary>
    public bool FontFailed { get; private set; }

    /// <summary>Textures made so far (pictures, not fonts).</summary>
    public int TextureCount => textures.Count;

    public int ScreenWidth => Raylib.GetRenderWidth();

    public int ScreenHeight => Raylib.GetRenderHeight();

    /// <summary>Saves the picture of the frame being drawn when it is complete (just before it is shown).</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = path;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, got {rgba.Length}.");
        }

        Texture2D texture;
        fixed (byte* data = rgba)
        {
            texture = UploadWithMipmaps(new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        if (texture.Id == 0)
        {
            log.Write(LogLevel.Warning, $"Graphics: could not make a {width}x{height} texture.");
            return default;
        }

        textures.Add(texture);
        return new TextureHandle(textures.Count, width, height);
    }

    public void BeginFrame(EngineColor clear)
    {
        Raylib.BeginDrawing();

        // With high-density output raylib scales drawing from window points; the game already lays out in render pixels.
        Rlgl.LoadIdentity();
        Raylib.ClearBackground(ToRaylib(clear));
        frameWidth = Raylib.GetRenderWidth();
        frameHeight = Raylib.GetRenderHeight();
        minTextPixels = MinTextPoints * Math.Max(1f, Raylib.GetWindowScaleDPI().Y);
    }

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, EngineColor tint)
    {
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        if (texture.Id <= 0 || texture.Id > textures.Count || !Marks(tint.A, center.X, center.Y, w / 2, h / 2, rotation, frameWidth, frameHeight))
        {
            return;
        }

        // raylib flips an axis when the source rectangle's size on it is negative.
        var src = new Rectangle(source.X, source.Y, size.X < 0 ? -source.Width : source.Width, size.Y < 0 ? -source.Height : source.Height);
        var dest = new Rectangle(center.X, center.Y, w, h);
        Raylib.DrawTexturePro(textures[texture.Id - 1], src, dest, new Vector2(w / 2, h / 2), rotation, ToRaylib(tint));
    }

    public void FillRect(RectF rect, EngineColor color)
    {
        if (rect.Width > 0 && rect.Height > 0 && Marks(color.A, rect.X + rect.Width / 2, rect.Y + rect.Height / 2, rect.Width / 2, rect.Height / 2, 0, frameWidth, frameHeight))
        {
            Piece(Solid, rect.X, rect.Y, rect.Width, rect.Height, ToRaylib(color));
        }
    }

    public void FillRoundedRect(RectF rect, float radius, EngineColor color)
    {
        float w = rect.Width, h = rect.Height;
        if (w <= 0 || h <= 0 || !Marks(color.A, rect.X + w / 2, rect.Y + h / 2, w / 2, h / 2, 0, frameWidth, frameHeight))
        {
            return;
        }

        // Nine pieces of one smooth disc: quarter discs in the corners, its edge stretched along the sides.
        float r = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        var c = ToRaylib(color);
        float x = rect.X, y = rect.Y, innerW = w - 2 * r, innerH = h - 2 * r;
        const float R = DiscRadius;
        if (r > 0)
        {
            Piece(new Rectangle(0, 0, R, R), x, y, r, r, c);
            Piece(new Rectangle(R, 0, R, R), x + w - r, y, r, r, c);
            Piece(new Rectangle(0, R, R, R), x, y + h - r, r, r, c);
            Piece(new Rectangle(R, R, R, R), x + w - r, y + h - r, r, r, c);
            if (innerW > 0)
            {
                Piece(new Rectangle(R - 0.5f, 0, 1, R), x + r, y, innerW, r, c);
                Piece(new Rectangle(R - 0.5f, R, 1, R), x + r, y + h - r, innerW, r, c);
            }

            if (innerH > 0)
            {
                Piece(new Rectangle(0, R - 0.5f, R, 1), x, y + r, r, innerH, c);
                Piece(new Rectangle(R, R - 0.5f, R, 1), x + w - r, y + r, r, innerH, c);
            }
        }

        if (innerW > 0 && innerH > 0)
        {
            Piece(Solid, x + r, y + r, innerW, innerH, c);
        }
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        if (radius > 0 && Marks(color.A, center.X, center.Y, radius, radius, 0, frameWidth, frameHeight))
        {
            Piece(new Rectangle(0, 0, 2 * DiscRadius, 2 * DiscRadius), center.X - radius, center.Y - radius, 2 * radius, 2 * radius, ToRaylib(color));
        }
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color, bool bold)
    {
        if (ToByte(color.A) == 0)
        {
            return;
        }

        var font = bold ? this.bold : regular;
        size = Math.Max(size, minTextPixels);
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        fixed (byte* bytes = utf8.Bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)bytes, position, size, Spacing(font, size), ToRaylib(color));
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold)
    {
        var font = bold ? this.bold : regular;
        size = Math.Max(size, minTextPixels);
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        fixed (byte* bytes = utf8.Bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, Spacing(font, size));
        }
    }

    public void EndFrame()
    {
        if (pendingScreenshot is not null)
        {
            SaveScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
        Raylib.UnloadTexture(disc);
        if (ownsBold)
        {
            Raylib.UnloadFont(bold);
        }

        if (ownsRegular)
        {
            Raylib.UnloadFont(regular);
        }

        ownsBold = ownsRegular = false;
    }

    private void SaveScreenshot(string path)
    {
        // Everything queued so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (Raylib.ExportImage(image, path))
            {
                log.Write(LogLevel.Info, $"Screenshot saved: {path}");
            }
            else
            {
                log.Write(LogLevel.Error, $"Screenshot: could not write {path}");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Error, $"Screenshot: could not write {path}: {ex.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private Font LoadFont(string? path, FontAtlas? atlas, out bool owned)
    {
        owned = false;
        if (path is not null)
        {
            if (atlas is not null)
            {
                // Glyphs are drawn far smaller than they were rasterised: the atlas came with its mipmaps.
                var font = atlas.ToFont(UploadMipmapped);
                if (font.Texture.Id != 0)
                {
                    owned = true;
                    return font;
                }

                Raylib.UnloadFont(font);
            }

            FontFailed = true;
            log.Write(LogLevel.Warning, $"Text: could not load the font {path}; using the built-in font.");
        }
        else
        {
            log.Write(LogLevel.Warning, "Text: no TrueType font found on this machine; using the built-in font (--font FILE picks one).");
        }

        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// A white disc with a one-pixel soft edge, with its smaller copies, in raylib's memory: shapes drawn from it are
    /// smooth without multisampling. CPU only: any thread.
    /// </summary>
    public static Image PaintDisc()
    {
        const int size = (int)(2 * DiscRadius);
        var pixels = (byte*)Raylib.MemAlloc(size * size * 4);
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                float dx = px + 0.5f - DiscRadius, dy = py + 0.5f - DiscRadius;
                float coverage = Math.Clamp(DiscRadius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int i = (py * size + px) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(coverage * 255f + 0.5f);
            }
        }

        return InPlaceMipmaps(pixels, size, size, PixelFormat.UncompressedR8G8B8A8);
    }

    /// <summary>Uploads a picture with its smaller copies, filtered smoothly at any size.</summary>
    /// <remarks>
    /// The copies are made on the CPU: the driver's own mipmap generation costs a quarter of a second
    /// the first time in software rendering, against a few milliseconds here.
    /// </remarks>
    private static Texture2D UploadWithMipmaps(Image source) => UploadMipmapped(WithMipmaps(source));

    /// <summary>A copy of <paramref name="source"/> in raylib's memory with its smaller copies; CPU only, any thread.</summary>
    private static Image WithMipmaps(Image source)
    {
        // The mipmap maker reallocates the pixels, so they must be raylib's own copy.
        var image = Raylib.ImageCopy(source);
        Raylib.ImageMipmaps(&image);
        return image;
    }

    /// <summary>An image of <paramref name="pixels"/>, allocated with raylib's MemAlloc, given its smaller copies where they lie; CPU only, any thread.</summary>
    internal static Image InPlaceMipmaps(byte* pixels, int width, int height, PixelFormat format)
    {
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = format };
        Raylib.ImageMipmaps(&image);
        return image;
    }

    /// <summary>Makes the texture of an image in raylib's memory with its mipmaps, and frees the image.</summary>
    private static Texture2D UploadMipmapped(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id != 0)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        return texture;
    }

    private void Piece(Rectangle source, float x, float y, float w, float h, RlColor color) =>
        Raylib.DrawTexturePro(disc, source, new Rectangle(x, y, w, h), Vector2.Zero, 0, color);

    private static float Spacing(Font font, float size) =>
        font.BaseSize == FontBaseSize ? 0 : size / 10f; // the built-in pixel font needs air between letters

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, bullet, ellipsis, euro, arrows, star, music note, tick and cross.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x266A, 0x2713, 0x2715]);
        return list.ToArray();
    }

    /// <summary>
    /// Whether a quad of this alpha, centre, half size and turn (degrees about its centre) changes any pixel of a frame
    /// of this size. Drawing blends by alpha, so a wholly transparent quad changes nothing, and neither does one wholly
    /// outside; a software rasteriser still spends a pass on the first (a fade at rest covers the whole screen).
    /// </summary>
    internal static bool Marks(float alpha, float centerX, float centerY, float halfWidth, float halfHeight, float rotation, int frameWidth, int frameHeight)
    {
        if (ToByte(alpha) == 0)
        {
            return false;
        }

        if (rotation % 360f != 0)
        {
            // Turned, it stays inside the circle through its corners.
            halfWidth = halfHeight = MathF.Sqrt(halfWidth * halfWidth + halfHeight * halfHeight);
        }

        return centerX + halfWidth > 0 && centerX - halfWidth < frameWidth && centerY + halfHeight > 0 && centerY - halfHeight < frameHeight;
    }

    private static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
