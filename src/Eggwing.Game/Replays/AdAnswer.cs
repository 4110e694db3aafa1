namespace Eggwing.Game.Replays;

/// <summary>One answer the ad service or the network gave during a run, in the order they were asked.</summary>
public readonly record struct AdAnswer(AdQuestion Question, int Value);
