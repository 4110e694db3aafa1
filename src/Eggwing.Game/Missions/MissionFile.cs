using Eggwing.Game.Replays;

namespace Eggwing.Game.Missions;

/// <summary>
/// Where the mission book meets the disk: reads a file whole, writes it whole or not at all, and moves a file it
/// cannot use out of the way under a name that says why.
/// </summary>
public static class MissionFile
{
    /// <summary>Bigger than any book the game writes by far; a bigger file is not read into memory.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>The file's bytes; null when there is none. Throws <see cref="InvalidDataException"/> for an oversized file.</summary>
    public static byte[]? Read(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return null;
        }

        if (info.Length > MaxBytes)
        {
            throw new InvalidDataException($"{info.Length} bytes is too big for a mission book");
        }

        return File.ReadAllBytes(path);
    }

    public static void Write(string path, byte[] bytes) => AtomicFile.Write(path, bytes);

    /// <summary>Moves the file to "<paramref name="path"/>.<paramref name="why"/>-DATE"; null when it could not be moved.</summary>
    public static string? KeepAside(string path, string why)
    {
        try
        {
            var aside = $"{path}.{why}-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Delete(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
