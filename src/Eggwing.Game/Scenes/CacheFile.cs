using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Eggwing.Game.Scenes;

/// <summary>
/// One file of made pictures or sounds: an index of named entries, each with a few bytes of its own description
/// and a payload, under a key. Anything that does not add up (another key, a short file, a wrong checksum) reads as
/// missing, never as an error, so that the caller simply makes the thing again.
/// </summary>
/// <remarks>
/// Layout, little-endian: magic, format, the 32-byte key, the entry count, the index (per entry: name, description,
/// payload offset, length and checksum), the index's own checksum, then the payloads. Written under a temporary name
/// and renamed into place, so a reader sees a whole file or none, also while another copy of the game writes one.
/// </remarks>
internal sealed class CacheFile : IDisposable
{
    public const int Format = 1;

    private static readonly byte[] Magic = "EGGWCACH"u8.ToArray();

    // The index of a sane file is small; anything larger is garbage that happens to start right.
    private const int MaxIndexBytes = 1 << 20;

    private readonly SafeFileHandle handle;
    private readonly Dictionary<string, Entry> entries;

    private CacheFile(SafeFileHandle handle, Dictionary<string, Entry> entries)
    {
        this.handle = handle;
        this.entries = entries;
    }

    public IReadOnlyCollection<string> Names => entries.Keys;

    /// <summary>One entry to write: its own description bytes and its payload.</summary>
    public readonly record struct Item(string Name, byte[] Description, ReadOnlyMemory<byte> Payload);

    private readonly record struct Entry(byte[] Description, long Offset, int Length, ulong Checksum);

