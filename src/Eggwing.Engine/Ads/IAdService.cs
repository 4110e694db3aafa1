namespace Eggwing.Engine.Ads;

public enum AdResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>Hears what the advertising service reports.</summary>
public interface IAdListener
{
    void OnAdReady(string placement);

    void OnAdError(string message);

    void OnAdStarted(string placement);

    void OnAdFinished(string placement, AdResult result);
}

/// <summary>Full-screen and banner advertisements by placement.</summary>
public interface IAdService
{
    bool IsInitialized { get; }

    bool TestMode { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placement);

    void Show(string placement);

    void AddListener(IAdListener listener);

    void RemoveListener(IAdListener listener);

    /// <summary>True while a full-screen ad is in front: the game gets no frames then.</summary>
    bool IsShowingFullScreen { get; }

    void ShowBanner(string placement);

    void HideBanner();

    bool IsBannerShown { get; }

    /// <summary>Called once a frame (also while an ad is in front) with the real time that passed.</summary>
    void Update(double realDelta);
}
