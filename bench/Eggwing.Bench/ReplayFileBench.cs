using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Eggwing.Game.Replays;

namespace Eggwing.Bench;

/// <summary>
/// Reading a replay file: a ten-minute run as the game writes it, against two files made to hurt, each about 1.6 MB
/// of packed zeros that would unpack to 1.2 GB: one whose header claims 600 frames (refused by its size alone) and
/// one that claims 100 000 (refused while unpacking, at that count's bound).
/// </summary>
[MemoryDiagnoser]
public class ReplayFileBench
{
    private byte[] run = null!;
    private byte[] bomb600 = null!;
    private byte[] bomb100k = null!;

    [GlobalSetup]
    public void Setup()
    {
        const int frames = 36_000;
        var replay = new Replay
        {
            Seed = 7,
            RecordedAtUtc = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            Deltas = Enumerable.Repeat(1.0 / 60, frames).ToArray(),
            Gaps = new double[frames],
            Events = Enumerable.Range(0, frames / 25).Select(i => new ReplayEvent(i * 25, ReplayEventKind.Jump, string.Empty)).ToArray(),
            Ghost = Enumerable.Range(0, frames / RunRecorder.GhostEvery).Select(i => new GhostSample(i / 20f, i * 0.1f, MathF.Sin(i))).ToArray(),
            Score = 1234,
        };
        run = ReplayFile.ToBytes(replay);
        bomb600 = Bomb(1200L << 20, 600);
        bomb100k = Bomb(1200L << 20, 100_000);
    }

    [Benchmark(Baseline = true)]
    public int TenMinuteRun() => ReplayFile.FromBytes(run).Frames;

    [Benchmark]
    public string? BombOf600Frames() => Refused(bomb600);

    [Benchmark]
    public string? BombOf100kFrames() => Refused(bomb100k);

    private static string? Refused(byte[] file)
    {
        try
        {
            ReplayFile.FromBytes(file);
            return null;
        }
        catch (ReplayException ex)
        {
            return ex.Message;
        }
    }

    private static byte[] Bomb(long unpacked, int frames)
    {
        using var packed = new MemoryStream();
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var zeros = new byte[1 << 20];
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (long left = unpacked; left > 0; left -= zeros.Length)
            {
                gzip.Write(zeros);
                sha.AppendData(zeros);
            }
        }

        return Encoding.UTF8.GetBytes($$"""
            {"format": "eggwing-replay", "version": 1, "seed": 0, "daily": null, "recorded": "2030-01-01T00:00:00.0000000Z",
             "frames": {{frames}}, "score": 0, "eggs": 0, "sha256": "{{Convert.ToHexString(sha.GetHashAndReset())}}",
             "data": "{{Convert.ToBase64String(packed.ToArray())}}"}
            """);
    }
}
