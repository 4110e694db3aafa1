namespace Eggwing.Game.Progress;

/// <summary>
/// What the runs of one world share across scene loads (one per world, through <c>World.Shared</c>): whether they
/// are the player's, a replay or a demo; the data folder for replays and statistics; what each part keeps for them.
/// </summary>
/// <remarks>The host sets it up before the first scene loads; left alone, runs are recorded in memory only.</remarks>
public sealed class RunSession
{
    private readonly Dictionary<Type, object> parts = new();

    public RunMode Mode { get; set; } = RunMode.Live;

    /// <summary>The autopilot plays: it starts runs, flies them, and leaves the game-over screen by itself.</summary>
    public bool Autopilot { get; set; }

    /// <summary>False keeps the player's own records out of it (a self-playing session): no replays, no statistics.</summary>
    public bool KeepsRecords { get; set; } = true;

    /// <summary>Where replays and statistics live; null when there is no data folder.</summary>
    public string? DataFolder { get; internal set; }

    /// <summary>The local time; the daily flight's day comes from it.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public DateOnly Today => DateOnly.FromDateTime(Clock());

    /// <summary>The next run is that day's flight.</summary>
    public DateOnly? PendingDaily { get; set; }

    /// <summary>The day of the run under way, when it is a daily flight.</summary>
    public DateOnly? CurrentDaily { get; set; }

    /// <summary>Draws the best run's bird during a run.</summary>
    public bool ShowsGhost { get; set; } = true;

    /// <summary>Whether this world's runs may write the player's replays and statistics.</summary>
    public bool Records => Mode == RunMode.Live && KeepsRecords;

    /// <summary>
    /// What one part of the game keeps for these runs (the replays, the statistics, the missions), one of each type,
    /// made on first ask; each part gives it a name of its own through an extension.
    /// </summary>
    public T Part<T>()
        where T : class, new()
    {
        if (!parts.TryGetValue(typeof(T), out var part))
        {
            part = new T();
            parts[typeof(T)] = part;
        }

        return (T)part;
    }
}
