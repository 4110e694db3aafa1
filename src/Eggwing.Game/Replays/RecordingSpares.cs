namespace Eggwing.Game.Replays;

/// <summary>
/// What the runs' recordings grow into, kept by the world when a run's scene goes: the next run's recording fills
/// the same blocks and lists instead of making them again, until it is longer than any before it.
/// </summary>
internal sealed class RecordingSpares
{
    public List<double[]> Times { get; } = new();

    public List<GhostSample[]> Ghost { get; } = new();

    public List<ReplayEvent>? Events { get; set; }
}
