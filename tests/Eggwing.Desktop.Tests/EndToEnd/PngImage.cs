/*
 * Reads a PNG file into an array of packed colours so that tests can check a picture's size and
 * count its shades. Load walks the chunks, taking the size and channel count from IHDR and
 * gathering the IDAT data, then inflates that data and hands it to Unfilter. Unfilter undoes the
 * per-row prediction, with Paeth as one of its predictors, and packs the pixels. Unsupported
 * formats and unknown filters end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Eggwing.Desktop.Tests.EndToEnd;

/// <summary>Decodes the 8-bit RGB and RGBA PNG files raylib writes, enough to look at their pixels.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0xRRGGBBAA, rows top to bottom.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// Counts afresh over all pixels at each access, and alpha takes part in the comparison.
    /// </summary>
    public int DistinctColours => Pixels.Distinct().Count();

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // The condition leaves room for a chunk's 4-byte length and 4-byte type before either is
        // read.
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit, non-interlaced pictures are read here");
                }

                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {data[9]} is not read here"),
                };
            }
            else if (type == "IDAT")
            {
                // A picture may be split over several IDAT chunks that form a single zlib stream,
                // so they are joined here and inflated only after the loop.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // The 12 bytes are length, type and trailing CRC, which is skipped unchecked. IHDR at
            // 8 holds 13 bytes, so the next chunk starts at 33.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row carries one filter byte before its samples: 1280 RGBA pixels take 5121 bytes.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Starts as zeros because the first row has nothing above it; afterwards the two buffers
        // swap roles after each row.
        var previous = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // Works in place, so the bytes to the left are already decoded. The sum wraps at
                // 256, as the format requires: 250 + 10 gives 4.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) / 2),
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown row filter {filter}"),
                };
            }

            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint a = channels == 4 ? row[p + 3] : 255u;
                pixels[y * width + x] = ((uint)row[p] << 24) | ((uint)row[p + 1] << 16) | ((uint)row[p + 2] << 8) | a;
            }

            (previous, row) = (row, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. Ties go to a, then b, and decoding depends on that
    /// order: for 10, 10, 0 the estimate is 20 and a wins.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}
