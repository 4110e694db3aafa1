/*
 * Passes the game's ad calls straight to the wrapped service, and hands each readiness answer to a
 * transcript as well, since ReplayAdService answers the same questions from recorded values, in
 * order.
 */
using Eggwing.Engine.Ads;

namespace Eggwing.Game.Replays;

/// <summary>The host's ad service as the game sees it, writing down its ready answers for the run's replay.</summary>
public sealed class RecordingAdService : IAdService
{
    private readonly IAdService inner;

    public RecordingAdService(IAdService inner, AdTranscript transcript)
    {
        this.inner = inner;
        Transcript = transcript;
    }

    public AdTranscript Transcript { get; }

    public bool IsInitialized => inner.IsInitialized;

    public bool TestMode => inner.TestMode;

    public string DefaultPlacement => inner.DefaultPlacement;

    public bool IsShowingFullScreen => inner.IsShowingFullScreen;

    public bool IsBannerShown => inner.IsBannerShown;

    public void Initialize(string gameId, bool testMode) => inner.Initialize(gameId, testMode);

    public bool IsReady(string placement)
    {
        bool ready = inner.IsReady(placement);
        // The placement is not noted, so a replay matches answers by order alone: true goes in as
        // 1, and ReplayAdService reads any value but 0 as ready.
        Transcript.Heard(AdQuestion.Ready, ready ? 1 : 0);
        return ready;
    }

    /// <summary>
    /// Leaves nothing in the transcript: during a replay, Show does nothing and listeners are not
    /// kept.
    /// </summary>
    public void Show(string placement) => inner.Show(placement);

    public void AddListener(IAdListener listener) => inner.AddListener(listener);

    public void RemoveListener(IAdListener listener) => inner.RemoveListener(listener);

    public void SetBannerPosition(BannerPosition position) => inner.SetBannerPosition(position);

    public void ShowBanner(string placement) => inner.ShowBanner(placement);

    public void HideBanner() => inner.HideBanner();

    public void Update(double realDelta) => inner.Update(realDelta);
}
