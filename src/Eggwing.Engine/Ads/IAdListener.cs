namespace Eggwing.Engine.Ads;

/// <summary>Hears what the advertising service reports. Reports come on the game's thread.</summary>
public interface IAdListener
{
    void OnAdReady(string placement);

    void OnAdError(string message);

    void OnAdStarted(string placement);

    void OnAdFinished(string placement, AdResult result);
}
