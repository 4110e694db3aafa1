using System.Buffers.Binary;
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Game.Sounds;
using Eggwing.Painter;

namespace Eggwing.Game.Scenes;

/// <summary>
/// Made pictures and sounds kept in a folder between starts, under a key of the code that makes them. Whatever is
/// missing, damaged or from other code reads as absent, and the caller makes it again; nothing here ever throws for
/// the state of the folder.
/// </summary>
internal sealed class AssetCache
{
    public const string PicturesKind = "pictures";
    public const string SoundsKind = "sounds";

    private const int PictureDescriptionBytes = 25;

    // A temporary file this old was left by a copy that stopped while writing.
    private static readonly TimeSpan StaleTemporary = TimeSpan.FromMinutes(10);

    /// <summary>A type of each assembly whose code paints the pictures: the game's art, the painter, the engine's images.</summary>
    internal static readonly Type[] PictureCode = [typeof(ArtCatalog), typeof(Canvas), typeof(PixelImage)];

    private static readonly Lazy<byte[]?> CodePicturesKey = new(() => KeyOf(PicturesKind, PictureCode));
    private static readonly Lazy<byte[]?> CodeSoundsKey = new(() => KeyOf(SoundsKind, typeof(SoundBank), typeof(SoundClip)));

    private readonly byte[]? picturesKey;
    private readonly byte[]? soundsKey;
    private readonly ILogSink? log;
    private readonly object pictureFileGate = new();
    private CacheFile? pictureFile;
    private bool pictureFileOpened;

    /// <param name="log">Where to note that a kind was made again or could not be kept; nothing is shown to the player.</param>
    /// <param name="keySalt">Only for tests: stands for other code, as an older or newer version of the game would have.</param>
    public AssetCache(string directory, ILogSink? log, string? keySalt = null)
    {
        Directory = directory;
        this.log = log;
        picturesKey = keySalt is null ? CodePicturesKey.Value : KeyOf(PicturesKind + keySalt, typeof(ArtCatalog));
        soundsKey = keySalt is null ? CodeSoundsKey.Value : KeyOf(SoundsKind + keySalt, typeof(SoundBank));
    }

    public string Directory { get; }

    /// <summary>The file of one kind under the current key; null when the code has no key (no cache then).</summary>
    public string? PathOf(string kind)
    {
        var key = KeyFor(kind);
        return key is null ? null : Path.Combine(Directory, $"{kind}-{Convert.ToHexStringLower(key.AsSpan(0, 8))}.cache");
    }

    /// <summary>What a kept picture looks like without its pixels: enough to make its sprite.</summary>
    public readonly record struct PictureShape(int Width, int Height, Vector2 Pivot, float PixelsPerUnit, int SliceBorder, bool Tiles)
    {
        public int Bytes => Width * Height * 4;
    }

    /// <summary>A picture from the cache, or null when it is not there whole.</summary>
    public ArtEntry? Picture(string name)
    {
        if (PictureFile() is not { } file || !file.TryRead(name, out var d, out var rgba) || ShapeOf(d, rgba.Length) is not { } shape)
        {
            return null;
        }

        return new ArtEntry(name, new PixelImage(shape.Width, shape.Height, rgba), shape.Pivot, shape.PixelsPerUnit, shape.SliceBorder, shape.Tiles);
    }

    /// <summary>A picture's size and placing from the cache's index, without reading its pixels; null when it is not listed.</summary>
    public PictureShape? Shape(string name) =>
        PictureFile() is { } file && file.TryDescribe(name, out var d, out int length) ? ShapeOf(d, length) : null;

    /// <summary>A picture's pixels into <paramref name="rgba"/> (its whole size): false when they are not there whole.</summary>
    public bool TryReadPixels(string name, Span<byte> rgba) => PictureFile() is { } file && file.TryRead(name, rgba);

    /// <summary>The picture is in the cache with all its pixels intact (read through <paramref name="scratch"/>, grown as needed).</summary>
    public bool HasWhole(string name, ref byte[] scratch)
    {
        if (Shape(name) is not { } shape)
        {
            return false;
        }

        if (scratch.Length < shape.Bytes)
        {
            scratch = new byte[shape.Bytes];
        }

        return TryReadPixels(name, scratch.AsSpan(0, shape.Bytes));
    }

