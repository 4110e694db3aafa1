using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Score;

/// <summary>The egg bank: the balance (stored under "HighCoin" every frame) and the run's eggs.</summary>
public sealed class Scoremanager1 : Component
{
    public const string BalanceKey = "HighCoin";

    public UiText? text;
    public UiText? CurrentText;
    public UiText? DoubleEggText;
    public UiText? DoubleEggText2;
    public int score;
    public int Score2;

    public Scoremanager1? instance
    {
        get => World.Shared<EggBankInstances>().Scoremanager1;
        set => World.Shared<EggBankInstances>().Scoremanager1 = value;
    }

    public override void OnStarted()
    {
        Show(CurrentText, Score2);
        score = World.Store.GetInt(BalanceKey, 0);
        Show(text, score);
        if (!instance.IsAlive())
        {
            instance = this;
        }
    }

    public override void OnFrame()
    {
        // Written every frame, so whoever changed the balance in memory, it is kept.
        World.Store.SetInt(BalanceKey, score);
        Show(text, score);
        Show(CurrentText, Score2);
        Show(DoubleEggText, Score2);
        Show(DoubleEggText2, Score2);
    }

    public void ChangeScore(int coinValue)
    {
        score += coinValue;
        Score2 += coinValue;
        World.Store.SetInt(BalanceKey, score);
        Show(text, score);
        Show(CurrentText, Score2);
    }

    private static void Show(UiText? label, int value)
    {
        if (label.IsAlive())
        {
            label.Text = EggNumbers.Show(value);
        }
    }
}
