using Eggwing.Engine.Logging;
using Eggwing.Game.Progress;
using Eggwing.Game.Replays;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Records;

/// <summary>
/// The player's own records kept beside the progress store in the data folder: what "Erase all" removes with
/// the store. One more file of the player's progress is one more line here. Settings and the log are not the
/// player's progress and stay.
/// </summary>
public static class PlayerRecords
{
    public static readonly string[] Names =
    [
        StatsBook.FileName,
        ReplayLibrary.FolderName,
        "missions.json",
    ];

    /// <summary>Removes every record from the session's data folder and starts the session's books afresh.</summary>
    public static void Erase(RunSession session, ILogSink? log)
    {
        session.LastRun = null;
        session.LastResult = null;
        if (session.DataFolder is not { } folder)
        {
            return;
        }

        foreach (var name in Names)
        {
            var path = Path.Combine(folder, name);
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Delete(path, recursive: true);
                }
                else if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log?.Write(LogLevel.Warning, $"Could not erase {path}: {ex.Message}");
            }
        }

        session.UseDataFolder(folder, log);
    }
}
