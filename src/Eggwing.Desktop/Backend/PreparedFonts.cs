namespace Eggwing.Desktop.Backend;

/// <summary>The regular and bold font files and their glyphs, rasterised while the window opens.</summary>
/// <param name="Regular">Null when the file cannot be read as a font (or there is no file).</param>
public sealed record PreparedFonts(string? RegularPath, FontAtlas? Regular, string? BoldPath, FontAtlas? Bold)
{
    /// <summary>Rasterises both files (one when they are the same) at <paramref name="size"/> pixels, in parallel.</summary>
    public static PreparedFonts Prepare((string? Regular, string? Bold) files, int size, int[] codepoints)
    {
        var (regularPath, boldPath) = files;
        var bold = boldPath is null || boldPath == regularPath ? null : Task.Run(() => FontAtlas.Rasterise(boldPath, size, codepoints));
        var regular = regularPath is null ? null : FontAtlas.Rasterise(regularPath, size, codepoints);
        return new PreparedFonts(regularPath, regular, boldPath, bold?.GetAwaiter().GetResult());
    }
}
