using Eggwing.Engine.Objects;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Ads;

/// <summary>The video for laser 1: reward code 4, or the laser at once when it is owned.</summary>
public sealed class BlueLazerRewardAdManager : Component
{
    public WeaponShopOnClick? TheWeaponShopOnClick;
    public SaveMeRewardAdManager? TheSaveMeRewardAdManager;

    public override void OnStarted()
    {
        TheWeaponShopOnClick = World.FindFirst<WeaponShopOnClick>();
        TheSaveMeRewardAdManager = World.FindFirst<SaveMeRewardAdManager>();
    }

    public override void OnFrame() => TheWeaponShopOnClick = World.FindFirst<WeaponShopOnClick>();

    public void ChooseLazer1Second()
    {
        // Without the shop there is nothing to grant, so no video is asked for either.
        if (!TheWeaponShopOnClick.IsAlive())
        {
            return;
        }

        if (TheWeaponShopOnClick.HasPurchasedLazer1 != 0)
        {
            TheWeaponShopOnClick.ChooseLazer1();
            return;
        }

        if (TheSaveMeRewardAdManager.IsAlive())
        {
            TheSaveMeRewardAdManager.GamedAmount = 4;
            TheSaveMeRewardAdManager.MainADSButton();
        }
    }

    public void TheLazerReward()
    {
        if (TheWeaponShopOnClick.IsAlive())
        {
            TheWeaponShopOnClick.ChooseLazer1();
        }
    }
}
