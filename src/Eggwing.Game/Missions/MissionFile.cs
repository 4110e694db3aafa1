using Eggwing.Engine.Storage;

namespace Eggwing.Game.Missions;

/// <summary>Where the mission book meets the disk, through the data folder's one reader and writer.</summary>
public static class MissionFile
{
    /// <summary>Bigger than any book the game writes by far; a bigger file is not read into memory.</summary>
    public const long MaxBytes = 256 * 1024;

    public static DataFileRead Read(string path) => DataFile.Read(path, MaxBytes);

    public static void Write(string path, byte[] bytes) => DataFile.Write(path, bytes);

    /// <summary>Moves the file out of the way under the data folder's one name for that; null when it could not be moved.</summary>
    public static string? KeepAside(string path) => Progress.AtomicFile.KeepAside(path);
}
