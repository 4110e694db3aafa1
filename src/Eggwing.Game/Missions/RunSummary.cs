namespace Eggwing.Game.Missions;

/// <summary>What a run did for the missions and achievements, for the game-over screen.</summary>
public sealed record RunSummary(IReadOnlyList<MissionLine> Lines, int Reward, bool RankedUp, int Rank, IReadOnlyList<Achievement> Unlocked);
