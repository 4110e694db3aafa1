using Eggwing.Engine.Ads;
using Eggwing.Engine.Objects;
using Eggwing.Game.Values;

namespace Eggwing.Game.Ads;

/// <summary>A button action that shows a rewarded video directly; the one listener to the service's reports.</summary>
/// <remarks>It grants nothing: the game's rewards go through <see cref="SaveMeRewardAdManager"/>.</remarks>
public sealed class RewardedTestAd : Component, IAdListener
{
    public const string NotReadyLine = "Rewarded video is not ready at the moment! Please try again later!";
    public const string FailedLine = "The ad did not finish due to an error.";

    public string AdGame_ID = AdValues.GameId;
    public string myPlacementId = AdValues.RewardedTestPlacement;

    // The service this component listens to; kept so it can leave the same one when destroyed.
    [RuntimeState]
    private IAdService? listeningTo;

    /// <summary>Always test ads: this button must never show a paid one.</summary>
    public bool TestMode => true;

    public override void OnStarted()
    {
        listeningTo = World.Ads;
        listeningTo?.AddListener(this);
        World.Ads?.Initialize(AdGame_ID, TestMode);
    }

    public override void OnDestroyed()
    {
        listeningTo?.RemoveListener(this);
        listeningTo = null;
    }

    public void ShowRewardedVVideoAd()
    {
        var ads = World.Ads;
        if (ads is not null && ads.IsReady(myPlacementId))
        {
            ads.Show(myPlacementId);
        }
        else
        {
            World.Log.Info(NotReadyLine);
        }
    }

    public void OnAdFinished(string placement, AdResult result)
    {
        if (result == AdResult.Failed)
        {
            World.Log.Warning(FailedLine);
        }
    }

    public void OnAdReady(string placement)
    {
    }

    public void OnAdError(string message)
    {
    }

    public void OnAdStarted(string placement)
    {
    }
}
