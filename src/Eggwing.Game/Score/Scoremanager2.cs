using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Score;

/// <summary>A minor egg counter with a count of its own; nothing in the game calls its <see cref="ChangeScore"/>.</summary>
public sealed class Scoremanager2 : Component
{
    public UiText? text;
    private int score;

    public Scoremanager2? instance
    {
        get => World.Shared<EggBankInstances>().Scoremanager2;
        set => World.Shared<EggBankInstances>().Scoremanager2 = value;
    }

    public override void OnStarted()
    {
        if (!instance.IsAlive())
        {
            instance = this;
        }
    }

    public void ChangeScore(int coinValue)
    {
        score = EggMath.Add(score, coinValue);
        if (text.IsAlive())
        {
            text.Text = EggNumbers.Show(score);
        }

        World.Store.SetInt(Scoremanager1.BalanceKey, score);
    }
}
