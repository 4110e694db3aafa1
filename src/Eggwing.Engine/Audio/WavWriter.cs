/*
 * Turns float samples into a complete WAV image in memory, then hands the bytes to a stream or a
 * newly created file. Both Write overloads end in ToBytes, which checks its arguments, fills the
 * 44-byte header and appends the samples as little-endian 16-bit integers.
 */
using System.Buffers.Binary;

namespace Eggwing.Engine.Audio;

/// <summary>Writes float samples as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <param name="samples">Interleaved when <paramref name="channels"/> is above one; values outside -1..1 are clamped.</param>
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        using var file = File.Create(path);
        Write(file, samples, sampleRate, channels);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate, int channels = 1) =>
        stream.Write(ToBytes(samples, sampleRate, channels));

    public static byte[] ToBytes(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        // A frame holds one sample per channel, so 5 samples in stereo are refused.
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        }

        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte chunk header: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps clamped values within a short: 1 becomes 32767, -1 becomes
            // -32767.
            short value = (short)Math.Round(s * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], value);
        }

        return bytes;
    }
}
