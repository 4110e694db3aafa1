using Eggwing.Engine.Objects;

namespace Eggwing.Game.Ads;

public sealed class SaveMeRewardAdManager : Component
{
    public int GamedAmount = 1;
    public int rewardAmount;
}
