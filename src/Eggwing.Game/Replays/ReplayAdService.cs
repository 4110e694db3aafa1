using Eggwing.Engine.Ads;
using Eggwing.Game.Values;

namespace Eggwing.Game.Replays;

/// <summary>
/// Stands in for the ad service and the network while a replay plays: each question gets the answer the recorded
/// run got, in order, and nothing is ever shown (the time the ad took is in the replay's frame gaps).
/// </summary>
public sealed class ReplayAdService : IAdService, INetworkStatus
{
    private readonly Queue<int> ready = new();
    private readonly Queue<int> reach = new();

    public ReplayAdService(IEnumerable<AdAnswer> answers)
    {
        foreach (var a in answers)
        {
            (a.Question == AdQuestion.Ready ? ready : reach).Enqueue(a.Value);
        }
    }

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public string DefaultPlacement => AdValues.VideoPlacement;

    public bool IsShowingFullScreen => false;

    public bool IsBannerShown => false;

    public NetworkReachability Reachability =>
        reach.TryDequeue(out int value) ? (NetworkReachability)value : NetworkReachability.ReachableViaLocalAreaNetwork;

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        TestMode = testMode;
    }

    public bool IsReady(string placement) => ready.TryDequeue(out int value) && value != 0;

    public void Show(string placement)
    {
    }

    public void AddListener(IAdListener listener)
    {
    }

    public void RemoveListener(IAdListener listener)
    {
    }

    public void SetBannerPosition(BannerPosition position)
    {
    }

    public void ShowBanner(string placement)
    {
    }

    public void HideBanner()
    {
    }

    public void Update(double realDelta)
    {
    }
}
