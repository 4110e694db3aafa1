/*
 * Keeps the egg balance and the run's eggs in memory and mirrors the balance to the store. Coin
 * reaches the bank through the shared EggBankInstances, while Spending.Pay lowers score directly;
 * OnFrame then stores the result and refreshes the labels. After the load in OnStarted memory
 * leads, so a balance written only to the store is overwritten on the next frame.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Score;

/// <summary>The egg bank: the balance (stored under "HighCoin" every frame) and the run's eggs.</summary>
public sealed class Scoremanager1 : Component
{
    public const string BalanceKey = StoreKeys.Eggs;

    public UiText? text;
    public UiText? CurrentText;
    public UiText? DoubleEggText;
    public UiText? DoubleEggText2;
    public int score;
    /// <summary>
    /// Starts with the component and is never loaded or stored here, unlike score.
    /// </summary>
    public int Score2;
    [RuntimeState]
    private ShownNumber shownText;
    [RuntimeState]
    private ShownNumber shownCurrent;
    [RuntimeState]
    private ShownNumber shownDouble;
    [RuntimeState]
    private ShownNumber shownDouble2;

    public Scoremanager1? instance
    {
        get => World.Shared<EggBankInstances>().Scoremanager1;
        set => World.Shared<EggBankInstances>().Scoremanager1 = value;
    }

    public override void OnStarted()
    {
        Show(CurrentText, ref shownCurrent, Score2);
        score = World.Store.GetInt(BalanceKey, 0);
        Show(text, ref shownText, score);
        // The first live bank keeps the shared slot.
        if (!instance.IsAlive())
        {
            instance = this;
        }
    }

    public override void OnFrame()
    {
        // Written every frame, so whoever changed the balance in memory, it is kept.
        World.Store.SetInt(BalanceKey, score);
        Show(text, ref shownText, score);
        Show(CurrentText, ref shownCurrent, Score2);
        Show(DoubleEggText, ref shownDouble, Score2);
        Show(DoubleEggText2, ref shownDouble2, Score2);
    }

    /// <summary>
    /// Raises both counts: with 50 banked and 3 this run, a coin of 1 gives 51 and 4.
    /// </summary>
    public void ChangeScore(int coinValue)
    {
        score = EggMath.Add(score, coinValue);
        Score2 = EggMath.Add(Score2, coinValue);
        World.Store.SetInt(BalanceKey, score);
        Show(text, ref shownText, score);
        Show(CurrentText, ref shownCurrent, Score2);
    }

    /// <summary>
    /// Passed by ref because ShownNumber is a struct: a copy would lose the remembered number and
    /// format again.
    /// </summary>
    private static void Show(UiText? label, ref ShownNumber shown, int value)
    {
        if (label.IsAlive())
        {
            label.SetText(shown.Text(value, EggNumbers.Write));
        }
    }
}
