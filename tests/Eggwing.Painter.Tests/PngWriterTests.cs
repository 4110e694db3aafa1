/*
 * Encodes a small image of random pixels and takes the result apart again without the encoder's
 * help. The test checks the signature, has ReadChunks split the rest and verify each checksum,
 * then inflates the IDAT data and passes it to Unfilter, whose output must equal the source bytes.
 * The fixed seed repeats the same pixels on each run, so a failure can be reproduced.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Eggwing.Engine.Rendering;

namespace Eggwing.Painter.Tests;

public class PngWriterTests
{
    [Fact]
    public void OutputIsAValidPngThatInflatesBackToThePixels()
    {
        var image = new PixelImage(5, 3);
        var random = new Random(7);
        random.NextBytes(image.Rgba);

        byte[] png = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));

        var header = chunks[0].Data;
        Assert.Equal(5u, BinaryPrimitives.ReadUInt32BigEndian(header));
        Assert.Equal(3u, BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)));
        // Eight bits per channel, colour type 6 (RGBA), the standard compression and filter
        // methods, no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        byte[] raw = inflated.ToArray();
        int stride = 5 * 4;
        // A filter byte precedes each row, so 3 rows of 20 bytes inflate to 63.
        Assert.Equal(3 * (stride + 1), raw.Length);
        Assert.Equal(Unfilter(raw, 5, 3), image.Rgba);
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        int at = 8;
        while (at < png.Length)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length, hence the start at +
            // 4.
            Assert.Equal(Crc32.HashToUInt32(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add((type, data));
            // Length, type and checksum take 4 bytes each besides the data.
            at += 12 + length;
        }

        return chunks;
    }

    // Undoes the PNG row filters a writer may pick (None, Sub, Up).
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                byte value = raw[y * (stride + 1) + 1 + i];
                // Neighbours come from pixels already decoded, four bytes back for the same
                // channel, and count as zero outside the image.
                byte left = i >= 4 ? pixels[y * stride + i - 4] : (byte)0;
                byte up = y > 0 ? pixels[(y - 1) * stride + i] : (byte)0;
                pixels[y * stride + i] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    _ => throw new InvalidDataException($"Filter {filter} not expected."),
                };
            }
        }

        return pixels;
    }
}