    private static PictureShape? ShapeOf(byte[] d, int payloadBytes)
    {
        if (d.Length != PictureDescriptionBytes)
        {
            return null;
        }

        int width = BinaryPrimitives.ReadInt32LittleEndian(d);
        int height = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(4));
        var pivot = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(d.AsSpan(8)), BinaryPrimitives.ReadSingleLittleEndian(d.AsSpan(12)));
        float ppu = BinaryPrimitives.ReadSingleLittleEndian(d.AsSpan(16));
        int border = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(20));
        if (width <= 0 || height <= 0 || (long)width * height * 4 != payloadBytes
            || !float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y) || !float.IsFinite(ppu) || ppu <= 0 || border < 0)
        {
            return null;
        }

        return new PictureShape(width, height, pivot, ppu, border, d[24] != 0);
    }

    /// <summary>Keeps every picture given in one new file, in place of the old one; false when it could not.</summary>
    public bool KeepPictures(IEnumerable<ArtEntry> entries)
    {
        if (!Keep(PicturesKind, [.. entries.Select(PictureItem)]))
        {
            return false;
        }

        // Pictures asked for from now on come from the new file (the one opened before may be absent or damaged).
        lock (pictureFileGate)
        {
            pictureFile?.Dispose();
            pictureFile = null;
            pictureFileOpened = false;
        }

        return true;
    }

    /// <summary>Every sound named, from the cache; null when any of them is missing or damaged there.</summary>
    public Dictionary<string, float[]>? Sounds(IReadOnlyList<string> names)
    {
        using var file = Open(SoundsKind);
        if (file is null)
        {
            return null;
        }

        var found = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!file.TryRead(name, out var d, out var bytes) || d.Length != 4
                || BinaryPrimitives.ReadInt32LittleEndian(d) != SoundBank.SampleRate || bytes.Length % 4 != 0)
            {
                return null;
            }

            var samples = new float[bytes.Length / 4];
            Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
            if (!Array.TrueForAll(samples, s => float.IsFinite(s) && Math.Abs(s) <= 1f))
            {
                return null;
            }

            found[name] = samples;
        }

        return found;
    }

    public bool KeepSounds(IReadOnlyList<SoundClip> clips)
    {
        var items = new List<CacheFile.Item>(clips.Count);
        foreach (var clip in clips)
        {
            var d = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(d, clip.SampleRate);
            var bytes = new byte[clip.Samples.Length * 4];
            Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
            items.Add(new CacheFile.Item(clip.Name, d, bytes));
        }

        return Keep(SoundsKind, items);
    }

    private CacheFile? PictureFile()
    {
        lock (pictureFileGate)
        {
            if (!pictureFileOpened)
            {
                pictureFile = Open(PicturesKind);
                pictureFileOpened = true;
            }

            return pictureFile;
        }
    }

    internal byte[]? KeyFor(string kind) => kind == PicturesKind ? picturesKey : soundsKey;

    private CacheFile? Open(string kind) =>
        KeyFor(kind) is { } key && PathOf(kind) is string path ? CacheFile.Open(path, key) : null;

    private static byte[]? KeyOf(string kind, params Type[] codeFrom)
    {
        try
        {
            return CacheFile.KeyOf(kind, codeFrom);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException)
        {
            // No version id for the code: no key that follows it, so no cache rather than a stale one.
            return null;
        }
    }

    private static CacheFile.Item PictureItem(ArtEntry entry)
    {
        var d = new byte[PictureDescriptionBytes];
        BinaryPrimitives.WriteInt32LittleEndian(d, entry.Image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(4), entry.Image.Height);
        BinaryPrimitives.WriteSingleLittleEndian(d.AsSpan(8), entry.Pivot.X);
        BinaryPrimitives.WriteSingleLittleEndian(d.AsSpan(12), entry.Pivot.Y);
        BinaryPrimitives.WriteSingleLittleEndian(d.AsSpan(16), entry.PixelsPerUnit);
        BinaryPrimitives.WriteInt32LittleEndian(d.AsSpan(20), entry.SliceBorder);
        d[24] = entry.Tiles ? (byte)1 : (byte)0;
        return new CacheFile.Item(entry.Name, d, entry.Image.Rgba);
    }

    /// <summary>Writes one kind's file and clears away that kind's files of other keys and stale pieces.</summary>
    private bool Keep(string kind, IReadOnlyList<CacheFile.Item> items)
    {
        if (KeyFor(kind) is not { } key || PathOf(kind) is not string path)
        {
            return false;
        }

        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            if (!CacheFile.Write(path, key, items, out string? problem))
            {
                Note(LogLevel.Warning, $"Cache: could not keep the {kind} in {Directory}: {problem}");
                return false;
            }

            Note(LogLevel.Info, $"Cache: {kind} made and kept in {path}");
            foreach (var old in System.IO.Directory.EnumerateFiles(Directory, kind + "-*"))
            {
                bool stale = old.EndsWith(".tmp", StringComparison.Ordinal)
                    ? DateTime.UtcNow - File.GetLastWriteTimeUtc(old) > StaleTemporary
                    : old != path;
                if (stale)
                {
                    CacheFile.TryDelete(old);
                }
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Note(LogLevel.Warning, $"Cache: could not keep the {kind} in {Directory}: {ex.Message}");
            return false;
        }
    }

    private void Note(LogLevel level, string line)
    {
        try
        {
            log?.Write(level, line);
        }
        catch (ObjectDisposedException)
        {
            // The game ended while the cache was being written on another thread.
        }
    }
}
