using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Score;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Shops;

/// <summary>
/// The purchase steps of one shop: the three shops sell the same way and differ only in the selection they
/// set and the sounds they play.
/// </summary>
/// <param name="choose">Sets the shop's selection (bird, laser or world code).</param>
internal readonly struct Counter(
    Component shop,
    Scoremanager1? bank,
    Action<float> choose,
    SoundPlayer? selectSound,
    SoundPlayer? boughtSound,
    SoundPlayer? refusedSound)
{
    /// <summary>A free item: always selected.</summary>
    public void ChooseFree(float code)
    {
        choose(code);
        selectSound?.Play();
    }

    /// <summary>
    /// Selects an owned item, buys one the eggs reach (selecting it), refuses one they do not. Each step tests
    /// the values as the step before left them.
    /// </summary>
    /// <param name="refuseSound">False for an item whose refusal plays no sound; the refusal is still shown.</param>
    /// <param name="also">Run as an owned item is selected (before the selection) and after a purchase is stored.</param>
    public void ChoosePaid(float code, ref float flag, string key, int price, bool refuseSound = true, Action? also = null)
    {
        if (flag == 1)
        {
            also?.Invoke();
            choose(code);
            selectSound?.Play();
        }

        if (bank.IsAlive() && bank.score >= price && flag == 0)
        {
            Spending.Pay(bank, EggSpend.Shop, price);
            boughtSound?.Play();
            choose(code);
            ShopDisplay.WritePurchase(shop.World, ref flag, key);
            also?.Invoke();
        }

        if ((!bank.IsAlive() || bank.score < price) && flag == 0)
        {
            if (refuseSound)
            {
                refusedSound?.Play();
            }

            shop.GetComponent<NotEnoughEggs>()?.Refuse();
        }
    }

    /// <summary>The item a rewarded video earns: selected once owned, granted without eggs otherwise.</summary>
    public void Grant(float code, ref float flag, string key)
    {
        if (flag == 1)
        {
            choose(code);
            selectSound?.Play();
        }

        if (flag != 0)
        {
            return;
        }

        // The video froze the game while it played.
        shop.World.Time.TimeScale = 1;
        boughtSound?.Play();
        choose(code);
        ShopDisplay.WritePurchase(shop.World, ref flag, key);
    }
}
