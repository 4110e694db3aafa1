namespace Eggwing.Game.Replays;

/// <summary>What the run asked the ad service or the network during a run.</summary>
public enum AdQuestion : byte
{
    /// <summary>Is a video ready? The answer is 1 or 0.</summary>
    Ready = 1,

    /// <summary>How is the network reached? The answer is the reachability's number.</summary>
    Reachability = 2,
}
