/*
 * Passes a double-eggs button press to SaveMeRewardAdManager, whose OnFrame later calls DERewards,
 * which hands the grant to the GameManager looked up again on each frame.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Run;

namespace Eggwing.Game.Ads;

/// <summary>The double-eggs video: reward code 2.</summary>
public sealed class DERewardAdManager : Component
{
    public SoundPlayer? PurchaseUnsuccessfulSound;
    public GameManager? TheGameManager;
    public SaveMeRewardAdManager? TheSaveMeRewardAdManager;

    public override void OnStarted()
    {
        World.Time.TimeScale = 1;
        TheGameManager = World.FindFirst<GameManager>();
        TheSaveMeRewardAdManager = World.FindFirst<SaveMeRewardAdManager>();
    }

    public override void OnFrame() => TheGameManager = World.FindFirst<GameManager>();

    public void DEShowAdButton()
    {
        if (!TheSaveMeRewardAdManager.IsAlive())
        {
            return;
        }

        // TimeReward reads this code half a real second after the video is shown, and case 2 there
        // leads back to DERewards.
        TheSaveMeRewardAdManager.GamedAmount = 2;
        TheSaveMeRewardAdManager.MainADSButton();
    }

    public void DERewards()
    {
        if (TheGameManager.IsAlive())
        {
            TheGameManager.DoubleEggCall();
        }
    }
}
