using Eggwing.Engine.Objects;
using Eggwing.Game.Values;

namespace Eggwing.Game.Ads;

/// <summary>Button actions that show an interstitial directly, for trying the service out.</summary>
public sealed class TestAd : Component
{
    public string AdGame_ID = AdValues.GameId;
    public string InterstitialAd = AdValues.VideoPlacement;

    /// <summary>Always test ads: these buttons must never show a paid one.</summary>
    public bool TestMode => true;

    public override void OnStarted() => World.Ads?.Initialize(AdGame_ID, TestMode);

    /// <summary>Shows the service's default placement when it is ready.</summary>
    public void ShowInterstitialAd()
    {
        var ads = World.Ads;
        if (ads is not null && ads.IsReady(ads.DefaultPlacement))
        {
            ads.Show(ads.DefaultPlacement);
        }
    }

    public void SAhowInterstitialAd()
    {
        var ads = World.Ads;
        if (ads is not null && ads.IsReady(InterstitialAd))
        {
            ads.Show(InterstitialAd);
        }
    }
}
