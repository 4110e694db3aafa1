using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Run;

namespace Eggwing.Game.Ads;

public sealed class DERewardAdManager : Component
{
    public AudioSource? PurchaseUnsuccessfulSound;
    public GameManager? TheGameManager;
    public SaveMeRewardAdManager? TheSaveMeRewardAdManager;

    public void DEShowAdButton()
    {
    }

    public void DERewards()
    {
    }
}
