namespace Eggwing.Game.Stats;

/// <summary>What eggs taken from the balance paid for.</summary>
public enum EggSpend
{
    /// <summary>A bird, laser or world bought in a shop.</summary>
    Shop,

    /// <summary>A continue after a crash, paid in eggs.</summary>
    Continue,
}
