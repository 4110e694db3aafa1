using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Ads;

public sealed class PinkCharacterRewardedAdManager : Component
{
    public AudioSource? PurchaseUnsuccessfulSound;
    public CharacterShopOnClick? TheCharacterShopOnClick;
    public SaveMeRewardAdManager? TheSaveMeRewardAdManager;

    public void ChoosePinkBirdSecond()
    {
    }

    public void TheBirdReward()
    {
    }
}
