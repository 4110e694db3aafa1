using Eggwing.Engine.Objects;
using Eggwing.Game.Values;

namespace Eggwing.Game.Ads;

/// <summary>Counts game overs for as long as the game runs and shows the interstitial at every seventh.</summary>
/// <remarks>Kept across loads: the copy each reload brings removes itself, so the count survives.</remarks>
public sealed class InterstitialAdManager : Component
{
    public int AddingToReachInterval;
    public int Interval = 7;
    public bool HasNeverRequestInterstitialAd = true;
    public string AdGame_ID = AdValues.GameId;
    public bool TestMode = AdValues.TestMode;
    public string InterstitialAd = AdValues.VideoPlacement;

    /// <summary>The one surviving manager of this game.</summary>
    public InterstitialAdManager? instance
    {
        get => World.Shared<KeptFirst<InterstitialAdManager>>().Instance;
        set => World.Shared<KeptFirst<InterstitialAdManager>>().Instance = value;
    }

    public override void OnCreated() => World.KeepFirst(this);

    public override void OnStarted()
    {
        World.Ads?.Initialize(AdGame_ID, TestMode);
        HasNeverRequestInterstitialAd = false;
    }

    public override void OnFrame()
    {
        if (HasNeverRequestInterstitialAd)
        {
            World.Ads?.Initialize(AdGame_ID, TestMode);
            HasNeverRequestInterstitialAd = false;
        }
    }

    /// <summary>One more game over; at the due count the interstitial shows if one is ready, else that turn is lost.</summary>
    public void AddToInterval()
    {
        AddingToReachInterval++;
        if (AddingToReachInterval != Interval)
        {
            return;
        }

        var ads = World.Ads;
        if (ads is not null && ads.IsReady(InterstitialAd))
        {
            World.Time.TimeScale = 0;
            ads.Show(InterstitialAd);
            World.Time.TimeScale = 1;
            HasNeverRequestInterstitialAd = true;
        }

        Interval += 7;
    }

    public void RequestInterstitial()
    {
    }

    public void InitializeInterstitialAd()
    {
    }

    public void ShowInterstitialAd()
    {
    }
}
