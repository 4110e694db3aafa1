namespace Eggwing.Game.Progress;

/// <summary>What the runs of a world are.</summary>
public enum RunMode
{
    /// <summary>The player's own runs: recorded, kept when best, counted in the statistics.</summary>
    Live,

    /// <summary>A recorded run played again: inputs come from the replay, nothing is kept.</summary>
    Playback,

    /// <summary>The demo on the main menu: the autopilot flies on a copy of the progress, nothing is kept.</summary>
    Attract,
}
