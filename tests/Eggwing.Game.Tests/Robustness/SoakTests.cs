using System.Diagnostics;
using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Sounds;
using Eggwing.Game.Values;
using Xunit.Abstractions;

namespace Eggwing.Game.Tests.Robustness;

/// <summary>Runs alone, so that the heap it measures is its own.</summary>
[CollectionDefinition(nameof(AloneCollection), DisableParallelization = true)]
public sealed class AloneCollection;

/// <summary>An hour of play headless: flying, crashing, replaying, with an interstitial every seventh game over.</summary>
[Collection(nameof(AloneCollection))]
public class SoakTests
{
    private const double Frame = 1.0 / 60;
    private const int Hour = 60 * 60 * 60;

    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    /// <summary>What the game holds just after the load of a run; it varies a little with the course, but must not creep up.</summary>
    private readonly record struct RunShape(int Objects, int Colliders, int Bodies, int Sequences, int AdListeners, int Voices, int PeakObjects);

    [Fact]
    public void An_hour_of_crashing_and_replaying_holds_no_more_at_the_end_than_at_the_start()
    {
        var log = new CountingLog();
        var network = new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork);
        var ads = new LocalAdService(AdFill.Ready, network, AdValues.VideoPlacement) { AutoClose = true, LoadSeconds = 0.5, VideoSeconds = 2, SkipAfterSeconds = 1 };
        var audio = new HeadlessAudio();
        var store = new MemoryProgressStore(log);
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        var world = new World(new WorldServices { Seed = 12, Log = log, Store = store, Ads = ads, Network = network, Audio = audio });
        var assets = GameAssets.Empty();
        foreach (var name in SoundNames.All)
        {
            assets.Add(new SoundClip(name, new float[441]));
        }

        EggwingGame.Register(world, assets);
        world.LoadSceneNow(0);

        // Sized up front so the test's own records do not show in the heap.
        var shapes = new List<RunShape>(1000);
        var heaps = new List<long>(1000);
        int replays = 0, lastLoad = world.LoadCount, framesSinceLoad = 0, peak = 0;
        RunShape? atLoad = null;
        Player? bird = null;
        Body? body = null;
        var watch = Stopwatch.StartNew();
        for (int frame = 0; frame < Hour; frame++)
        {
            if (frame == 4 * 60)
            {
                world.Ui.QueueClick(world.Ui.FindButton("Onclick.NormalPlayButton")!);
            }

            if (world.LoadCount != lastLoad)
            {
                lastLoad = world.LoadCount;
                framesSinceLoad = 0;
                bird = world.FindByTag("Player")?.GetComponent<Player>();
                body = bird?.GetComponent<Body>();
            }

            // Hold the middle of the screen: jump whenever the bird sinks below it.
            if (bird is not null && bird.Entity.IsLive && bird.Transform.Position.Y < 0 && body!.Velocity.Y < 0)
            {
                world.Input.InjectJump();
            }

            if (bird is not null && !bird.Entity.IsLive && world.Ui.FindButton("GameManager.Replay") is { } replay)
            {
                world.Ui.QueueClick(replay);
                if (atLoad is { } shape)
                {
                    shapes.Add(shape with { PeakObjects = peak });
                }

                bird = null;
                replays++;
            }

            AdHost.Advance(world, ads, Frame);
            world.Render();
            peak = Math.Max(peak, world.Objects.Count);
            if (++framesSinceLoad == 2 && world.ActiveSceneName == EggwingGame.GameSceneName && replays > 0)
            {
                atLoad = new RunShape(world.Objects.Count, world.Physics.ColliderCount, world.Physics.BodyCount, world.Sequences.Count,
                    ads.ListenerCount, audio.VoiceCount, 0);
                peak = 0;
                heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }

        output.WriteLine($"{Hour} frames in {watch.Elapsed.TotalSeconds:F1} s ({watch.Elapsed.TotalMilliseconds * 1000 / Hour:F1} us/frame), {replays} replays, " +
            $"{ads.ShowCount} ads, first runs {string.Join(" ", shapes.Take(3))}, last {shapes[^1]}");
        output.WriteLine($"heap after every tenth replay: {string.Join(", ", heaps.Where((_, i) => i % 10 == 0).Select(h => $"{h / 1024} KB"))}");
        log.NoErrors("in an hour of play");
        Assert.True(replays >= 30, $"only {replays} replays in an hour: the bird is not crashing and coming back");
        Assert.True(ads.ShowCount >= replays / 7, $"{ads.ShowCount} interstitials in {replays} game overs");

        // The course makes each run a little different; a leak makes the last runs hold more than any of the first.
        int quarter = shapes.Count / 4;
        var first = shapes.Take(quarter).ToList();
        var last = shapes.Skip(shapes.Count - quarter).ToList();
        foreach (var (name, of, slack) in new (string, Func<RunShape, int>, int)[]
        {
            ("objects", s => s.Objects, 8), ("colliders", s => s.Colliders, 2), ("bodies", s => s.Bodies, 0),
            ("sequences", s => s.Sequences, 0), ("ad listeners", s => s.AdListeners, 0), ("sound voices", s => s.Voices, 2),
            ("objects at a run's peak", s => s.PeakObjects, 40),
        })
        {
            Assert.True(last.Max(of) <= first.Max(of) + slack, $"{name}: at most {first.Max(of)} in the first runs, {last.Max(of)} in the last");
        }

        // Past the first runs (caches, code warming up) the heap does not climb: the trend over the second half of the
        // hour, which varies a little with what the last run left (its replay is kept), stays under a few hundred bytes
        // a replay; a leak of one object a replay is more than that.
        var half = heaps.Skip(heaps.Count / 2).Select((h, i) => (X: (double)i, Y: (double)h)).ToList();
        double mx = half.Average(p => p.X), my = half.Average(p => p.Y);
        double slope = half.Sum(p => (p.X - mx) * (p.Y - my)) / half.Sum(p => (p.X - mx) * (p.X - mx));
        output.WriteLine($"heap trend over the second half: {slope:F0} bytes a replay");
        Assert.True(slope < 256, $"the heap grows by {slope:F0} bytes a replay in the second half of the hour");
    }
}
