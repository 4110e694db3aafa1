namespace Eggwing.Game.Replays;

/// <summary>Where the bird was, <paramref name="Time"/> scaled seconds after its run began.</summary>
public readonly record struct GhostSample(float Time, float X, float Y);
