using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Menus;
using Eggwing.Game.Progress;
using Eggwing.Game.Records;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;
using Eggwing.Game.Settings;
using Eggwing.Game.Values;
using Kind = Eggwing.Game.Tests.Look.RecordingRenderer.Kind;

namespace Eggwing.Game.Tests.Look;

/// <summary>
/// Every screen, reached as a player reaches it, laid out at every window shape the game accepts: no piece leaves the
/// window, no two buttons a click can reach overlap, no button or text lies under the banner, no text is drawn
/// under 12 pixels (at a screen density of 1, as the headless renderer has it), and no screen hides a piece of its
/// own (<see cref="ScreenLayers"/>: a button covered by another piece, words over words or over a picture's edge).
/// </summary>
/// <remarks>
/// A new screen joins with one line in <see cref="Screens"/>: its name and the steps that bring it up from the screen
/// on the line before (a click, a key, a few seconds), or <see cref="Tour.Start"/> for a fresh game.
/// </remarks>
public class LayoutCheckTests
{
    /// <summary>From the smallest windows the game accepts (wide and tall) to 32:9 and 9:21, the usual ones between.</summary>
    public static readonly (int Width, int Height)[] Shapes =
    [
        (854, 480), (854, 640), (1024, 768), (1280, 720), (1280, 800), (1920, 1080), (2560, 1080), (3440, 1440), (3840, 1080),
        (854, 854), (480, 854), (600, 1000), (480, 1120), (720, 1280), (1080, 2520),
    ];

    /// <summary>One line a screen, in the order a player meets them; each line starts where the one before left off.</summary>
    private static readonly (string Name, Action<Tour> Reach)[] Screens =
    [
        ("start screen", t => t.Start(tutorialsDone: true, seconds: 0.5)),
        // A key pressed first, so that every screen shows its key hints as well.
        ("main menu", t => t.Run(4).Key(Key.Tab)),
        ("information", t => t.Click("Onclick.InfoButton")),
        ("achievements", t => t.Click("AchievementsScreen.Open")),
        ("achievements, next page", t => t.ClickIfShown("AchievementsScreen.NextPage")),
        ("statistics", t => t.Click("AchievementsScreen.Close", "StatsScreen.Open")),
        ("settings", t => t.Click("StatsScreen.Close", "Onclick.InfoExitButton", "SettingsMenu.Open")),
        ("assist", t => t.Click("AssistMenu.Open")),
        ("shop page", t => t.Click("AssistMenu.Close", "SettingsMenu.Close", "Onclick.GoToShopButton")),
        ("bird shop", t => t.Click("Onclick.CharacterShopButton")),
        ("erase question", t => t.Click("ResetConfirm.Open")),
        ("laser shop", t => t.Click("ResetConfirm.Close", "CharacterShopOnClick.GoToMainMenu", "Onclick.WeaponShopButton")),
        ("world shop", t => t.Click("WeaponShopOnClick.GoToMainMenu", "Onclick.WorldShopButton")),
        ("run", t => t.Click("WorldShopOnClick.GoToMainMenu", "Onclick.GoToMainMenu", "Onclick.NormalPlayButton").Run(1.5)),
        ("mission toast", t => t.Toast("world-2-2000")),
        ("pause", t => t.Key(Key.Escape)),
        ("settings over pause", t => t.Click("SettingsMenu.Open")),
        ("assist over pause", t => t.Click("AssistMenu.Open")),
        ("resume countdown", t => t.Click("AssistMenu.Close", "SettingsMenu.Close", "PauseMenu.Resume").Run(0.5)),
        ("continue offer", t => t.Run(8)),
        ("game over", t => t.Click("GameManager.DestroySavemeButton").Run(1)),
        ("theater", t => t.Click("TheaterHost.WatchLastRun").Run(1)),
        ("flight tutorial", t => t.Start(tutorialsDone: false, seconds: 4).Click("Onclick.NormalPlayButton").Run(2)),
        ("flight tutorial, later", t => t.Run(5)),
        ("shop tutorial step 1", t => t.Start(tutorialsDone: true, seconds: 4, shopStage: 1)),
        // From the first page on, step by step as the player goes, with a key pressed so that the key hints show.
        ("shop tutorial step 2", t => t.Start(tutorialsDone: true, seconds: 4, shopStage: 2).Key(Key.Tab)),
        ("shop tutorial step 3", t => t.Click("Onclick.TutorialGoToShopButton").Run(1)),
        ("shop tutorial step 4", t => t.Click("Onclick.TutorialCharacterShopButton").Run(1)),
        ("shop tutorial step 5", t => t.Click("CharacterShopOnClick.TutorialChooseRedBird")),
        ("shop tutorial step 6", t => t.Click("CharacterShopOnClick.TutorialLeaveCharacterShop").Run(1)),
        ("shop tutorial step 7", t => t.Click("Onclick.TutorialWorldShopButton")),
    ];

