namespace Eggwing.Game.Score;

/// <summary>The class-wide <c>instance</c> references of the egg counters, one set per running game.</summary>
public sealed class EggBankInstances
{
    public Scoremanager1? Scoremanager1 { get; set; }

    public Scoremanager2? Scoremanager2 { get; set; }

    public HighestCoin? HighestCoin { get; set; }
}
