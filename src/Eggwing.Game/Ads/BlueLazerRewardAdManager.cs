using Eggwing.Engine.Objects;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Ads;

public sealed class BlueLazerRewardAdManager : Component
{
    public WeaponShopOnClick? TheWeaponShopOnClick;
    public SaveMeRewardAdManager? TheSaveMeRewardAdManager;

    public void ChooseLazer1Second()
    {
    }

    public void TheLazerReward()
    {
    }
}
