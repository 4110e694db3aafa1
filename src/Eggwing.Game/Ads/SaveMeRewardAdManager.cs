using Eggwing.Engine.Ads;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;
using Eggwing.Game.Run;
using Eggwing.Game.Values;

namespace Eggwing.Game.Ads;

/// <summary>
/// Shows the rewarded video and hands out the reward named by the reward code: 1 continue, 2 double eggs,
/// 3 the pink bird, 4 laser 1.
/// </summary>
/// <remarks>
/// The code is read half a real second after the show request, not when the video ends: how the video ended
/// (finished, skipped, failed) does not matter to the reward.
/// </remarks>
public sealed class SaveMeRewardAdManager : Component
{
    public const string InterstitialAd = AdValues.VideoPlacement;

    // While a video is asked for again the game stands practically still without being paused:
    // 1e-10 scaled seconds at this scale are ten real seconds.
    private const float RetryTimeScale = 1e-11f;
    private const float RetryScaledSeconds = 1e-10f;

    public int GamedAmount = 1;
    public int rewardAmount;
    public Entity? AdNotLoadedText;
    public SoundPlayer? PurchaseUnsuccessfulSound;
    public GameManager? TheGameManager;
    public bool HasNeverRequestedRewardedAd = true;
    public Entity? RequestingAdAgainCanvas;
    public string AdGame_ID = AdValues.GameId;
    public bool TestMode = AdValues.TestMode;
    public BlueLazerRewardAdManager? TheBlueLazerRewardAdManager;
    public PinkCharacterRewardedAdManager? ThePinkCharacterRewardedAdManager;
    public DERewardAdManager? TheDERewardAdManager;

    public override void OnStarted()
    {
        HasNeverRequestedRewardedAd = true;
        World.Time.TimeScale = 1;
        TheGameManager = World.FindFirst<GameManager>();
        TheBlueLazerRewardAdManager = World.FindFirst<BlueLazerRewardAdManager>();
        ThePinkCharacterRewardedAdManager = World.FindFirst<PinkCharacterRewardedAdManager>();
        TheDERewardAdManager = World.FindFirst<DERewardAdManager>();
    }

    public override void OnFrame()
    {
        if (HasNeverRequestedRewardedAd)
        {
            World.Ads?.Initialize(AdGame_ID, TestMode);
            HasNeverRequestedRewardedAd = false;
        }

        switch (rewardAmount)
        {
            case 1:
                TheGameManager = World.FindFirst<GameManager>();
                World.Time.TimeScale = 1;
                if (TheGameManager.IsAlive())
                {
                    TheGameManager.FreeSaveMeCall();
                }

                break;
            case 2:
                TheGameManager = World.FindFirst<GameManager>();
                World.Time.TimeScale = 1;
                if (TheDERewardAdManager.IsAlive())
                {
                    TheDERewardAdManager.DERewards();
                }

                break;
            case 3:
                World.Log.Info("rreeeee");
                World.Time.TimeScale = 1;
                if (ThePinkCharacterRewardedAdManager.IsAlive())
                {
                    ThePinkCharacterRewardedAdManager.TheBirdReward();
                }

                break;
            case 4:
                World.Time.TimeScale = 1;
                if (TheBlueLazerRewardAdManager.IsAlive())
                {
                    TheBlueLazerRewardAdManager.TheLazerReward();
                }

                break;
            default:
                return;
        }

        GamedAmount = 0;
        rewardAmount = 0;
    }

    /// <summary>Asks for the video; the caller sets <see cref="GamedAmount"/> before or right after.</summary>
    public void MainADSButton()
    {
        var ads = World.Ads;
        if (ads is not null && ads.IsReady(InterstitialAd))
        {
            World.Time.TimeScale = 0;
            ads.Show(InterstitialAd);
            HasNeverRequestedRewardedAd = true;
            StartSequence(TimeReward());
            return;
        }

        if (World.Network.Reachability != NetworkReachability.NotReachable)
        {
            HasNeverRequestedRewardedAd = true;
            StartSequence(SaveMeTryingToReloadRewardedAdAgain());
            return;
        }

        World.Time.TimeScale = 1;
        StartSequence(TimeForAdNotLoadedText());
        PurchaseUnsuccessfulSound?.Play();
    }

    public IEnumerator<Wait> TimeForAdNotLoadedText()
    {
        SetShown(AdNotLoadedText, true);
        yield return Wait.Seconds(4);
        SetShown(AdNotLoadedText, false);
    }

    public IEnumerator<Wait> SaveMeTryingToReloadRewardedAdAgain()
    {
        SetShown(RequestingAdAgainCanvas, true);
        World.Time.TimeScale = RetryTimeScale;

        // Ten real seconds at any game speed: the wait is an ad's, not the run's.
        yield return Wait.Seconds(RetryScaledSeconds * World.Time.Speed);

        SetShown(RequestingAdAgainCanvas, false);
        bool ready = World.Ads?.IsReady(InterstitialAd) ?? false;
        World.Time.TimeScale = 1;
        if (ready)
        {
            MainADSButton();
        }
        else
        {
            StartSequence(TimeForAdNotLoadedText());
        }
    }

    public IEnumerator<Wait> TimeReward()
    {
        // The time scale is 0 now, and the video covers the game: only real time counts.
        yield return Wait.RealSeconds(0.5);
        rewardAmount = GamedAmount;
    }

    private static void SetShown(Entity? obj, bool shown)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(shown);
        }
    }
}
