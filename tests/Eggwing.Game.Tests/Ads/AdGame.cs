using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Menus;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Score;
using Eggwing.Game.Sounds;
using Eggwing.Game.Values;

namespace Eggwing.Game.Tests.Ads;

/// <summary>
/// The real game scene, headless, with the local ad service in front of it as the desktop runs it: every frame
/// goes through the host rule, so while a full-screen ad plays the world gets no frames.
/// </summary>
internal sealed class AdGame
{
    public const double Frame = 1.0 / 60;

    public AdGame(AdFill fill = AdFill.Ready, float menuMode = 1, int eggs = 0, double loadSeconds = 0.5)
    {
        Network = new FixedNetworkStatus(fill == AdFill.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork);
        Ads = new LocalAdService(fill, Network, AdValues.VideoPlacement) { LoadSeconds = loadSeconds, VideoSeconds = 4, SkipAfterSeconds = 2 };
        World = new World(new WorldServices { Seed = 1, Log = Log, Ads = Ads, Network = Network });
        World.Sound.KeepHistory = true;

        var assets = GameAssets.Empty();
        foreach (var name in SoundNames.Effects)
        {
            assets.Add(new SoundClip(name, new float[8]));
        }

        EggwingGame.Register(World, assets);
        World.Store.SetFloat(MainMenuManager.ModeKey, menuMode);
        World.Store.SetInt("HighCoin", eggs);

        // Past both tutorials, so runs are neither frozen at the tutorial laser nor held at its eggs.
        World.Store.SetFloat(TutorialManager.Key, 1);
        World.Store.SetFloat(ShopTutorialManager.Key, 10);
        World.LoadSceneNow(GameScene.BuildIndex);
        Steps(1);
    }

    public World World { get; }

    public LocalAdService Ads { get; }

    /// <summary>Set to take the network away (and give it back) in the middle of a test.</summary>
    public FixedNetworkStatus Network { get; }

    public MemoryLogSink Log { get; } = new();

    public SaveMeRewardAdManager Rewards => World.FindFirst<SaveMeRewardAdManager>()!;

    public GameManager Gm => World.FindFirst<GameManager>()!;

    public Scoremanager1 Bank => World.FindByTag("CoinManager")!.GetComponent<Scoremanager1>()!;

    public double TimeScale => World.Time.TimeScale;

    /// <summary>Frames the world itself has run (none while an ad is in front).</summary>
    public long WorldFrames => World.Time.FrameCount;

    public bool Shown(string name) => World.Find(name) is not null;

    /// <summary>One frame of the host: the world steps unless a full-screen ad is in front. True when it stepped.</summary>
    public bool Step()
    {
        bool stepped = AdHost.Advance(World, Ads, Frame);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        return stepped;
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void Seconds(double seconds) => Steps((int)Math.Round(seconds / Frame));

    /// <summary>Clicks the shown button bound to "Class.Operation" and runs that frame.</summary>
    public void Click(string operation)
    {
        var button = World.Ui.FindButton(operation) ?? throw new InvalidOperationException($"No shown button for {operation}.");
        World.Ui.QueueClick(button);
        Step();
    }

    /// <summary>Lets the ad in front play for that long (real seconds) and presses its close button.</summary>
    public void WatchAndClose(double seconds)
    {
        Assert.True(Ads.IsShowingFullScreen);
        Seconds(seconds);
        Assert.True(Ads.Close());
    }

    /// <summary>Waits for the placements to load, as a player does on the menu.</summary>
    public void UntilLoaded() => Seconds(Ads.LoadSeconds + 0.1);

    /// <summary>What the bird's death does before it calls game over.</summary>
    public void KillBird()
    {
        var player = World.FindFirst<Player>()!;
        player.health = 0;
        player.IsDead = true;
        player.Entity.SetShown(false);
        player.gameManager!.GameOver();
        Step();
    }

    public int Plays(string sound) => World.Sound.CountPlays(sound);

    public int Count<T>()
        where T : Component
    {
        var found = new List<T>();
        World.FindAll(found);
        return found.Count;
    }
}
