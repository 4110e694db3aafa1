using Eggwing.Engine.Objects;

namespace Eggwing.Game.Ads;

public sealed class BannerAdScript : Component
{
    public bool WantToHideBannerAd;
    public bool WantToShowBannerAd = true;
}
