namespace Eggwing.Game.Values;

/// <summary>The advertising service's settings and the placements the game asks for.</summary>
public static class AdValues
{
    /// <summary>The game's identifier with the advertising service.</summary>
    public const string GameId = "3827161";

    /// <summary>Test ads only, marked as such; switch off for a release build.</summary>
    public const bool TestMode = true;

    public const string VideoPlacement = "video";

    public const string RewardedTestPlacement = "rewardedVideo";

    public const string BannerPlacement = "bannerPlacement";
}
