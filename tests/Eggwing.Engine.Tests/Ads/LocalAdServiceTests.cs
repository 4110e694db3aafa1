using System.Net.NetworkInformation;
using System.Numerics;
using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Timing;

namespace Eggwing.Engine.Tests.Ads;

public class LocalAdServiceTests
{
    /// <summary>
    /// Gives a service with times the tests count on: 1.5 s to load, 8 s of video, skipping after 3
    /// s. The listener is added before Initialize, so it hears the reports from the first one on.
    /// An offline fill gets an unreachable network to match.
    /// </summary>
    private static (LocalAdService Ads, AdReports Reports) Create(AdFill fill = AdFill.Ready, bool autoClose = false)
    {
        var network = new FixedNetworkStatus(fill == AdFill.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork);
        var ads = new LocalAdService(fill, network, "video") { LoadSeconds = 1.5, VideoSeconds = 8, SkipAfterSeconds = 3, AutoClose = autoClose };
        var reports = new AdReports();
        ads.AddListener(reports);
        return (ads, reports);
    }

    private static void Run(LocalAdService ads, double seconds, double dt = 1.0 / 60)
    {
        // The small margin absorbs rounding: sixty steps of 1/60 may add up to a hair under 1,
        // which would otherwise run one frame too many.
        for (double t = 0; t < seconds - 1e-9; t += dt)
        {
            ads.Update(dt);
        }
    }

    [Fact]
    public void Placements_become_ready_after_the_simulated_load_and_a_repeated_initialise_does_not_restart_it()
    {
        var (ads, reports) = Create();
        Assert.False(ads.IsReady("video"));
        Run(ads, 3);
        Assert.False(ads.IsReady("video")); // nothing loads before initialise

        ads.Initialize("1234567", testMode: true);
        Assert.True(ads.IsInitialized);
        Run(ads, 1.0);
        ads.Initialize("1234567", testMode: true);
        Assert.False(ads.IsReady("video"));
        // This makes 1.55 s since the first call but only 0.55 s since the second, so the
        // placement is ready only if the second call left the load alone.
        Run(ads, 0.55);
        Assert.True(ads.IsReady("video"));
        Assert.True(ads.IsReady("rewardedVideo"));
        // Both placements are ready, yet only the one named when the service was created is
        // reported.
        Assert.Equal(["ready video"], reports.Lines);
        Assert.Equal(2, ads.InitializeCalls);
    }

    [Theory]
    [InlineData(AdFill.Ready, true, "ready video")]
    [InlineData(AdFill.NoFill, false, "error No advertisement to fill \"video\".")]
    [InlineData(AdFill.Offline, false, "error The network is not reachable.")]
    public void Fill_modes_decide_readiness_the_banner_and_the_reports(AdFill fill, bool ready, string report)
    {
        var (ads, reports) = Create(fill);
        ads.Initialize("1234567", true);
        // The banner is asked for before anything has loaded; the wish is kept and fulfilled once
        // there is an ad to fill it.
        ads.ShowBanner("bannerPlacement");
        Run(ads, 5);

        Assert.Equal(ready, ads.IsReady("video"));
        Assert.Equal(ready, ads.IsBannerShown);
        // Five seconds pass, but the outcome is reported once and not again on later updates.
        Assert.Equal([report], reports.Lines);
    }

    [Fact]
    public void Losing_the_network_stops_the_ads_and_they_come_back_with_it()
    {
        var network = new FixedNetworkStatus(NetworkReachability.ReachableViaCarrierDataNetwork);
        var ads = new LocalAdService(AdFill.Ready, network, "video") { LoadSeconds = 1 };
        ads.Initialize("1234567", false);
        Run(ads, 2);
        Assert.True(ads.IsReady("video"));

        network.Reachability = NetworkReachability.NotReachable;
        // No Update runs between the changes, so readiness follows the network at the moment it is
        // asked. The loaded ad is kept meanwhile and needs no second load.
        Assert.False(ads.IsReady("video"));
        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(ads.IsReady("video"));
    }