    /// <summary>The file's index when it exists and was written under <paramref name="key"/>; null otherwise.</summary>
    public static CacheFile? Open(string path, ReadOnlySpan<byte> key)
    {
        SafeFileHandle handle;
        try
        {
            // Delete shared: another copy may rename a newer file over this one while it is read (Windows).
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        try
        {
            var entries = ReadIndex(handle, key);
            if (entries is not null)
            {
                return new CacheFile(handle, entries);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or DecoderFallbackException)
        {
        }

        handle.Dispose();
        return null;
    }

    /// <summary>
    /// The description and payload of an entry, when its payload is all there and matches its checksum. Safe to
    /// call from several threads at once.
    /// </summary>
    public bool TryRead(string name, out byte[] description, out byte[] payload)
    {
        description = [];
        payload = [];
        if (!entries.TryGetValue(name, out var entry))
        {
            return false;
        }

        var data = GC.AllocateUninitializedArray<byte>(entry.Length);
        if (!TryReadInto(entry, data))
        {
            return false;
        }

        description = entry.Description;
        payload = data;
        return true;
    }

    /// <summary>An entry's description and payload length, without reading the payload (it may still turn out damaged).</summary>
    public bool TryDescribe(string name, out byte[] description, out int length)
    {
        bool found = entries.TryGetValue(name, out var entry);
        description = found ? entry.Description : [];
        length = found ? entry.Length : 0;
        return found;
    }

    /// <summary>
    /// Reads an entry's payload into <paramref name="into"/>, which must be exactly its length: true when it is all there
    /// and matches its checksum. Safe to call from several threads at once.
    /// </summary>
    public bool TryRead(string name, Span<byte> into) =>
        entries.TryGetValue(name, out var entry) && entry.Length == into.Length && TryReadInto(entry, into);

    private bool TryReadInto(Entry entry, Span<byte> data)
    {
        try
        {
            return RandomAccess.Read(handle, data, entry.Offset) == entry.Length && Checksum(data) == entry.Checksum;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>Writes a whole file beside <paramref name="path"/> and renames it into place; false when that failed.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> key, IReadOnlyList<Item> items, out string? problem)
    {
        problem = null;
        string temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            var index = new MemoryStream();
            var w = new BinaryWriter(index, Encoding.UTF8);
            w.Write(items.Count);
            long headerBytes = Magic.Length + 4 + key.Length;
            long indexBytes = 4 + items.Sum(i => 4 + Encoding.UTF8.GetByteCount(i.Name) + 4 + i.Description.Length + 8 + 4 + 8);
            long offset = headerBytes + indexBytes + 8;
            foreach (var item in items)
            {
                WriteString(w, item.Name);
                w.Write(item.Description.Length);
                w.Write(item.Description);
                w.Write(offset);
                w.Write(item.Payload.Length);
                w.Write(Checksum(item.Payload.Span));
                offset += item.Payload.Length;
            }

            w.Flush();
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(Magic);
                Span<byte> four = stackalloc byte[8];
                BinaryPrimitives.WriteInt32LittleEndian(four, Format);
                file.Write(four[..4]);
                file.Write(key);
                var indexSpan = index.GetBuffer().AsSpan(0, (int)index.Length);
                file.Write(indexSpan);
                BinaryPrimitives.WriteUInt64LittleEndian(four, Checksum(indexSpan));
                file.Write(four);
                foreach (var item in items)
                {
                    file.Write(item.Payload.Span);
                }

                // No flush to the disk: after a power cut a torn file fails its checksums and is simply made again.
                file.Flush();
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>A fast 64-bit checksum over whole words, for telling a damaged file from a good one (not for secrets).</summary>
    public static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong word in words)
        {
            h = BitOperations.RotateLeft((h ^ word) * 0xFF51AFD7ED558CCDUL, 29);
        }

        foreach (byte b in data[(words.Length * 8)..])
        {
            h = BitOperations.RotateLeft((h ^ b) * 0xC4CEB9FE1A85EC53UL, 17);
        }

        return h ^ (h >> 31);
    }

    /// <summary>The key of everything made by the code as it is now: the compiled assemblies of the given types.</summary>
    /// <remarks>
    /// A deterministic build gives an assembly a new version id whenever its code changes, and only then: any change
    /// to how a picture or sound is made changes the key, without a number kept by hand. The key only tells one build's
    /// file from another's, so the file checksum does (four ways salted) instead of a cryptographic hash, whose library
    /// would be loaded before the first frame for it.
    /// </remarks>
    public static byte[] KeyOf(string kind, params Type[] codeFrom) =>
        KeyOf(kind, codeFrom.Select(static t => t.Assembly.ManifestModule.ModuleVersionId));

    public static byte[] KeyOf(string kind, IEnumerable<Guid> versionIds)
    {
        var text = new StringBuilder($"{kind}/{Format}");
        foreach (var id in versionIds)
        {
            text.Append('/').Append(id.ToString("N"));
        }

        var key = new byte[32];
        for (int part = 0; part < 4; part++)
        {
            ulong h = Checksum(Encoding.UTF8.GetBytes($"{part}:{text}"));
            BinaryPrimitives.WriteUInt64LittleEndian(key.AsSpan(part * 8), h);
        }

        return key;
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose() => handle.Dispose();

    private static Dictionary<string, Entry>? ReadIndex(SafeFileHandle handle, ReadOnlySpan<byte> key)
    {
        long length = RandomAccess.GetLength(handle);
        int headerBytes = Magic.Length + 4 + key.Length;
        if (length < headerBytes + 4 + 8)
        {
            return null;
        }

        var header = new byte[headerBytes];
        if (RandomAccess.Read(handle, header, 0) != headerBytes
            || !header.AsSpan(0, Magic.Length).SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(Magic.Length)) != Format
            || !header.AsSpan(Magic.Length + 4).SequenceEqual(key))
        {
            return null;
        }

        // The index runs up to its checksum; read a generous piece and find its end by parsing it.
        var piece = new byte[(int)Math.Min(MaxIndexBytes, length - headerBytes)];
        int got = RandomAccess.Read(handle, piece, headerBytes);
        var r = new BinaryReader(new MemoryStream(piece, 0, got), Encoding.UTF8);
        int count = r.ReadInt32();
        if (count is < 0 or > 100_000)
        {
            return null;
        }

        var entries = new Dictionary<string, Entry>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string name = ReadString(r);
            int describedBytes = r.ReadInt32();
            if (describedBytes is < 0 or > 4096)
            {
                return null;
            }

            var description = r.ReadBytes(describedBytes);
            long offset = r.ReadInt64();
            int size = r.ReadInt32();
            ulong checksum = r.ReadUInt64();
            if (description.Length != describedBytes || size < 0 || offset < headerBytes || offset + size > length)
            {
                return null;
            }

            entries[name] = new Entry(description, offset, size, checksum);
        }

        int indexBytes = (int)r.BaseStream.Position;
        ulong indexChecksum = r.ReadUInt64();
        return indexChecksum == Checksum(piece.AsSpan(0, indexBytes)) ? entries : null;
    }

    private static void WriteString(BinaryWriter w, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        w.Write(bytes.Length);
        w.Write(bytes);
    }

    private static string ReadString(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n is < 0 or > 1024)
        {
            throw new IOException("a name in the index is out of bounds");
        }

        var bytes = r.ReadBytes(n);
        if (bytes.Length != n)
        {
            throw new EndOfStreamException();
        }

        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }
}
