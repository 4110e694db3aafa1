using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Eggwing.Game.Tests.Replays;

/// <summary>
/// Makes a replay file that looks right (format, version, a frame count, the checksum of its own data) but whose
/// small packed data unpacks to a great many bytes: a megabyte of file for a gigabyte of zeros.
/// </summary>
internal static class ReplayBomb
{
    public static byte[] Make(long unpackedBytes, int frames)
    {
        using var packed = new MemoryStream();
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var zeros = new byte[1 << 20];
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (long left = unpackedBytes; left > 0; left -= zeros.Length)
            {
                int n = (int)Math.Min(left, zeros.Length);
                gzip.Write(zeros, 0, n);
                sha.AppendData(zeros, 0, n);
            }
        }

        string json = $$"""
            {
              "format": "eggwing-replay",
              "version": 1,
              "seed": 0,
              "daily": null,
              "recorded": "2030-01-01T00:00:00.0000000Z",
              "frames": {{frames}},
              "score": 0,
              "eggs": 0,
              "sha256": "{{Convert.ToHexString(sha.GetHashAndReset())}}",
              "data": "{{Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length)}}"
            }
            """;
        return Encoding.UTF8.GetBytes(json);
    }
}