    [Theory]
    [InlineData(1.0, null)]
    [InlineData(4.0, AdResult.Skipped)]
    [InlineData(8.5, AdResult.Finished)]
    public void The_close_button_ignores_early_presses_then_skips_then_finishes(double after, AdResult? expected)
    {
        var (ads, reports) = Create();
        ads.Initialize("1234567", true);
        Run(ads, 2);
        ads.Show("video");
        Assert.True(ads.IsShowingFullScreen);
        Assert.False(ads.IsReady("video"));
        // With skipping after 3 s and a video of 8 s, 1 s is too early, 4 s counts as skipped and
        // 8.5 s as finished.
        Run(ads, after);

        bool closed = ads.Close();

        Assert.Equal(expected is not null, closed);
        Assert.Equal(expected is null, ads.IsShowingFullScreen);
        var lines = new List<string> { "ready video", "started video" };
        // A null expectation means the press was ignored, so no finished line may follow the
        // started one.
        if (expected is { } result)
        {
            lines.Add($"finished video {result}");
        }

        Assert.Equal(lines, reports.Lines);
    }

    [Fact]
    public void A_shown_placement_loads_again_after_it_closes()
    {
        var (ads, reports) = Create();
        ads.Initialize("1234567", true);
        Run(ads, 2);
        Assert.True(ads.IsReady("rewardedVideo"));
        ads.Show("video");
        // The video is over after 8 s, but without auto-close the ad stays in front until Close is
        // called.
        Run(ads, 9);
        ads.Close();

        // The new load starts at the close, not at the show: the 9 s of the ad would have covered
        // its 1.5 s many times. It is still missing after 1 s and there after 1.6 s.
        Assert.False(ads.IsReady("video"));
        Assert.True(ads.IsReady("rewardedVideo"));
        Run(ads, 1.0);
        Assert.False(ads.IsReady("video"));
        Run(ads, 0.6);
        Assert.True(ads.IsReady("video"));
        Assert.Equal("ready video", reports.Lines[^1]);
        Assert.Equal(1, ads.ShowCount);
    }

    [Fact]
    public void Showing_what_is_not_ready_reports_an_error_and_a_failed_finish()
    {
        var (ads, reports) = Create(AdFill.NoFill);
        ads.Initialize("1234567", true);
        Run(ads, 2);
        // The load has already reported its own error; clearing it leaves only what Show adds.
        reports.Lines.Clear();

        ads.Show("video");

        Assert.False(ads.IsShowingFullScreen);
        // The finish is reported even though nothing started, so a game that waits for the end of
        // the ad is not left waiting.
        Assert.Equal(["error Cannot show \"video\": it is not ready.", "finished video Failed"], reports.Lines);
    }

    [Fact]
    public void An_empty_game_identifier_is_refused()
    {
        var (ads, reports) = Create();
        // A space alone counts as empty; the service then stays uninitialised, and the 3 s that
        // follow load nothing.
        ads.Initialize(" ", true);
        Run(ads, 3);
        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsReady("video"));
        Assert.Single(reports.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void Auto_close_finishes_the_ad_when_the_countdown_ends()
    {
        var (ads, reports) = Create(autoClose: true);
        ads.Initialize("1234567", true);
        Run(ads, 2);
        ads.Show("video");
        // The ad is still in front at 7.9 s and gone at 8.1 s, on either side of the 8 s video.
        Run(ads, 7.9);
        Assert.True(ads.IsShowingFullScreen);
        Run(ads, 0.2);
        Assert.False(ads.IsShowingFullScreen);
        Assert.Equal("finished video Finished", reports.Lines[^1]);
    }

    [Fact]
    public void The_pointer_closes_only_with_a_press_and_release_on_the_button_and_is_taken_while_an_ad_is_in_front()
    {
        var (ads, _) = Create();
        ads.Initialize("1234567", true);
        Run(ads, 2);
        ads.ShowBanner("bannerPlacement");
        var button = ads.CloseButtonRect;
        var onButton = new Vector2(button.CenterX, button.CenterY);
        var elsewhere = new Vector2(10, 500);
        var banner = ads.BannerRect;

        // The two flags are pressed and released, and the result tells whether the ads took the
        // pointer. With only a banner up, that depends on where it points.
        Assert.True(ads.HandlePointer(new Vector2(banner.CenterX, banner.CenterY), true, false));
        Assert.False(ads.HandlePointer(elsewhere, true, false));

        ads.Show("video");
        // Four seconds are past the skip time, so if the ad stays open below it is because of the
        // pointer and not because it is too early.
        Run(ads, 4);
        Assert.True(ads.HandlePointer(elsewhere, true, false));
        Assert.True(ads.HandlePointer(onButton, false, true));
        Assert.True(ads.IsShowingFullScreen); // pressed outside, released on it

        // The press alone leaves the ad open; the close comes with the release, and only because
        // this press was on the button too.
        ads.HandlePointer(onButton, true, false);
        Assert.True(ads.IsShowingFullScreen);
        ads.HandlePointer(onButton, false, true);
        Assert.False(ads.IsShowingFullScreen);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1080)]
    [InlineData(480, 900)]
    public void The_banner_and_its_caption_fit_the_window_whatever_its_shape(int width, int height)
    {
        var (ads, _) = Create();
        ads.Initialize("1234567", true);
        Run(ads, 2);
        var renderer = new HeadlessRenderer(width, height);
        ads.ShowBanner("bannerPlacement");
        // Drawing tells the service the size of the window, so BannerRect is read only afterwards.
        ads.Draw(renderer);

        var banner = ads.BannerRect;
        Assert.InRange(banner.X, 0, width);
        // The banner takes at most 60 % of the width, 432 px on a 720 px window; the 0.01 allows
        // for float rounding.
        Assert.True(banner.Width <= width * 0.6f + 0.01f, $"banner {banner.Width} px wide on a {width} px window");
        // The text size grows with the banner: 29 at a height of 84, half that at 42. The sum in
        // the next assert leaves a space as wide as the banner is high beside the caption.
        float caption = renderer.MeasureText("Fly further. Collect more.", 29 * banner.Height / 84, true).X;
        Assert.True(banner.Height + caption <= banner.Width, $"caption {caption} px in a {banner.Width} px banner");
    }

