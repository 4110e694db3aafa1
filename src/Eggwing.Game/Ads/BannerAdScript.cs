using Eggwing.Engine.Ads;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Values;

namespace Eggwing.Game.Ads;

/// <summary>
/// Keeps the banner shown or hidden by two wishes that the main menu writes every frame; the hide wish wins.
/// Lives on the kept object named "AdManager".
/// </summary>
/// <remarks>The banner is asked to show or hide on every frame; the service treats a repeat as a no-op.</remarks>
public sealed class BannerAdScript : Component
{
    public string gameId = AdValues.GameId;
    public string placementId = AdValues.BannerPlacement;
    public bool testMode = AdValues.TestMode;
    public bool DontWantToShowBannerAd;
    public bool WantToRequestBannerAd;
    public bool WantToHideBannerAd;
    public bool WantToShowBannerAd = true;
    public UiText? TestInternetText;
    public bool HasNeverRequestedBannerAd = true;

    /// <summary>The one surviving banner script of this game.</summary>
    public BannerAdScript? instance
    {
        get => World.Shared<KeptFirst<BannerAdScript>>().Instance;
        set => World.Shared<KeptFirst<BannerAdScript>>().Instance = value;
    }

    public override void OnCreated() => World.KeepFirst(this);

    public override void OnStarted()
    {
        var ads = World.Ads;
        if (ads is null)
        {
            return;
        }

        ads.Initialize(gameId, testMode);
        ads.SetBannerPosition(BannerPosition.BottomRight);
        ads.ShowBanner(placementId);
        if (WantToShowBannerAd)
        {
            ads.ShowBanner(placementId);
        }

        if (WantToHideBannerAd)
        {
            ads.HideBanner();
        }
    }

    public override void OnFrame()
    {
        var ads = World.Ads;
        if (ads is null)
        {
            return;
        }

        if (WantToShowBannerAd)
        {
            ads.ShowBanner(placementId);
        }
        else
        {
            ads.HideBanner();
        }

        if (WantToHideBannerAd)
        {
            ads.HideBanner();
        }
    }

    public void RequestBanner()
    {
    }

    public void ShowBannerAd()
    {
    }
}
