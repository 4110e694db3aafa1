namespace Eggwing.Game.Missions;

/// <summary>A mission as a run left it: its progress before and after, and whether the run finished it.</summary>
public sealed record MissionLine(Mission Mission, long Before, long After, bool Done, bool FinishedNow);
