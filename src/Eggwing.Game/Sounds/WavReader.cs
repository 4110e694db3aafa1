using System.Buffers.Binary;

namespace Eggwing.Game.Sounds;

/// <summary>Reads 16-bit PCM WAV files, mono or stereo, including ones whose writer never filled in the sizes.</summary>
/// <remarks>
/// A capture that is still being written (or whose writer was killed) has a data size of zero or
/// one past the end of the file; then everything up to the end counts, in whole frames.
/// </remarks>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <exception cref="InvalidDataException">Not a WAV file, or not 16-bit PCM with one or two channels.</exception>
    public static WavData Read(string path) => Read(File.ReadAllBytes(path));

    public static WavData Read(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Read(copy.ToArray());
    }

    public static WavData Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a RIFF WAVE file.");
        }

        int channels = 0;
        int sampleRate = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                (channels, sampleRate) = ReadFormat(bytes.Slice(body, (int)Math.Min(size, bytes.Length - body)));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    throw new InvalidDataException("The data chunk comes before the format chunk.");
                }

                long available = bytes.Length - body;
                long length = size == 0 || size > available ? available : size;
                return new WavData(sampleRate, channels, Decode(bytes.Slice(body, (int)length), channels));
            }

            // Chunks are padded to an even size.
            pos = (int)Math.Min(bytes.Length, body + size + (size & 1));
        }

        throw new InvalidDataException(channels == 0 ? "No format chunk." : "No data chunk.");
    }

    private static (int Channels, int SampleRate) ReadFormat(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16)
        {
            throw new InvalidDataException("The format chunk is too short.");
        }

        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        // The extensible form names its real format in the first two bytes of a sub-format GUID.
        if (tag == FormatExtensible && fmt.Length >= 26)
        {
            tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }

        if (tag != FormatPcm || bits != 16)
        {
            throw new InvalidDataException($"Only 16-bit PCM is read (format {tag}, {bits} bits).");
        }

        if (channels is < 1 or > 2 || sampleRate <= 0)
        {
            throw new InvalidDataException($"Unsupported layout: {channels} channels at {sampleRate} Hz.");
        }

        return (channels, sampleRate);
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int channels)
    {
        int frames = data.Length / (2 * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Max(-1f, BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / (float)short.MaxValue);
        }

        return samples;
    }
}
