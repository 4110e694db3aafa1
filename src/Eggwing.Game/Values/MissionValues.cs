namespace Eggwing.Game.Values;

/// <summary>
/// What missions pay, in eggs, and the pace of the rank. A run brings some 20 to 60 eggs and the shop's cheapest
/// item costs 150 (the red bird), the dearest 3000 (the cop bird): an easy mission is worth about half a run, a
/// medium one a good run, a hard one the red bird; three missions a rank.
/// </summary>
public static class MissionValues
{
    public const int EasyReward = 25;
    public const int MediumReward = 60;
    public const int HardReward = 150;

    public const int MissionsPerRank = 3;

    /// <summary>Below this rank the three missions are two easy and one medium; from it one of each tier.</summary>
    public const int RankForHardMissions = 2;

    /// <summary>How long the toast of a mission finished during a run stays, in real seconds.</summary>
    public const float ToastSeconds = 3.2f;
}
