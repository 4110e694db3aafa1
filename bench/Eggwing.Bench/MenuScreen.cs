using Eggwing.Desktop;
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Logging;
using Eggwing.Desktop.Options;
using Eggwing.Desktop.Replays;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;

namespace Eggwing.Bench;

/// <summary>The screens a player rests on between runs.</summary>
public enum Screen
{
    /// <summary>The main menu with a player at it (the pointer moves now and then, so no demo flight starts).</summary>
    MainMenu,

    /// <summary>
    /// The main menu left alone: a demo flight starts after a while, flies its run to the end and closes, and the
    /// next one starts a while later, so its frames are the menu's and the demo's mixed.
    /// </summary>
    AttractDemo,

    /// <summary>The main menu left alone with its demo flight under way, past the flight's first seconds.</summary>
    MenuDemo,
    ShopPage,
    CharacterShop,
    LaserShop,
    WorldShop,
    GameOver,
    Pause,
}

/// <summary>
/// The whole game headless, built as the desktop program builds it (a progress file in a data folder of its own,
/// the replays and statistics there, the local ads with their banner, the same wrappers), brought to one screen the
/// way a player gets there, and left resting on it. Each frame is the program's: the ads advance the world, then it
/// is drawn.
/// </summary>
public sealed class MenuScreen : IDisposable
{
    public const double Frame = 1.0 / 60;

    /// <summary>A frame of the demo flight counts as steady once the flight is this far in.</summary>
    public const double DemoSettledSeconds = 5;

    private readonly HeadlessInput input = new();
    private readonly Screen screen;
    private readonly string dataDir;
    private readonly FileProgressStore store;
    private readonly DesktopAds ads;
    private long frames;

    public MenuScreen(Screen screen, int width = DesktopOptions.DefaultWidth, int height = DesktopOptions.DefaultHeight)
    {
        this.screen = screen;
        dataDir = Directory.CreateTempSubdirectory("eggwing-bench-").FullName;
        var options = new DesktopOptions { Headless = true, DataDir = dataDir, WindowWidth = width, WindowHeight = height };
        var log = new DesktopLogSink(TextWriter.Null, TextWriter.Null);
        store = new FileProgressStore(dataDir, log);
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        store.SetInt("HighCoin", 500);
        var replays = new DesktopReplays(options, store);
        ads = DesktopAds.Create(options);
        World = new World(new WorldServices
        {
            Renderer = SaveNoticeRenderer.Wrap(ads.Wrap(new HeadlessRenderer(width, height)), store.WhyNotSaved),
            Input = ads.Wrap(input),
            Store = replays.Store,
            Log = log,
            Seed = options.Seed,
            Ads = replays.WrapAds(ads.Service),
            Network = replays.WrapNetwork(ads.Network),
        });
        replays.Attach(World, log);
        EggwingGame.Register(World, GameAssets.Load(World.Renderer));
        World.LoadSceneNow(0);
        Frames(5 * 60);
        switch (screen)
        {
            case Screen.ShopPage:
                Click("Onclick.GoToShopButton");
                break;
            case Screen.CharacterShop:
                Click("Onclick.GoToShopButton", "Onclick.CharacterShopButton");
                break;
            case Screen.LaserShop:
                Click("Onclick.GoToShopButton", "Onclick.WeaponShopButton");
                break;
            case Screen.WorldShop:
                Click("Onclick.GoToShopButton", "Onclick.WorldShopButton");
                break;
            case Screen.GameOver:
                // No jumps: the bird falls, the offer runs out, the score board opens.
                Click("Onclick.NormalPlayButton");
                for (int i = 0; i < 60 * 60 && World.Ui.FindButton("GameManager.Replay") is null; i++)
                {
                    Step();
                }

                break;
            case Screen.Pause:
                Click("Onclick.NormalPlayButton");
                for (int i = 0; i < 20 * 60 && World.Ui.FindButton("PauseMenu.Pause") is null; i++)
                {
                    Step();
                }

                Click("PauseMenu.Pause");
                break;
            case Screen.AttractDemo:
                Frames(30 * 60);
                break;
            case Screen.MenuDemo:
                Theater = World.FindFirst<TheaterHost>() ?? throw new InvalidOperationException("the menu has no theater");
                SettleDemo();
                break;
        }

        // Past the screen's own entrance: animations settled, every buffer grown.
        Frames(10 * 60);
    }

    public World World { get; }

    /// <summary>The theater that shows the demo flight (<see cref="Screen.MenuDemo"/> only).</summary>
    public TheaterHost? Theater { get; }

    /// <summary>The demo flight is under way and past its first seconds.</summary>
    public bool DemoSettled => Theater is { IsDemo: true, Shown: { } demo } && !Theater.IsHoldingEnd && demo.Time.RealTime >= DemoSettledSeconds;

    public void Step()
    {
        Steer();
        ads.Advance(World, Frame);
        World.Render();
    }

    /// <summary>The player at the main menu moves the pointer now and then, so that no demo flight starts.</summary>
    public void Steer()
    {
        if (screen == Screen.MainMenu && ++frames % 600 == 0)
        {
            input.MousePosition = new System.Numerics.Vector2(input.MousePosition.X == 0 ? 10 : 0, 0);
        }
    }

    /// <summary>
    /// Goes on as the program does, unmeasured, until a demo flight is under way and past its first seconds: after
    /// one ends, the menu waits and starts the next.
    /// </summary>
    public void SettleDemo()
    {
        for (int i = 0; i < 120 * 60 && !DemoSettled; i++)
        {
            Step();
        }

        if (!DemoSettled)
        {
            throw new InvalidOperationException("no demo flight started on the menu left alone");
        }
    }

    public void Dispose()
    {
        store.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Step();
        }
    }

    private void Click(params string[] operations)
    {
        foreach (var operation in operations)
        {
            var button = World.Ui.FindButton(operation) ?? throw new InvalidOperationException($"no shown button for {operation}");
            World.Ui.QueueClick(button);
            Frames(60);
        }
    }
}
