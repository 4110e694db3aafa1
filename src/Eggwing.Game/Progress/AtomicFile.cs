using Eggwing.Engine.Storage;

namespace Eggwing.Game.Progress;

/// <summary>The game's older name for <see cref="DataFile"/>'s writes and keeping aside; new code calls <see cref="DataFile"/>.</summary>
public static class AtomicFile
{
    public static void Write(string path, byte[] bytes) => DataFile.Write(path, bytes);

    public static void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a file that could not be read out of the way, keeping it for whoever wants to look; null when it could not.</summary>
    public static string? KeepAside(string path) =>
        DataFile.TryKeepAside(path, out string keptAs, out _) ? Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, keptAs) : null;
}
