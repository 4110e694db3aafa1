using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Hazards;
using Eggwing.Game.Progress;
using Eggwing.Game.Records;
using Eggwing.Game.Replays;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Score;
using Eggwing.Game.Values;

namespace Eggwing.Game.Tests.Replays;

/// <summary>The whole game headless, with the ad service's answers written down, stepped at chosen frame times.</summary>
internal sealed class ReplayGame
{
    public const double Frame = 1.0 / 60;

    private readonly Random? jitter;

    /// <param name="jitterSeed">When given, frames last between 0.6 and 1.4 of 1/60 s, as a busy window's do.</param>
    public ReplayGame(int seed = 7, MemoryProgressStore? store = null, int? jitterSeed = null, string? dataFolder = null, AdFill fill = AdFill.Ready, bool autopilot = false)
    {
        Store = store ?? TutorialsDone();
        var network = new FixedNetworkStatus(fill == AdFill.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork);
        Ads = new LocalAdService(fill, network, AdValues.VideoPlacement) { AutoClose = true };
        var transcript = new AdTranscript();
        World = new World(new WorldServices
        {
            Seed = seed,
            Log = Log,
            Input = Input,
            Store = Store,
            Ads = new RecordingAdService(Ads, transcript),
            Network = new RecordingNetwork(network, transcript),
        });
        Session.Autopilot = autopilot;
        if (dataFolder is not null)
        {
            Session.UseDataFolder(dataFolder, Log);
        }

        jitter = jitterSeed is int j ? new Random(j) : null;
        EggwingGame.Register(World, GameAssets.Empty());
        World.LoadSceneNow(0);
    }

    public World World { get; }

    public MemoryProgressStore Store { get; }

    /// <summary>What is held and whether the window has the focus, as a window would report it.</summary>
    public HeadlessInput Input { get; } = new();

    public LocalAdService Ads { get; }

    public MemoryLogSink Log { get; } = new();

    public RunSession Session => World.Shared<RunSession>();

    public Player? Bird => World.FindByTag("Player")?.GetComponent<Player>();

    public DistanceManager? Distance => World.FindFirst<DistanceManager>();

    public Scoremanager1? Eggs => World.FindFirst<Scoremanager1>();

    /// <summary>Patterns as they appeared: name, where, and on which frame of the world.</summary>
    public List<(string Name, long Frame, float X, float Y)> Course { get; } = new();

    public static MemoryProgressStore TutorialsDone(int eggs = 0)
    {
        var store = new MemoryProgressStore();
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        store.SetInt("HighCoin", eggs);
        return store;
    }

    /// <summary>One frame, through the ad host as the desktop does it.</summary>
    public void Step()
    {
        double delta = jitter is null ? Frame : Frame * (0.6 + 0.8 * jitter.NextDouble());
        AdHost.Advance(World, Ads, delta);
        NotePatterns();
    }

    public void Run(double seconds, Action? eachFrame = null)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            eachFrame?.Invoke();
            Step();
        }

        NoErrors();
    }

    /// <summary>Frames until the condition holds (at most <paramref name="seconds"/>).</summary>
    public bool RunUntil(Func<bool> done, double seconds, Action? eachFrame = null)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            if (done())
            {
                return true;
            }

            eachFrame?.Invoke();
            Step();
        }

        NoErrors();
        return done();
    }

    public void Click(string operation)
    {
        var button = World.Ui.FindButton(operation);
        Assert.True(button is not null, $"no shown button for {operation}");
        World.Ui.QueueClick(button!);
        Step();
    }

    /// <summary>From the start screen to the first frame of a run.</summary>
    public void StartRun()
    {
        Assert.True(RunUntil(() => World.Ui.FindButton("Onclick.NormalPlayButton") is not null, 10), "the menu never showed");
        Run(1);
        Click("Onclick.NormalPlayButton");
    }

    public bool GameOverShown => World.Find("Game Over") is not null;

    /// <summary>Keeps the bird near the middle: a position rule, so the same course gives the same jumps.</summary>
    public void HoldMiddle()
    {
        var bird = Bird;
        if (bird is not null && bird.Transform.Position.Y < -2 && bird.Entity.GetComponent<Body>()!.Velocity.Y < 0)
        {
            World.Input.InjectJump();
        }
    }

    public void NoErrors() => Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);

    private void NotePatterns()
    {
        foreach (var obj in World.Objects)
        {
            if (obj.IsLive && obj.Transform.Parent is null && obj.GetComponent<EmptyPatternCleanup>() is not null && !seen.Contains(obj.Id))
            {
                seen.Add(obj.Id);
                var p = obj.Transform.Position;
                Course.Add((obj.Name, World.Time.FrameCount, p.X, p.Y));
            }
        }
    }

    private readonly HashSet<long> seen = new();
}
