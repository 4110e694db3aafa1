using Eggwing.Engine.Objects;
using Eggwing.Game.Ads;

namespace Eggwing.Game.Scenes;

/// <summary>The advertising objects of the scene.</summary>
public sealed partial class SceneContext
{
    /// <summary>The banner script on "AdManager" as this load built it; on a reload this copy removes itself.</summary>
    public BannerAdScript? BannerAd { get; set; }

    public InterstitialAdManager? InterstitialAds { get; set; }

    public SaveMeRewardAdManager? RewardedAds { get; set; }

    /// <summary>The message shown for four seconds when no video could be had.</summary>
    public Entity? AdNotLoadedText { get; set; }

    /// <summary>Shown while a video is asked for a second time.</summary>
    public Entity? RequestingAdAgainCanvas { get; set; }
}
