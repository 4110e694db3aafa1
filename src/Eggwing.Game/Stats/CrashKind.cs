namespace Eggwing.Game.Stats;

/// <summary>What the bird flew into when it crashed.</summary>
public enum CrashKind
{
    Laser,
    Bomb,
    Rocket,
    Cannon,
    Ground,

    /// <summary>A crash with no known hazard behind it; kept so the counts still add up to the crashes.</summary>
    Other,
}