    /// <summary>At each interface scale: a window too small for the chosen one draws its screens smaller, never over its edges.</summary>
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void Every_screen_fits_every_window_shape(int interfaceScale)
    {
        using var tour = new Tour(interfaceScale);
        var report = new List<string>();
        foreach (var (name, reach) in Screens)
        {
            reach(tour);
            var faults = new List<string>();
            foreach (var (w, h) in Shapes)
            {
                var here = tour.Check(w, h).Distinct().ToList();
                if (here.Count > 0)
                {
                    faults.Add($"{w}x{h}: {string.Join("; ", here.Take(6))}{(here.Count > 6 ? $" and {here.Count - 6} more" : "")}");
                }
            }

            tour.Resize(1280, 720);
            if (faults.Count > 0)
            {
                report.Add($"{name}:\n  {string.Join("\n  ", faults)}");
            }
        }

        Assert.True(tour.Looked > 5000, $"only {tour.Looked} pieces were looked at");
        // The missions' screens came up with the rest: the menu's card, the badges, the statistics' line, the toast
        // and the game-over card of what the run did.
        string[] missions = ["Menu Missions", "Info Achievements", "Achievements Box", "Stats Missions", "Mission Toast Panel", "Game Over Missions"];
        Assert.All(missions, m => Assert.Contains(tour.Seen, seen => seen.StartsWith(m, StringComparison.Ordinal)));
        Assert.True(tour.BannerShapes > 50, $"the banner was up in only {tour.BannerShapes} shapes");
        Assert.True(report.Count == 0, string.Join("\n", report));
    }

    [Fact]
    public void A_bigger_text_size_grows_the_screens_where_the_window_has_room_and_their_words_everywhere()
    {
        float Tap(Tour tour)
        {
            tour.Check(tour.Width, tour.Height);
            return tour.Drawn("Tap PLAY to fly").FontSize;
        }

        using var normal = new Tour(100);
        using var big = new Tour(150);
        normal.Start(tutorialsDone: true, seconds: 4);
        big.Start(tutorialsDone: true, seconds: 4);
        foreach (var (w, h) in new[] { (1920, 1080), (3440, 1440), (600, 1000) })
        {
            normal.Resize(w, h);
            big.Resize(w, h);
            float grown = Tap(big) / Tap(normal);
            Assert.True(Math.Abs(grown - 1.5f) < 0.01f, $"{w}x{h}: the words grew {grown:0.00} times");
            // Grown whole, the menu's missions card would meet the bird or the call to play the cannon.
            Assert.True(big.World.Ui.InterfaceScaleShown == 1, $"{w}x{h}: the menu grew {big.World.Ui.InterfaceScaleShown} times");
        }

        // A run's counters and pause button, at the window's edges, grow whole.
        big.Click("Onclick.NormalPlayButton").Run(1);
        foreach (var (w, h) in new[] { (1920, 1080), (3440, 1440), (480, 854) })
        {
            big.Check(w, h);
            Assert.True(big.World.Ui.InterfaceScaleShown == 1.5f, $"{w}x{h}: the run grew {big.World.Ui.InterfaceScaleShown} times");
        }

        // The settings panel is too tall to grow whole in a 16:9 window: the setting says that only the words grow.
        big.Key(Key.Escape);
        big.Resize(1920, 1080);
        big.Click("SettingsMenu.Open");
        big.Click("AssistMenu.Open");
        Assert.Equal("150 % (text only)", big.World.FindFirst<Eggwing.Game.Assist.AssistMenu>()!.InterfaceValue!.Text);
    }

