/*
 * Tests WavWriter and WavReader against each other, then feeds the reader headers altered by hand.
 * Round trips cover mono, stereo, clamping and a real file on disk. The remaining cases patch
 * bytes at fixed offsets in the writer's 44-byte header, or assemble chunks one by one, so they
 * depend on that layout. Near and Step give the tolerance that 16-bit storage makes necessary.
 */
using System.Buffers.Binary;
using Eggwing.Engine.Audio;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Sounds;

public class WavTests
{
    /// <summary>
    /// The size of one 16-bit level, about 0.00003; a sample cannot come back more exactly than the
    /// format stores it.
    /// </summary>
    private const float Step = 1f / short.MaxValue;

    public static TheoryData<int, int> Layouts => new() { { 1, 44100 }, { 2, 22050 } };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void WrittenSamplesReadBackWithinOneStep(int channels, int rate)
    {
        var samples = Enumerable.Range(0, 2000 * channels).Select(i => (float)Math.Sin(i * 0.05) * 0.9f).ToArray();
        // Full scale in both directions is where scaling could overflow a short, and the 0.9 sine
        // never gets there.
        samples[0] = 1;
        samples[1] = -1;

        var back = WavReader.Read(WavWriter.ToBytes(samples, rate, channels));

        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(2000, back.FrameCount);
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.InRange(back.Samples[i] - samples[i], -Step, Step);
        }
    }

    [Fact]
    public void StereoSplitsIntoChannelsAndAveragesToMono()
    {
        // Two frames, left then right: (0.5, -0.5) averages to 0 and (0.25, 0.75) to 0.5. Duration
        // counts frames, not samples, hence 2 / 8000.
        float[] interleaved = [0.5f, -0.5f, 0.25f, 0.75f];
        var back = WavReader.Read(WavWriter.ToBytes(interleaved, 8000, 2));

        Assert.Equal([0.5f, 0.25f], back.Channel(0), Near);
        Assert.Equal([-0.5f, 0.75f], back.Channel(1), Near);
        Assert.Equal([0f, 0.5f], back.Mono(), Near);
        Assert.Equal(2 / 8000.0, back.Duration, 9);
    }

    [Fact]
    public void WriterClampsOutOfRangeSamplesAndFileRoundTrips()
    {
        // The random name keeps test runs at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"eggwing-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(path, [2f, -3f, 0f], 44100);
            // The header takes 44 bytes and three mono samples take two bytes each.
            Assert.Equal(44 + 6, new FileInfo(path).Length);
            Assert.Equal([1f, -1f, 0f], WavReader.Read(path).Samples, Near);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void CaptureWithUnfinishedSizesReadsToTheEndInWholeFrames()
    {
        // A capture still being written: zero data size, and half a frame at the end.
        var bytes = WavWriter.ToBytes([0.5f, -0.5f, 0.25f, -0.25f], 44100, 2).ToList();
        // Two bytes are one sample, half a stereo frame. The data is now 8 + 2 = 10 bytes, and at
        // 4 bytes a frame that gives 2 whole frames with the rest dropped.
        bytes.AddRange([1, 2]);
        var raw = bytes.ToArray();
        // Offset 40 holds the size of the data chunk in the writer's header.
        BinaryPrimitives.WriteInt32LittleEndian(raw.AsSpan(40), 0);
        Assert.Equal(2, WavReader.Read(raw).FrameCount);

        // A size past the end of the file.
        BinaryPrimitives.WriteInt32LittleEndian(raw.AsSpan(40), int.MaxValue);
        Assert.Equal(2, WavReader.Read(raw).FrameCount);
    }

    [Fact]
    public void OtherChunksAndTheExtensibleFormatAreUnderstood()
    {
        var plain = WavWriter.ToBytes([0.5f, -0.25f], 44100);
        // An odd-sized LIST chunk (with its pad byte) between format and data, and a 40-byte extensible format.
        var fmt = new byte[40];
        // The plain 16-byte format body starts at offset 20, and its rate and channel fields stay
        // valid in the longer form.
        plain.AsSpan(20, 16).CopyTo(fmt);
        // 0xFFFE marks the extensible format. The real format then sits at the start of the
        // subformat field at offset 24, where 1 means PCM; the 22 is the size of the extension.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 0xFFFE);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1);
        var file = new List<byte>();
        file.AddRange("RIFF"u8.ToArray());
        // The RIFF size stays zero, so the reader must find the chunks without relying on it.
        file.AddRange(new byte[4]);
        file.AddRange("WAVE"u8.ToArray());
        file.AddRange(Chunk("fmt ", fmt));
        file.AddRange(Chunk("LIST", [1, 2, 3]));
        // Offset 36 is where the writer's data chunk begins, its id and size included.
        file.AddRange(plain.AsSpan(36).ToArray());

        Assert.Equal([0.5f, -0.25f], WavReader.Read(file.ToArray()).Samples, Near);
    }

    public static TheoryData<string, byte[]> Unreadable
    {
        get
        {
            // One valid file is the base for the bad ones, so each has a single defect. The
            // offsets are format tag at 20, channels at 22 and bits per sample at 34; cutting at
            // 36 leaves a full format chunk and no data.
            var pcm = WavWriter.ToBytes([0.1f, 0.2f], 44100);
            return new()
            {
                { "not RIFF", "RIFX"u8.ToArray().Concat(pcm.Skip(4)).ToArray() },
                { "8-bit", With(pcm, 34, 8) },
                { "float", With(pcm, 20, 3) },
                { "six channels", With(pcm, 22, 6) },
                { "no data chunk", pcm[..36] },
                { "too short", pcm[..8] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void UnsupportedFilesAreRefusedClearly(string why, byte[] bytes)
    {
        Assert.False(string.IsNullOrEmpty(why));
        Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes));
    }

    /// <summary>
    /// Equality within a tolerance has no matching hash, so a constant is returned: values that
    /// count as equal must never hash differently.
    /// </summary>
    private static readonly IEqualityComparer<float> Near =
        EqualityComparer<float>.Create((a, b) => Math.Abs(a - b) <= Step, _ => 0);

    private static byte[] With(byte[] bytes, int offset, ushort value)
    {
        // Works on a copy, because the rows of Unreadable start from the same array.
        var copy = (byte[])bytes.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }

    private static byte[] Chunk(string id, byte[] body)
    {
        var chunk = new List<byte>(System.Text.Encoding.ASCII.GetBytes(id));
        chunk.AddRange(BitConverter.GetBytes(body.Length));
        chunk.AddRange(body);
        // RIFF chunks start on even offsets. The pad byte is left out of the size, so a three-byte
        // body is written as size 3 followed by four bytes.
        if (body.Length % 2 == 1)
        {
            chunk.Add(0);
        }

        return chunk.ToArray();
    }
}
