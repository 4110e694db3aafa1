/*
 * Fills HighCoin from the store once, at the start, and registers itself as the world's shared
 * HighestCoin unless a live one is already there. ChangeScore works on the component's private
 * count instead, which it shows in a different label, text.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Score;

/// <summary>Shows the stored egg balance as it was when the scene started.</summary>
public sealed class HighestCoin : Component
{
    public UiText? text;
    private int score;
    public UiText? HighCoin;

    public HighestCoin? instance
    {
        get => World.Shared<EggBankInstances>().HighestCoin;
        set => World.Shared<EggBankInstances>().HighestCoin = value;
    }

    public override void OnStarted()
    {
        if (HighCoin.IsAlive())
        {
            HighCoin.Text = EggNumbers.Show(World.Store.GetInt(Scoremanager1.BalanceKey, 0));
        }

        if (!instance.IsAlive())
        {
            instance = this;
        }
    }

    public void ChangeScore(int coinValue)
    {
        // The sum stops at the int limits rather than wrapping.
        score = EggMath.Add(score, coinValue);
        if (text.IsAlive())
        {
            text.Text = EggNumbers.Show(score);
        }

        World.Store.SetInt(Scoremanager1.BalanceKey, score);
    }
}
