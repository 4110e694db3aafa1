using Eggwing.Game.Progress;
using Eggwing.Game.Values;

namespace Eggwing.Game.Replays;

/// <summary>
/// Everything that makes a run happen again: its seed, the progress it started from, the real time of every frame
/// (and the time that passed with no frame while an ad was in front), the player's inputs by frame, and what the
/// ad service answered. The result and the bird's path come along for checking and for the ghost.
/// </summary>
public sealed class Replay
{
    public int Seed { get; init; }

    /// <summary>The day of a daily flight; null for an ordinary run.</summary>
    public DateOnly? Daily { get; init; }

    public DateTime RecordedAtUtc { get; init; }

    /// <summary>The time scale the run's first frame was stepped with (a scene load keeps the one before it).</summary>
    public double StartTimeScale { get; init; } = 1;

    public const int FullSpeed = RunValues.FullSpeed;

    /// <summary>The game speed the run was flown at, in percent (the player's assist setting).</summary>
    public int Speed { get; init; } = FullSpeed;

    /// <summary>Flown below the game's own pace.</summary>
    public bool Slowed => Speed < FullSpeed;

    public IReadOnlyDictionary<string, float> StartFloats { get; init; } = new Dictionary<string, float>();

    public IReadOnlyDictionary<string, int> StartInts { get; init; } = new Dictionary<string, int>();

    /// <summary>Real seconds of each frame, as the world stepped it.</summary>
    public double[] Deltas { get; init; } = Array.Empty<double>();

    /// <summary>Real seconds that passed before each frame with no frame at all (an ad in front); mostly 0.</summary>
    public double[] Gaps { get; init; } = Array.Empty<double>();

    public IReadOnlyList<ReplayEvent> Events { get; init; } = Array.Empty<ReplayEvent>();

    public IReadOnlyList<AdAnswer> AdAnswers { get; init; } = Array.Empty<AdAnswer>();

    public IReadOnlyList<GhostSample> Ghost { get; init; } = Array.Empty<GhostSample>();

    /// <summary>The distance score when the game-over screen opened.</summary>
    public float Score { get; init; }

    /// <summary>Eggs picked up in the run.</summary>
    public int Eggs { get; init; }

    public int Frames => Deltas.Length;

    /// <summary>Real seconds the run took, frames and gaps together.</summary>
    public double Seconds => Deltas.Sum() + Gaps.Sum();

    /// <summary>The bird code the run was flown with (the look of its ghost).</summary>
    public int BirdCode => StartFloats.TryGetValue(StoreKeys.Bird, out float code) ? (int)code : 0;
}
