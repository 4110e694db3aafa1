using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Run;

namespace Eggwing.Game.Ads;

public sealed class SaveMeRewardAdManager : Component
{
    public const string AdGame_ID = "3827161";
    public const string InterstitialAd = "video";

    public int GamedAmount = 1;
    public int rewardAmount;
    public GameObject? AdNotLoadedText;
    public AudioSource? PurchaseUnsuccessfulSound;
    public GameManager? TheGameManager;
    public bool HasNeverRequestedRewardedAd = true;
    public GameObject? RequestingAdAgainCanvas;
    public bool TestMode = true;
    public DERewardAdManager? TheDERewardAdManager;

    public void MainADSButton()
    {
    }
}
