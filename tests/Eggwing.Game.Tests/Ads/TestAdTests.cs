/*
 * Presses the buttons of the two ad test components against a local ad service and checks which
 * placement is shown and what is logged. The fixture puts both components on one object in a small
 * world that shares the service and an in-memory log with the tests, then runs frames until
 * loading has had time to finish. From there the tests press, watch or close through the service,
 * and read the results from it and from the log.
 */
using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Ads;
using Eggwing.Game.Values;

namespace Eggwing.Game.Tests.Ads;

public class TestAdTests
{
    private sealed class Fixture
    {
        public Fixture(AdFill fill)
        {
            Ads = new LocalAdService(fill, new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork), AdValues.VideoPlacement) { LoadSeconds = 0.2 };
            // Log is already set here, because property initializers run before the constructor's
            // body.
            World = new World(new WorldServices { Ads = Ads, Log = Log });
            World.Batch(() =>
            {
                var obj = World.CreateObject("Test Ads");
                TestAd = obj.AddComponent<TestAd>();
                Rewarded = obj.AddComponent<RewardedTestAd>();
            });
            // Twenty frames of a sixtieth are about 0.33 seconds, enough to pass the 0.2 second
            // load.
            for (int i = 0; i < 20; i++)
            {
                AdHost.Advance(World, Ads, 1.0 / 60);
            }
        }

        public World World { get; }

        public LocalAdService Ads { get; }

        public MemoryLogSink Log { get; } = new();

        public TestAd TestAd { get; private set; } = null!;

        public RewardedTestAd Rewarded { get; private set; } = null!;
    }

    [Theory]
    [InlineData(nameof(TestAd.ShowInterstitialAd), "video")]
    [InlineData(nameof(TestAd.SAhowInterstitialAd), "video")]
    [InlineData(nameof(RewardedTestAd.ShowRewardedVVideoAd), "rewardedVideo")]
    public void The_test_buttons_show_their_placement_when_it_is_ready_in_test_mode(string operation, string placement)
    {
        var f = new Fixture(AdFill.Ready);
        // Attribute arguments must be constants, so the theory passes method names and this turns
        // them back into calls.
        Action press = operation switch
        {
            nameof(TestAd.ShowInterstitialAd) => f.TestAd.ShowInterstitialAd,
            nameof(TestAd.SAhowInterstitialAd) => f.TestAd.SAhowInterstitialAd,
            _ => f.Rewarded.ShowRewardedVVideoAd,
        };

        press();

        Assert.Equal(placement, f.Ads.Showing);
        Assert.True(f.Ads.TestMode);
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void With_no_video_the_rewarded_test_button_writes_its_line_and_the_interstitial_ones_do_nothing()
    {
        var f = new Fixture(AdFill.NoFill);
        f.TestAd.ShowInterstitialAd();
        f.TestAd.SAhowInterstitialAd();
        Assert.Empty(f.Log.Lines);

        f.Rewarded.ShowRewardedVVideoAd();

        Assert.Null(f.Ads.Showing);
        Assert.Equal([RewardedTestAd.NotReadyLine], f.Log.Lines.Select(l => l.Line));
    }

    [Fact]
    public void Only_a_failed_finish_is_reported_and_the_listener_leaves_with_its_object()
    {
        var f = new Fixture(AdFill.Ready);
        f.Rewarded.ShowRewardedVVideoAd();
        // Four seconds of video, advanced on the service alone; the world is not stepped.
        for (int i = 0; i < 4 * 60; i++)
        {
            f.Ads.Update(1.0 / 60);
        }

        f.Ads.Close(); // skipped
        f.Ads.Show("rewardedVideo"); // reloading: fails at once
        Assert.Equal([(LogLevel.Warning, RewardedTestAd.FailedLine)], f.Log.Lines.Select(l => (l.Level, l.Line)));
        // Read before the object is destroyed, so that the zero below shows a listener leaving and
        // not one that was never there.
        Assert.Equal(1, f.Ads.ListenerCount);

        f.World.Destroy(f.Rewarded.Entity);
        f.World.Step(1.0 / 60);
        Assert.Equal(0, f.Ads.ListenerCount);
    }
}
