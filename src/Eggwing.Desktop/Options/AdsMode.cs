namespace Eggwing.Desktop.Options;

/// <summary>How the local ad service behaves, so every path of the ad flow can be played by hand.</summary>
public enum AdsMode
{
    Ready,
    NoFill,
    Offline,
}