    /// <summary>The whole game headless, with the banner's ad service, one set of pictures for every fresh start.</summary>
    internal sealed class Tour : IDisposable
    {
        private const double Frame = 1.0 / 60;
        private const float MinText = 12;

        private readonly RecordingRenderer renderer = new(1280, 720);
        private readonly GameAssets assets;
        private World world = null!;
        private LocalAdService ads = null!;
        private MemoryLogSink log = null!;

        private readonly int interfaceScale;

        // Every start keeps its missions, statistics and replays in a data folder of its own.
        private readonly List<Replays.TempFolder> folders = new();

        public Tour(int interfaceScale = 100)
        {
            this.interfaceScale = interfaceScale;
            assets = GameAssets.Load(renderer);
        }

        public void Dispose() => folders.ForEach(static f => f.Dispose());

        public World World => world;

        public int Width => renderer.ScreenWidth;

        public int Height => renderer.ScreenHeight;

        /// <summary>The words as last drawn (their first copy: an outline draws them more than once).</summary>
        public RecordingRenderer.Draw Drawn(string text) => renderer.LastFrame.First(d => d.Kind == Kind.Text && d.Text == text);

        /// <summary>Pieces looked at so far, so that a tour that sees nothing cannot pass.</summary>
        public int Looked { get; private set; }

        /// <summary>The names of every piece looked at, so that a screen that never came up is noticed.</summary>
        public HashSet<string> Seen { get; } = new();

        /// <summary>Shapes checked with the banner up, so that its rule is seen to hold.</summary>
        public int BannerShapes { get; private set; }

        public Tour Start(bool tutorialsDone, double seconds, int shopStage = 10)
        {
            var store = new MemoryProgressStore();
            store.SetInt("HighCoin", 900);
            store.SetFloat("HighScore", 172);
            if (tutorialsDone)
            {
                store.SetFloat("NeedsTutorial", 1);
                store.SetFloat("NeedsShopTutorial", shopStage);
            }

            log = new MemoryLogSink();
            ads = new LocalAdService(AdFill.Ready, new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork), AdValues.VideoPlacement) { AutoClose = true, Artwork = new TestAdArtwork() };
            world = new World(new WorldServices { Seed = 2, Log = log, Store = store, Renderer = renderer, Ads = ads });
            var folder = new Replays.TempFolder();
            folders.Add(folder);
            world.Shared<RunSession>().UseDataFolder(folder.Path, null);
            EggwingGame.Register(world, assets);
            GameSettings.Of(world).InterfaceScale = interfaceScale;
            world.LoadSceneNow(0);
            return Run(seconds);
        }

        public Tour Run(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
            {
                AdHost.Advance(world, ads, Frame);
            }

            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
            return this;
        }

        public Tour Click(params string[] operations)
        {
            foreach (var operation in operations)
            {
                var button = world.Ui.FindButton(operation);
                Assert.True(button is not null, $"no shown button for {operation}");
                world.Ui.QueueClick(button!);
                Run(0.4);
            }

            return this;
        }

        /// <summary>A button that only some windows show (a page turner where not every badge fits at once).</summary>
        public Tour ClickIfShown(string operation) => world.Ui.FindButton(operation) is null ? this : Click(operation);

        /// <summary>The run's toast for a finished mission, as the mission's watch shows it.</summary>
        public Tour Toast(string mission)
        {
            var toast = world.FindFirst<Eggwing.Game.Missions.MissionToast>();
            Assert.NotNull(toast);
            toast!.Show(Eggwing.Game.Missions.MissionPool.Find(mission)!);
            return Run(0.5);
        }

        public Tour Key(Key key)
        {
            world.Input.InjectKeyPress(key);
            return Run(0.5);
        }

        public void Resize(int width, int height)
        {
            renderer.ScreenWidth = width;
            renderer.ScreenHeight = height;
        }