    [Fact]
    public void The_banner_sits_at_the_bottom_right_and_repeated_show_and_hide_allocate_nothing()
    {
        var (ads, _) = Create();
        ads.Initialize("1234567", true);
        Run(ads, 2);
        var renderer = new HeadlessRenderer(1280, 720);
        ads.SetBannerPosition(BannerPosition.BottomRight);
        ads.ShowBanner("bannerPlacement");
        ads.HideBanner();
        // The banner is hidden during this drawing, yet its place is worked out from the window's
        // size all the same.
        ads.Draw(renderer);
        Assert.Equal(1280, ads.BannerRect.Right, 3);
        Assert.Equal(720, ads.BannerRect.Bottom, 3);

        // The count covers this thread only, so tests running beside this one do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            ads.ShowBanner("bannerPlacement");
            // The second show and the second hide change nothing, and those calls must not
            // allocate either.
            ads.ShowBanner("bannerPlacement");
            ads.HideBanner();
            ads.HideBanner();
            ads.Update(1.0 / 60);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        ads.ShowBanner("bannerPlacement");
        Assert.True(ads.IsBannerShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_screen_ad_is_marked_as_a_test_ad_only_in_test_mode(bool testMode)
    {
        var (ads, _) = Create();
        ads.Initialize("1234567", testMode);
        Run(ads, 2);
        ads.Show("video");
        Run(ads, 1);
        var renderer = new HeadlessRenderer();

        // The drawing is set between the begin and the end of a frame, so that LastFrameTexts
        // holds the texts of just this one.
        renderer.BeginFrame(Color.Black);
        ads.Draw(renderer);
        renderer.EndFrame();

        // Comparing with testMode checks both ways: the mark must be there in test mode and must
        // be missing outside it.
        Assert.Equal(testMode, renderer.LastFrameTexts.Contains("TEST AD"));
        // After 1 s of the ad, 2 of the 3 s before skipping are left, and 7 of the 8 s of video.
        Assert.Contains("Skip in 2", renderer.LastFrameTexts);
        Assert.Contains("7", renderer.LastFrameTexts);
    }

    [Fact]
    public void The_games_artwork_is_drawn_inside_the_ad_and_the_banner()
    {
        var artwork = new RecordingArtwork();
        var ads = new LocalAdService(AdFill.Ready, new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork), "video") { LoadSeconds = 0.5, Artwork = artwork };
        ads.Initialize("1234567", true);
        Run(ads, 1);
        Assert.True(ads.IsReady(ads.DefaultPlacement));
        ads.Show(ads.DefaultPlacement);
        Run(ads, 2);
        var renderer = new HeadlessRenderer();

        renderer.BeginFrame(Color.Black);
        ads.Draw(renderer);
        renderer.EndFrame();

        var area = Assert.Single(artwork.Videos);
        // The artwork's area has to keep clear of all four edges, which leaves a margin around it
        // on the screen.
        Assert.True(area.Area.X > 0 && area.Area.Y > 0 && area.Area.Right < renderer.ScreenWidth && area.Area.Bottom < renderer.ScreenHeight, $"{area.Area}");
        Assert.Equal(2, area.Elapsed, 2);
        Assert.Empty(artwork.Banners);

        // This brings the ad to 3.5 s. The skip time is not set in this test, so the service's own
        // default applies, and Close must already be accepted.
        Run(ads, 1.5);
        Assert.True(ads.Close());
        ads.ShowBanner("bannerPlacement");
        ads.Draw(renderer);
        Assert.Equal(ads.BannerRect, Assert.Single(artwork.Banners));
    }

    /// <summary>
    /// Draws nothing and only keeps the areas it is handed, so the test can tell where and how
    /// often the service asked for artwork.
    /// </summary>
    private sealed class RecordingArtwork : IAdArtwork
    {
        public List<(RectF Area, double Elapsed)> Videos { get; } = new();

        public List<RectF> Banners { get; } = new();

        public void DrawVideo(IRenderer renderer, RectF area, double elapsed, float unit) => Videos.Add((area, elapsed));

        public void DrawBanner(IRenderer renderer, RectF banner, float unit) => Banners.Add(banner);
    }

    [Fact]
    public void The_overlay_renderer_draws_the_banner_inside_every_world_frame()
    {
        var (ads, _) = Create();
        ads.Initialize("1234567", true);
        Run(ads, 2);
        ads.ShowBanner("bannerPlacement");
        var inner = new HeadlessRenderer();
        // The world draws through the overlay, which passes on to the inner renderer; the ad's
        // texts can therefore be looked for there without calling Draw.
        var world = new World(new WorldServices { Renderer = new AdOverlayRenderer(inner, ads), Ads = ads });

        world.Step(1.0 / 60);
        world.Render();
        Assert.Contains("TEST AD  |  banner", inner.LastFrameTexts);

        ads.HideBanner();
        world.Render();
        Assert.DoesNotContain("TEST AD  |  banner", inner.LastFrameTexts);
    }

    [Fact]
    public void A_listener_may_leave_while_it_hears_a_report()
    {
        var (ads, reports) = Create();
        // This listener removes itself from inside OnAdReady, while the service is still going
        // through its listeners. That must neither throw nor cost the other listener its report.
        var leaving = new LeavingListener(ads);
        ads.AddListener(leaving);
        ads.Initialize("1234567", true);
        Run(ads, 2);
        ads.Show("video");

        // Hearing one report means it got the ready line but not the started line that came after
        // it had left.
        Assert.Equal(1, leaving.Heard);
        Assert.Equal(["ready video", "started video"], reports.Lines);
        Assert.Equal(1, ads.ListenerCount);
    }

    /// <summary>
    /// Neither the case of the letters nor spaces around the name matter.
    /// </summary>
    [Theory]
    [InlineData("ready", AdFill.Ready)]
    [InlineData("NoFill", AdFill.NoFill)]
    [InlineData(" offline ", AdFill.Offline)]
    public void Fill_modes_read_from_their_names(string text, AdFill expected)
    {
        Assert.True(LocalAdService.TryParseFill(text, out var fill));
        Assert.Equal(expected, fill);
    }

    [Fact]
    public void An_unknown_fill_mode_is_refused() => Assert.False(LocalAdService.TryParseFill("sometimes", out _));

    [Theory]
    [InlineData(NetworkInterfaceType.Loopback, NetworkReachability.NotReachable)]
    [InlineData(NetworkInterfaceType.Ethernet, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkInterfaceType.Wireless80211, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(NetworkInterfaceType.Wwanpp, NetworkReachability.ReachableViaCarrierDataNetwork)]
    public void Interfaces_map_to_reachability(NetworkInterfaceType type, NetworkReachability expected) =>
        Assert.Equal(expected, SystemNetworkStatus.Classify(type));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_system_is_asked_again_after_a_change_or_when_its_answer_is_old(bool canWatch)
    {
        int asked = 0;
        double now = 0;
        Action? onChange = null;
        var answer = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The three functions ask the system, start watching for changes and tell the time. The
        // second one's result says whether watching works, which decides how long an answer may be
        // kept.
        var status = new SystemNetworkStatus(
            () => { asked++; return answer; },
            change => { onChange = change; return canWatch; },
            () => now);
        Assert.Null(onChange); // nothing is watched before the first question

        Assert.Equal(answer, status.Reachability);
        Assert.Equal(1, asked);
        // An answer half a second old is reused whether or not changes are watched.
        now = 0.5;
        _ = status.Reachability;
        Assert.Equal(1, asked);

        // Unwatched, a second-old answer is asked again; watched, it stands until a change.
        now = 2;
        _ = status.Reachability;
        Assert.Equal(canWatch ? 1 : 2, asked);

        answer = NetworkReachability.NotReachable;
        // The callback is stored in both cases, so a change can be announced even where watching
        // was said not to work. It drops the kept answer at once, without any time passing.
        onChange!();
        Assert.Equal(NetworkReachability.NotReachable, status.Reachability);
        int afterChange = asked;
        _ = status.Reachability;
        Assert.Equal(afterChange, asked);

        // Even a watched answer does not stand for ever: once it is WatchedSeconds old, the system
        // is asked again in case a change went unannounced.
        now = 2 + SystemNetworkStatus.WatchedSeconds;
        _ = status.Reachability;
        Assert.Equal(afterChange + 1, asked);
    }

    [Fact]
    public void The_offline_mode_brings_its_own_unreachable_network()
    {
        Assert.Equal(NetworkReachability.NotReachable, LocalAdService.NetworkFor(AdFill.Offline).Reachability);
        // Only the type is checked, since the answer itself would depend on the machine running
        // the test.
        Assert.IsType<SystemNetworkStatus>(LocalAdService.NetworkFor(AdFill.Ready));
    }

    [Fact]
    public void While_an_ad_is_in_front_the_world_gets_no_frames_and_a_real_wait_ends_on_the_first_frame_after()
    {
        var (ads, _) = Create();
        var world = new World(new WorldServices { Ads = ads });
        ads.Initialize("1234567", true);
        Run(ads, 2);
        Waiter? waiter = null;
        world.Batch(() => waiter = world.CreateObject("Waiter").AddComponent<Waiter>());
        const double dt = 1.0 / 60;
        // One frame before the ad lets the waiter count its first frame, the 1 that is expected
        // after the ad as well.
        AdHost.Advance(world, ads, dt);
        waiter!.Begin(); // as a button would, in the frame that shows the ad
        ads.Show("video");
        long frames = world.Time.FrameCount;

        // These 240 frames are 4 s, longer than the waiter's 0.5 s and past the 3 s before Close
        // works. Advance returns false for a frame in which the world was not stepped.
        for (int i = 0; i < 240; i++)
        {
            Assert.False(AdHost.Advance(world, ads, dt));
        }

        Assert.Equal(frames, world.Time.FrameCount);
        Assert.Equal(1, waiter.FramesSeen);
        // The real time has long run out, but the sequence can only go on in a frame of the world,
        // and there was none.
        Assert.False(waiter.Done);
        ads.Close();

        Assert.True(AdHost.Advance(world, ads, dt));
        Assert.True(waiter.Done);
    }

    internal sealed class Waiter : Component
    {
        public int FramesSeen;
        public bool Done;

        public override void OnFrame() => FramesSeen++;

        public void Begin() => StartSequence(Hold());

        private IEnumerator<Wait> Hold()
        {
            // The wait is in real seconds, so the time spent behind the ad counts towards it.
            yield return Wait.RealSeconds(0.5);
            Done = true;
        }
    }

    private sealed class LeavingListener(LocalAdService ads) : IAdListener
    {
        public int Heard;

        public void OnAdReady(string placement)
        {
            // Counting comes before leaving, and the other reports count too, so anything heard
            // after the removal would push the number above one.
            Heard++;
            ads.RemoveListener(this);
        }

        public void OnAdError(string message) => Heard++;

        public void OnAdStarted(string placement) => Heard++;

        public void OnAdFinished(string placement, AdResult result) => Heard++;
    }
}
