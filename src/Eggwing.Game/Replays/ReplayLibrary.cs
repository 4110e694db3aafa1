using System.Globalization;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Replays;

/// <summary>
/// The replays kept in the data folder's <c>replays/</c>: the best run ever, and the best daily flight of each of
/// the last days. A damaged file is put aside and counts as none; one that cannot be read at all (no permission, a
/// folder in its place) is left as it is, counts as none and is never written over; a write that fails is logged.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const string BestName = "best" + ReplayFile.Extension;
    public const int DailyDaysKept = 7;

    private readonly ILogSink? log;
    private readonly Dictionary<string, Replay?> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> leftAlone = new(StringComparer.Ordinal);
    private readonly bool readOnly;

    /// <param name="readOnly">Reads the kept replays but never moves, writes or removes one (a self-playing session).</param>
    public ReplayLibrary(string dataFolder, ILogSink? log, bool readOnly = false)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        this.log = log;
        this.readOnly = readOnly;
    }

    public string Folder { get; }

    public string BestPath => Path.Combine(Folder, BestName);

    public string DailyPath(DateOnly day) =>
        Path.Combine(Folder, "daily-" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ReplayFile.Extension);

    /// <summary>Why the last kept replay that was read could not be used; null when it could.</summary>
    public string? LastProblem { get; private set; }

    public Replay? Best => Read(BestPath);

    public Replay? DailyBest(DateOnly day) => Read(DailyPath(day));

    /// <summary>Keeps the run when it beats the one kept for it (the best, or its day's best); true when it did.</summary>
    public bool Offer(Replay replay)
    {
        string path = replay.Daily is DateOnly day ? DailyPath(day) : BestPath;
        var kept = Read(path);
        if ((kept is not null && kept.Score >= replay.Score) || readOnly || leftAlone.Contains(path))
        {
            return false;
        }

        if (replay.Frames > ReplayFile.MaxFrames)
        {
            // It could never be read back.
            log?.Write(LogLevel.Warning, $"The run of {replay.Frames} frames is longer than a replay may be ({ReplayFile.MaxFrames}); it is not kept.");
            return false;
        }

        try
        {
            ReplayFile.Save(replay, path);
            loaded[path] = replay;
            LastProblem = null;
        }
        catch (Exception ex) when (DataFile.IsFileError(ex))
        {
            log?.Write(LogLevel.Error, $"The replay could not be saved to {path}: {ex.Message}");
            return false;
        }

        if (replay.Daily is DateOnly today)
        {
            ForgetDaysBefore(today.AddDays(-(DailyDaysKept - 1)));
        }

        return true;
    }

    private Replay? Read(string path)
    {
        if (loaded.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Replay? replay = null;
        if (new FileInfo(path).Exists || Directory.Exists(path))
        {
            try
            {
                replay = ReplayFile.Load(path);
                loaded[path] = replay;
                LastProblem = null;
                return replay;
            }
            catch (ReplayException ex) when (ex.CannotRead)
            {
                LastProblem = ex.Message;
                leftAlone.Add(path);
                log?.Write(LogLevel.Warning, $"Replay {ex.Message}; it is left as it is and counts as none.");
            }
            catch (ReplayException ex)
            {
                LastProblem = ex.Message;
                if (readOnly)
                {
                    log?.Write(LogLevel.Info, $"Replay {ex.Message}; left as it is.");
                }
                else
                {
                    var aside = AtomicFile.KeepAside(path);
                    log?.Write(LogLevel.Warning, $"Replay {ex.Message}; it is kept as {aside ?? path} and a new one will be recorded.");
                }
            }
        }

        loaded[path] = replay;
        return replay;
    }

    private void ForgetDaysBefore(DateOnly first)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "daily-*" + ReplayFile.Extension))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (DateOnly.TryParseExact(name["daily-".Length..], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) && day < first)
                {
                    File.Delete(file);
                    loaded.Remove(file);
                }
            }
        }
        catch (Exception ex) when (DataFile.IsFileError(ex))
        {
            log?.Write(LogLevel.Warning, $"Old daily replays could not be removed: {ex.Message}");
        }
    }
}