        /// <summary>One frame at that window size, drawn, then what is wrong with it.</summary>
        public List<string> Check(int width, int height)
        {
            Resize(width, height);

            // The banner learns the window's size as it is drawn, as it does in the window a frame after a resize.
            ads.Draw(renderer);
            AdHost.Advance(world, ads, Frame);
            world.Render();
            ads.Draw(renderer);
            world.Ui.Layout();
            var faults = new List<string>();
            var window = new RectF(0, 0, width, height);
            var banner = ads.IsBannerShown ? ads.BannerRect : (RectF?)null;
            BannerShapes += banner is null ? 0 : 1;

            foreach (var piece in Pieces())
            {
                Looked++;
                Seen.Add(piece.Entity.Name);
                if (!Inside(piece.ScreenRect, window))
                {
                    faults.Add($"\"{piece.Entity.Name}\" leaves the window ({Show(piece.ScreenRect)})");
                }
            }

            var buttons = world.Ui.FocusTargets().Select(b => (b, r: b.GetComponent<UiRect>()!.ScreenRect)).ToList();
            for (int i = 0; i < buttons.Count; i++)
            {
                for (int j = i + 1; j < buttons.Count; j++)
                {
                    if (Overlap(buttons[i].r, buttons[j].r))
                    {
                        faults.Add($"buttons \"{buttons[i].b.Entity.Name}\" and \"{buttons[j].b.Entity.Name}\" overlap");
                    }
                }

                if (banner is { } bannerRect && Overlap(buttons[i].r, bannerRect))
                {
                    faults.Add($"button \"{buttons[i].b.Entity.Name}\" is under the banner");
                }
            }

            // What a screen hides of itself, at every text size: a bigger one may crowd nothing more.
            faults.AddRange(ScreenLayers.Faults(ScreenLayers.Pieces(world, renderer), world.Ui.FocusTargets().ToHashSet(), window));

            foreach (var text in renderer.LastFrame.Where(d => d.Kind == Kind.Text && d.Colour.A > 0.05f && !string.IsNullOrWhiteSpace(d.Text)))
            {
                if (text.FontSize < MinText - 0.01f)
                {
                    faults.Add($"\"{Short(text.Text!)}\" is {text.FontSize:0.0} px");
                }

                if (banner is { } under && Overlap(text.Area, under))
                {
                    faults.Add($"\"{Short(text.Text!)}\" is under the banner");
                }

                if (!Inside(text.Area, window))
                {
                    faults.Add($"\"{Short(text.Text!)}\" leaves the window ({Show(text.Area)})");
                }
            }

            return faults;
        }

        /// <summary>Every shown piece that draws (a picture, a panel or words); stretched backdrops and scenery fill the screen by design.</summary>
        private IEnumerable<UiRect> Pieces()
        {
            foreach (var obj in world.Objects)
            {
                if (obj.IsLive && obj.GetComponent<UiRect>() is { Stretch: false } rect && !Bleeding(obj) && Canvas.Of(obj.Transform) is { IsActiveAndEnabled: true }
                    && (obj.GetComponent<UiImage>() is { IsActiveAndEnabled: true } || obj.GetComponent<UiText>() is { IsActiveAndEnabled: true, Shown.IsEmpty: false }))
                {
                    yield return rect;
                }
            }
        }

        private static bool Bleeding(Entity obj)
        {
            for (var t = obj.Transform; t is not null; t = t.Parent)
            {
                if (t.Entity.GetComponent<UiRect>() is { Bleeds: true })
                {
                    return true;
                }
            }

            return false;
        }

        private static bool Inside(RectF r, RectF window) =>
            r.X >= window.X - 1 && r.Y >= window.Y - 1 && r.Right <= window.Right + 1 && r.Bottom <= window.Bottom + 1;

        private static bool Overlap(RectF a, RectF b) =>
            Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 1 && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 1;

        private static string Show(RectF r) => $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";

        private static string Short(string text) => text.Length > 24 ? text[..24].Replace('\n', ' ') + "..." : text.Replace('\n', ' ');
    }
}
