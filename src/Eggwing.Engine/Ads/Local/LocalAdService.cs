using System.Numerics;

namespace Eggwing.Engine.Ads.Local;

/// <summary>
/// An advertising service that runs on this machine: placements become ready after a short simulated load,
/// a shown advertisement is a full-screen overlay with a countdown and a close button, and the banner sits in a
/// corner. The host drives it: <see cref="Update"/> every frame, <see cref="Draw"/> on top of the game,
/// <see cref="HandlePointer"/> with the mouse or touch.
/// </summary>
/// <remarks>
/// While <see cref="IsShowingFullScreen"/> the host gives the game no frames and tells it the real time that
/// passed instead (<see cref="AdHost.Advance"/>), as a phone does while a video covers the game.
/// </remarks>
public sealed partial class LocalAdService : IAdService
{
    private readonly INetworkStatus network;
    private readonly List<IAdListener> listeners = new();
    private readonly List<string> known = new();
    private readonly List<Reload> reloads = new();
    private double loadLeft;
    private bool loaded;
    private bool offlineReported;
    private bool bannerWanted;
    private bool closeArmed;

    /// <param name="defaultPlacement">The placement the game shows when it names none; it is known from the start.</param>
    public LocalAdService(AdFill fill, INetworkStatus network, string defaultPlacement)
    {
        Fill = fill;
        this.network = network;
        DefaultPlacement = defaultPlacement;
        known.Add(defaultPlacement);
    }

    /// <summary>The network status that goes with a fill mode: offline means unreachable, the others ask the system.</summary>
    public static INetworkStatus NetworkFor(AdFill fill) =>
        fill == AdFill.Offline ? new FixedNetworkStatus(NetworkReachability.NotReachable) : new SystemNetworkStatus();

