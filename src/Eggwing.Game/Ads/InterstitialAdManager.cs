using Eggwing.Engine.Objects;

namespace Eggwing.Game.Ads;

public sealed class InterstitialAdManager : Component
{
    public int AddingToReachInterval;
    public int Interval = 7;
    public bool HasNeverRequestInterstitialAd = true;
    public string AdGame_ID = "3827161";
    public bool TestMode = true;
    public string InterstitialAd = "video";

    /// <summary>The one surviving manager of this game.</summary>
    public InterstitialAdManager? instance
    {
        get => World.Shared<State>().Instance;
        set => World.Shared<State>().Instance = value;
    }

    public override void OnCreated()
    {
        if (instance.IsAlive())
        {
            World.Destroy(GameObject);
            return;
        }

        instance = this;
        World.KeepAcrossLoads(GameObject);
    }

    public void AddToInterval()
    {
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

    private sealed class State
    {
        public InterstitialAdManager? Instance;
    }
}
