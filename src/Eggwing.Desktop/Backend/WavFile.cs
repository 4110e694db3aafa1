/*
 * Builds the whole file in one array sized up front: a 44-byte header, then two bytes per sample,
 * all numbers little-endian as RIFF requires.
 */
using System.Buffers.Binary;

namespace Eggwing.Desktop.Backend;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file in memory, the shape raylib's loaders read.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] FromSamples(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Leaves out the first 8 bytes, the tag and this field: 100 samples give 236 in a 244-byte
        // file.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, tied to the 2-byte mono frame written next: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN becomes silence rather than a full-scale click.
            float v = float.IsNaN(samples[i]) ? 0 : Math.Clamp(samples[i], -1f, 1f);
            // Scaling the clamped value by 32767 keeps both ends within a short: 1 gives 32767, -1
            // gives -32767.
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], (short)MathF.Round(v * 32767f));
        }

        return bytes;
    }
}