    /// <summary>Reads "ready", "nofill" or "offline".</summary>
    public static bool TryParseFill(string text, out AdFill fill)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "ready":
                fill = AdFill.Ready;
                return true;
            case "nofill":
                fill = AdFill.NoFill;
                return true;
            case "offline":
                fill = AdFill.Offline;
                return true;
            default:
                fill = AdFill.Ready;
                return false;
        }
    }

    public AdFill Fill { get; }

    /// <summary>Real seconds from initialising (or from closing an ad) until a placement is ready.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>Length of a full-screen advertisement.</summary>
    public double VideoSeconds { get; init; } = 8;

    /// <summary>The close button skips the advertisement from this many seconds on.</summary>
    public double SkipAfterSeconds { get; init; } = 3;

    /// <summary>Close a finished advertisement without a click (headless runs and scripts have nobody to click).</summary>
    public bool AutoClose { get; init; }

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    public string GameId { get; private set; } = string.Empty;

    public string DefaultPlacement { get; }

    /// <summary>The pictures inside the advertisements; without them the frames are empty.</summary>
    public IAdArtwork? Artwork { get; init; }

    /// <summary>How many times initialise was called, the repeats included.</summary>
    public int InitializeCalls { get; private set; }

    public bool IsShowingFullScreen => Showing is not null;

    /// <summary>The placement in front, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Real seconds the advertisement in front has played.</summary>
    public double ShowElapsed { get; private set; }

    public double SecondsLeft => Showing is null ? 0 : Math.Max(0, VideoSeconds - ShowElapsed);

    public bool CanSkip => Showing is not null && ShowElapsed >= SkipAfterSeconds;

    /// <summary>Full-screen advertisements shown so far.</summary>
    public int ShowCount { get; private set; }

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomRight;

    public string BannerPlacement { get; private set; } = string.Empty;

    public bool IsBannerShown => bannerWanted && CanServe;

    private bool Reachable => Fill != AdFill.Offline && network.Reachability != NetworkReachability.NotReachable;

    private bool CanServe => Fill == AdFill.Ready && IsInitialized && loaded && Reachable;

    public void Initialize(string gameId, bool testMode)
    {
        InitializeCalls++;
        if (IsInitialized)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(gameId))
        {
            Report(l => l.OnAdError("The advertising service needs a game identifier."));
            return;
        }

        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        loadLeft = LoadSeconds;
        Update(0);
    }

    public bool IsReady(string placement)
    {
        Remember(placement);
        return CanServe && Showing is null && !IsReloading(placement);
    }

    public void Show(string placement)
    {
        if (!IsReady(placement))
        {
            string why = Showing is not null ? "another advertisement is playing" : "it is not ready";
            Report(l => l.OnAdError($"Cannot show \"{placement}\": {why}."));
            Report(l => l.OnAdFinished(placement, AdResult.Failed));
            return;
        }

        Showing = placement;
        ShowElapsed = 0;
        ShowCount++;
        closeArmed = false;
        Report(l => l.OnAdStarted(placement));
    }

    public void AddListener(IAdListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(IAdListener listener) => listeners.Remove(listener);

    public int ListenerCount => listeners.Count;

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    // The game asks every frame: two field writes, nothing more.
    public void ShowBanner(string placement)
    {
        bannerWanted = true;
        BannerPlacement = placement;
    }

    public void HideBanner() => bannerWanted = false;

    public void Update(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        if (Showing is not null)
        {
            ShowElapsed += realDelta;
            if (AutoClose && ShowElapsed >= VideoSeconds)
            {
                Close();
            }

            return;
        }

        if (!IsInitialized)
        {
            return;
        }

        if (!Reachable)
        {
            if (!offlineReported)
            {
                offlineReported = true;
                Report(static l => l.OnAdError("The network is not reachable."));
            }

            return;
        }

        offlineReported = false;
        if (!loaded)
        {
            loadLeft -= realDelta;
            if (loadLeft <= 0)
            {
                loaded = true;
                for (int i = 0; i < known.Count; i++)
                {
                    ReportLoaded(known[i]);
                }
            }

            return;
        }

        for (int i = reloads.Count - 1; i >= 0; i--)
        {
            var r = reloads[i];
            r.Left -= realDelta;
            if (r.Left > 0)
            {
                reloads[i] = r;
                continue;
            }

            reloads.RemoveAt(i);
            ReportLoaded(r.Placement);
        }
    }

    /// <summary>The close button: finished after the countdown, skipped once skipping is allowed, else nothing.</summary>
    public bool Close()
    {
        if (Showing is not { } placement)
        {
            return false;
        }

        AdResult result;
        if (ShowElapsed >= VideoSeconds)
        {
            result = AdResult.Finished;
        }
        else if (ShowElapsed >= SkipAfterSeconds)
        {
            result = AdResult.Skipped;
        }
        else
        {
            return false;
        }

        Showing = null;
        closeArmed = false;
        reloads.Add(new Reload(placement, LoadSeconds));
        Report(l => l.OnAdFinished(placement, result));
        return true;
    }

    /// <summary>The pointer in screen pixels; returns true when an advertisement took it (the game should not see it).</summary>
    public bool HandlePointer(Vector2 position, bool pressed, bool released)
    {
        if (Showing is not null)
        {
            bool inside = CloseButtonRect.Contains(position.X, position.Y);
            if (pressed)
            {
                closeArmed = inside;
            }

            if (released)
            {
                if (closeArmed && inside)
                {
                    Close();
                }

                closeArmed = false;
            }

            return true;
        }

        return IsBannerShown && BannerRect.Contains(position.X, position.Y);
    }

    private void ReportLoaded(string placement)
    {
        if (Fill == AdFill.Ready)
        {
            Report(l => l.OnAdReady(placement));
        }
        else
        {
            Report(l => l.OnAdError($"No advertisement to fill \"{placement}\"."));
        }
    }

    private bool IsReloading(string placement)
    {
        foreach (var r in reloads)
        {
            if (string.Equals(r.Placement, placement, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void Remember(string placement)
    {
        foreach (var p in known)
        {
            if (string.Equals(p, placement, StringComparison.Ordinal))
            {
                return;
            }
        }

        known.Add(placement);
    }

    // A listener may remove itself while it hears a report.
    private void Report(Action<IAdListener> report)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            report(listener);
        }
    }

    private struct Reload
    {
        public Reload(string placement, double left)
        {
            Placement = placement;
            Left = left;
        }

        public string Placement;
        public double Left;
    }
}
