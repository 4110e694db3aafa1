/*
 * Builds a world with two registered scenes for the menu tests and gives them short ways to load,
 * step, click and look things up. A test may first set Eggs or write flags to the store, then
 * calls Load, which builds the scene and runs two frames. The lookups go to the world or to the
 * latest Menu each time they are read, so they follow a reload. Stepping and clicking both end by
 * checking the log for errors.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Menus;
using Eggwing.Game.Scenes;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Menus;

/// <summary>The start scene and a game scene made of the menu and shops, with small stand-ins for the rest.</summary>
internal sealed class MenuScene
{
    public const double Frame = 1.0 / 60;

    public MenuScene()
    {
        // Property initialisers run before the constructor body, so Log already exists when it is
        // handed to the world.
        World = new World(new WorldServices { Seed = 1, Log = Log });
        World.Sound.KeepHistory = true;
        var assets = GameAssets.Empty();
        foreach (var name in new[] { SoundNames.ClickHigh, SoundNames.ClickLow, SoundNames.Jump, SoundNames.Purchase, SoundNames.Refusal })
        {
            // Eight zero samples are enough, since the tests count plays by name and do not listen
            // to the clip.
            assets.Add(new SoundClip(name, new float[8]));
        }

        World.Scenes.Register(0, "Start", w =>
        {
            StartSceneBuilder.Build(new SceneContext(w, assets));
        });
        World.Scenes.Register(1, Onclick.GameScene, w =>
        {
            var ctx = new SceneContext(w, assets);
            var playMenu = StandIns(ctx);
            Menu = MenuBuilder.Build(ctx, SettingsBuilder.Menu(ctx), playMenu);
        });
    }

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>The menu of the last load.</summary>
    public MenuParts Menu { get; private set; } = null!;

    /// <summary>Eggs stored as the balance before each load of the game scene.</summary>
    public int Eggs { get; set; }

    public Scoremanager1 Bank => World.FindByTag("CoinManager")!.GetComponent<Scoremanager1>()!;

    public CharacterManager Birds => World.FindFirst<CharacterManager>()!;

    public WeaponManager Lasers => World.FindFirst<WeaponManager>()!;

    public WorldManager Worlds => World.FindFirst<WorldManager>()!;

    public ShopTutorialManager ShopTutorial => World.FindFirst<ShopTutorialManager>()!;

    public BannerAdScript Banner => World.Find("AdManager")!.GetComponent<BannerAdScript>()!;

    public MainMenuManager Manager => Menu.Manager;

    public Onclick Onclick => Menu.Onclick;

    /// <summary>
    /// The fallback of -1 lies outside the modes used by the tests, so it marks a key that was not
    /// written.
    /// </summary>
    public float Mode => World.Store.GetFloat(MainMenuManager.ModeKey, -1);

    public float ShopPage => World.Store.GetFloat(Onclick.ShopPageKey, -1);

    public MenuScene Load(int scene = 1)
    {
        // The balance is overwritten on each load, so whatever a test earned or spent before a
        // reload is replaced by Eggs. Set Eggs before calling this.
        World.Store.SetInt("HighCoin", Eggs);
        World.LoadSceneNow(scene);
        Steps(2);
        return this;
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }

        // One check after the loop is enough, because the log keeps the lines of all the frames.
        NoErrors();
    }

    /// <summary>A hook or button that throws is only logged, so every flow checks the log.</summary>
    public void NoErrors() => Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);

    /// <summary>Clicks the shown button bound to "Class.Operation" and runs that frame.</summary>
    public void Click(string operation)
    {
        // A missing or hidden button fails here with the operation's name, which is easier to
        // trace than a click that does nothing.
        var button = World.Ui.FindButton(operation) ?? throw new InvalidOperationException($"No shown button for {operation}.");
        // The click is only queued, so the step that follows is what carries it out.
        World.Ui.QueueClick(button);
        World.Step(Frame);
        NoErrors();
    }

    /// <summary>
    /// False means either hidden or absent, as Find passes over hidden objects. Any below also
    /// reaches hidden ones and throws if there is no such name.
    /// </summary>
    public bool Shown(string name) => World.Find(name) is not null;

    public Entity Any(string name) => World.Objects.First(o => !o.IsDestroyed && o.Name == name);

    public string Text(string name) => Any(name).GetComponent<UiText>()!.Text;

    public int Plays(string sound) => World.Sound.CountPlays(sound);

    /// <returns>The stand-in for the run's root.</returns>
    private static Entity StandIns(SceneContext ctx)
    {
        var bank = ctx.Create("Egg Bank");
        // Bank looks this object up by tag, and Banner finds its own by the name "AdManager", so
        // both strings must match.
        bank.Tag = "CoinManager";
        bank.AddComponent<Scoremanager1>();
        ctx.Create("Selections").AddComponent<CharacterManager>();
        ctx.Create("Laser Selection").AddComponent<WeaponManager>();
        ctx.Create("World Selection").AddComponent<WorldManager>();
        ctx.Create("Shop Tutorial").AddComponent<ShopTutorialManager>();
        ctx.Create("AdManager").AddComponent<BannerAdScript>();
        var playMenu = ctx.Create("PlayMenu");
        // Starts hidden, so when it shows, the menu must have turned it on.
        playMenu.SetShown(false);
        return playMenu;
    }
}
