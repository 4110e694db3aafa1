using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Ads;

/// <summary>The pink bird's video: reward code 3, or the bird at once when it is owned.</summary>
public sealed class PinkCharacterRewardedAdManager : Component
{
    public SoundPlayer? PurchaseUnsuccessfulSound;
    public CharacterShopOnClick? TheCharacterShopOnClick;
    public SaveMeRewardAdManager? TheSaveMeRewardAdManager;

    public override void OnStarted()
    {
        TheCharacterShopOnClick = World.FindFirst<CharacterShopOnClick>();
        TheSaveMeRewardAdManager = World.FindFirst<SaveMeRewardAdManager>();
    }

    public override void OnFrame() => TheCharacterShopOnClick = World.FindFirst<CharacterShopOnClick>();

    public void ChoosePinkBirdSecond()
    {
        if (TheSaveMeRewardAdManager.IsAlive())
        {
            TheSaveMeRewardAdManager.GamedAmount = 3;
        }

        // Without the shop there is nothing to grant, so no video is asked for either.
        if (!TheCharacterShopOnClick.IsAlive())
        {
            return;
        }

        if (TheCharacterShopOnClick.HasPurchasedPinkBird != 0)
        {
            TheCharacterShopOnClick.ChoosePinkBird();
        }
        else if (TheSaveMeRewardAdManager.IsAlive())
        {
            TheSaveMeRewardAdManager.MainADSButton();
        }
    }

    public void TheBirdReward()
    {
        World.Log.Info("bbbbbbiirrrrrrrrrddd");
        if (TheCharacterShopOnClick.IsAlive())
        {
            TheCharacterShopOnClick.ChoosePinkBird();
        }
    }
}
