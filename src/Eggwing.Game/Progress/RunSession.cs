using Eggwing.Engine.Logging;
using Eggwing.Game.Missions;
using Eggwing.Game.Replays;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Progress;

/// <summary>
/// What the runs of one world share across scene loads (one per world, through <c>World.Shared</c>): whether they
/// are the player's, a replay or a demo; the data folder for replays and statistics; the run just finished.
/// </summary>
/// <remarks>The host sets it up before the first scene loads; left alone, runs are recorded in memory only.</remarks>
public sealed class RunSession
{
    public RunMode Mode { get; set; } = RunMode.Live;

    /// <summary>The autopilot plays: it starts runs, flies them, and leaves the game-over screen by itself.</summary>
    public bool Autopilot { get; set; }

    /// <summary>False keeps the player's own records out of it (a self-playing session): no replays, no statistics.</summary>
    public bool KeepsRecords { get; set; } = true;

    /// <summary>Where replays and statistics live; null when there is no data folder.</summary>
    public string? DataFolder { get; private set; }

    public ReplayLibrary? Library { get; private set; }

    public StatsBook? Stats { get; private set; }

    /// <summary>The player's missions, rank and achievements; null when there is no data folder.</summary>
    public MissionBook? Missions { get; set; }

    /// <summary>The local time; the daily flight's day comes from it.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public DateOnly Today => DateOnly.FromDateTime(Clock());

    /// <summary>The replay a playback world plays.</summary>
    public Replay? Playing { get; set; }

    /// <summary>The next run is that day's flight.</summary>
    public DateOnly? PendingDaily { get; set; }

    /// <summary>The day of the run under way, when it is a daily flight.</summary>
    public DateOnly? CurrentDaily { get; set; }

    /// <summary>The run whose game-over screen is open (the one "Watch replay" shows); null once another run starts.</summary>
    public Replay? LastRun { get; set; }

    public RunResult? LastResult { get; set; }

    /// <summary>Draws the best run's bird during a run.</summary>
    public bool ShowsGhost { get; set; } = true;

    /// <summary>Keeps replays and statistics in this folder (the one the progress file is in).</summary>
    /// <param name="readOnly">Reads them but never changes a file there (a self-playing session).</param>
    public void UseDataFolder(string folder, ILogSink? log, bool readOnly = false)
    {
        DataFolder = folder;
        Library = new ReplayLibrary(folder, log, readOnly);
        Stats = StatsBook.Load(folder, log, readOnly);
        Missions = MissionBook.Load(folder, log, readOnly);
    }

    /// <summary>Whether this world's runs may write the player's replays and statistics.</summary>
    public bool Records => Mode == RunMode.Live && KeepsRecords;
}
