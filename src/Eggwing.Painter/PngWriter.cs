/*
 * Encodes an image as a PNG stream: the signature, then a header chunk, one chunk with all
 * compressed pixels, and an empty end chunk. The file and byte-array versions both go through the
 * stream version, and WriteChunk frames each chunk with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Eggwing.Engine.Rendering;

namespace Eggwing.Painter;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Replaces an existing file at the path.
    /// </summary>
    public static void Write(PixelImage image, string path)
    {
        using var file = File.Create(path);
        Write(image, file);
    }

    public static byte[] Encode(PixelImage image)
    {
        using var memory = new MemoryStream();
        Write(image, memory);
        return memory.ToArray();
    }

    /// <summary>
    /// Leaves the stream open for the caller.
    /// </summary>
    public static void Write(PixelImage image, Stream output)
    {
        ArgumentNullException.ThrowIfNull(image);
        output.Write(Signature);

        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(0), (uint)image.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
    }

    private static byte[] Compress(PixelImage image)
    {
        int stride = image.Width * 4;
        using var memory = new MemoryStream();
        using (var zlib = new ZLibStream(memory, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Filter "Up" on every row: cheap and compresses smooth art much better than none.
            var row = new byte[stride + 1];
            // Each row begins with its filter type, and 2 is "Up".
            row[0] = 2;
            for (int y = 0; y < image.Height; y++)
            {
                var current = image.Rgba.AsSpan(y * stride, stride);
                // The first row has nothing above it, which PNG treats as zeros, so its bytes go
                // in unchanged.
                if (y == 0)
                {
                    current.CopyTo(row.AsSpan(1));
                }
                else
                {
                    var above = image.Rgba.AsSpan((y - 1) * stride, stride);
                    for (int i = 0; i < stride; i++)
                    {
                        // The difference wraps modulo 256: 5 below 250 is stored as 11, and the
                        // reader gets 261, which wraps to 5.
                        row[i + 1] = (byte)(current[i] - above[i]);
                    }
                }

                zlib.Write(row);
            }
        }

        // Must come after the zlib stream is disposed, because that writes the last of the
        // compressed data.
        return memory.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data only, not the type or the checksum.
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);

        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            typeBytes[i] = (byte)type[i];
        }

        output.Write(typeBytes);
        output.Write(data);
        // The chunk's CRC-32 covers its type and its data.
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
