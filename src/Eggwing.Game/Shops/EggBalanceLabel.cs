using System.Globalization;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Score;

namespace Eggwing.Game.Shops;

/// <summary>Shows the egg bank's balance on a menu or shop screen, so a price can be weighed against it.</summary>
public sealed class EggBalanceLabel : Component
{
    public UiText? Label;

    private Scoremanager1? bank;
    private int shown = int.MinValue;

    public override void OnFrame()
    {
        if (!bank.IsAlive())
        {
            bank = World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();
        }

        if (bank.IsAlive() && Label is not null && bank.score != shown)
        {
            shown = bank.score;
            Label.Text = shown.ToString(CultureInfo.InvariantCulture);
        }
    }
}
