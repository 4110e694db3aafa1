namespace Eggwing.Engine.Ads;

/// <summary>Full-screen and banner advertisements by placement.</summary>
/// <remarks>
/// Every call returns at once: a shown advertisement plays over the game while the host keeps calling
/// <see cref="Update"/>. Initialising again, and showing a shown banner or hiding a hidden one, are harmless and cheap.
/// </remarks>
public interface IAdService
{
    bool IsInitialized { get; }

    bool TestMode { get; }

    /// <summary>The placement used when a caller names none.</summary>
    string DefaultPlacement { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placement);

    void Show(string placement);

    void AddListener(IAdListener listener);

    void RemoveListener(IAdListener listener);

    /// <summary>True while a full-screen ad is in front: the game gets no frames then.</summary>
    bool IsShowingFullScreen { get; }

    void SetBannerPosition(BannerPosition position);

    void ShowBanner(string placement);

    /// <summary>Hides the banner and keeps it for the next show.</summary>
    void HideBanner();

    bool IsBannerShown { get; }

    /// <summary>Called once a frame (also while an ad is in front) with the real time that passed.</summary>
    void Update(double realDelta);
}
