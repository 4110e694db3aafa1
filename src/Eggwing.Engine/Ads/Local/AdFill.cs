namespace Eggwing.Engine.Ads.Local;

/// <summary>What the local ad service pretends the ad network does, so every path of the ad flow can be played.</summary>
public enum AdFill
{
    /// <summary>Advertisements load after a short while and can be shown.</summary>
    Ready,

    /// <summary>Online, but no advertisement ever arrives.</summary>
    NoFill,

    /// <summary>The network is not reachable.</summary>
    Offline,
}
