using System.Diagnostics;
using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Menus;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Score;
using Eggwing.Game.Sounds;
using Eggwing.Game.Values;
using Xunit.Abstractions;

namespace Eggwing.Game.Tests.Robustness;

/// <summary>
/// A player with no plan: random presses on whatever buttons are shown, random keys and waits, across every screen,
/// from a first launch on. After every frame the game must still be in one piece.
/// </summary>
public class MonkeyTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Every key the game stores, and its kind; nothing else belongs in the store.</summary>
    private static readonly HashSet<string> FloatKeys =
    [
        "HighScore", "Score", "CharacterManager", "WorldManager", "WhichLazer",
        .. Enumerable.Range(1, 12).Select(i => $"CharacterShopOnClick{i}"),
        .. new[] { 100, 102, 200, 300, 400, 500, 600, 700 }.Select(i => $"CharacterShopOnClick{i}"),
        .. Enumerable.Range(1, 4).Select(i => $"WorldShopOnClick{i}"),
        "NeedsTutorial", "NeedsShopTutorial", "WantToGoToMainMenu", "WantToOpenShopCanvas", "HasPlayedCam1",
    ];

    private static readonly HashSet<string> Sparing = ["PauseMenu.QuitGame", "ResetConfirm.Open", "PauseMenu.LoadMenu"];

    /// <summary>What takes the eggs away (flying the tutorial again holds them at 200): players with eggs to spend keep off.</summary>
    private static readonly HashSet<string> Wipes =
        ["CharacterShopOnClick.DeletePurchase", "WeaponShopOnClick.DeletePurchase", "TutorialManager.DeleteTutorialData"];

    private static readonly Type[] KeptAcrossLoads = [typeof(BannerAdScript), typeof(InterstitialAdManager), typeof(GameMaster), typeof(BackgroundMusic)];

    private readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_hundred_thousand_random_presses_keys_and_waits_leave_the_game_whole()
    {
        // Four players at once, each in a world of its own: nothing may leak from one game into another either.
        // Two from a first launch, two returning with both tutorials done and eggs to spend.
        var monkeys = new[] { (2024, 0), (7, 0), (31337, 20_000), (99, 1_000_000) }.Select(m => new Monkey(m.Item1, m.Item2)).ToArray();
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(monkeys, monkey => monkey.Play(clicks: 25_000));

        var operations = monkeys.SelectMany(m => m.Operations).GroupBy(o => o.Key).ToDictionary(g => g.Key, g => g.Sum(o => o.Value));
        output.WriteLine($"{monkeys.Sum(m => m.Clicks)} clicks, {monkeys.Sum(m => m.Frames)} frames in {watch.Elapsed.TotalSeconds:F1} s; " +
            $"{monkeys.Sum(m => m.Loads)} scene loads, {monkeys.Sum(m => m.Restarts)} restarts after quit, {monkeys.Sum(m => m.AdsShown)} ads");
        output.WriteLine(string.Join(", ", operations.OrderByDescending(o => o.Value).Select(o => $"{o.Key} {o.Value}")));

        // A monkey that never reached the run, the shops or the offers tested little.
        foreach (string op in new[]
        {
            "Onclick.NormalPlayButton", "Tutorial.TutorialJumpButton", "GameManager.Replay", "PauseMenu.Pause", "PauseMenu.Resume",
            "Onclick.CharacterShopButton", "Onclick.WeaponShopButton", "Onclick.WorldShopButton", "GameManager.REALFreeSaveMeButton",
            "GameManager.SaveMeButton", "GameManager.REALDoubleEggButton", "CharacterShopOnClick.TutorialChooseRedBird",
        })
        {
            Assert.True(operations.GetValueOrDefault(op) > 0, $"the monkeys never ran {op}");
        }
    }

    private sealed class Monkey
    {
        private readonly Random random;
        private readonly bool careful;
        private readonly MemoryProgressStore store;
        private readonly CountingLog log = new();
        private readonly HeadlessInput input = new();
        private readonly Queue<string> recent = new();
        private readonly List<UiButton> buttons = new();
        private readonly GameAssets assets;
        private World world = null!;
        private LocalAdService ads = null!;
        private int lastLoad;
        private int sinceLoad;
        private bool gameSceneSeen;
        private Scene scene;

        public Monkey(int seed, int eggs)
        {
            random = new Random(seed);
            careful = eggs > 0;
            store = new MemoryProgressStore(log);
            if (eggs > 0)
            {
                store.SetInt("HighCoin", eggs);
                store.SetFloat("NeedsTutorial", 1);
                store.SetFloat("NeedsShopTutorial", 10);
            }

            assets = GameAssets.Empty();
            foreach (var name in SoundNames.All)
            {
                assets.Add(new SoundClip(name, new float[64]));
            }

            Start();
        }

        public int Clicks { get; private set; }

        public long Frames { get; private set; }

        public int Loads { get; private set; }

        public int Restarts { get; private set; }

        public int AdsShown { get; private set; }

        public Dictionary<string, int> Operations { get; } = new();

        /// <summary>The parts of the loaded scene that say whether time may stand still, found once per load (hidden ones too).</summary>
        private struct Scene
        {
            public GameManager? Gm;
            public PauseMenu? Pause;
            public Eggwing.Game.Menus.Tutorial? Tutorial;
            public SaveMeRewardAdManager? Rewards;
        }

        public void Play(int clicks)
        {
            while (Clicks < clicks)
            {
                int roll = random.Next(1000);
                if (ads.IsShowingFullScreen)
                {
                    // Sit through the ad, or close it once it can be closed.
                    if (roll < 300)
                    {
                        Note($"close the ad after {ads.ShowElapsed:F1} s");
                        ads.Close();
                    }

                    Wait(random.Next(1, 90));
                }
                else if (roll < 740)
                {
                    PressAButton(queued: roll < 120);
                }
                else if (roll < 820)
                {
                    var keys = Enum.GetValues<Key>();
                    var key = keys[random.Next(1, keys.Length)];
                    Note($"key {key}");
                    input.KeysHeld[(int)key] = true;
                    Wait(1 + random.Next(3));
                    input.KeysHeld[(int)key] = false;
                    Wait(1);
                }
                else if (roll < 880)
                {
                    Note("jump");
                    world.Input.InjectJump();
                    Wait(1 + random.Next(8));
                }
                else if (roll < 900)
                {
                    Fly(random.Next(120, 600));
                }
                else
                {
                    // Mostly short, now and then long enough for a run to end or an offer to run out.
                    int frames = roll < 996 ? random.Next(1, 40) : random.Next(300, 900);
                    Note($"wait {frames} frames");
                    Wait(frames);
                }
            }
        }

        private void Start()
        {
            var network = new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork);
            ads = new LocalAdService(AdFill.Ready, network, AdValues.VideoPlacement) { LoadSeconds = 0.5, VideoSeconds = 3, SkipAfterSeconds = 1 };
            world = new World(new WorldServices { Seed = random.Next(), Log = log, Store = store, Ads = ads, Network = network, Input = input });
            EggwingGame.Register(world, assets);
            world.LoadSceneNow(0);
            lastLoad = -1;
            gameSceneSeen = false;
        }

        private void PressAButton(bool queued)
        {
            buttons.Clear();
            world.FindAll(buttons);
            buttons.RemoveAll(b => !b.Enabled || !b.Interactable);
            if (buttons.Count == 0)
            {
                Wait(1);
                return;
            }

            var button = buttons[random.Next(buttons.Count)];
            string name = button.Bindings.Count > 0 ? button.Bindings[0].FullName : button.Entity.Name;

            // Wiping progress and quitting end the rest of the tour, so they are pressed less often than the others.
            // A careful player does not open the erase questions at all: a random Enter there would erase for real.
            bool wipes = Wipes.Contains(name) || (careful && name == "ResetConfirm.Open");
            if ((Sparing.Contains(name) || wipes) && (careful && wipes || random.Next(10) != 0))
            {
                Wait(1);
                return;
            }

            Clicks++;
            if (queued)
            {
                // As a script clicks: straight to the button, whatever covers it.
                Note($"click {name}");
                world.Ui.QueueClick(button);
                Wait(1);
                return;
            }

            // As a player presses: where the button is drawn, so whatever lies on top of it takes the press.
            var rect = button.GetComponent<UiRect>()?.ScreenRect ?? default;
            input.MousePosition = new(rect.X + rect.Width * (float)random.NextDouble(), rect.Y + rect.Height * (float)random.NextDouble());
            Note($"press {name} at {input.MousePosition}");
            input.MouseHeld = true;
            Wait(1 + random.Next(4));
            input.MouseHeld = false;
            Wait(1);
        }

        /// <summary>Now and then the monkey plays for a while: it holds the bird in the middle and taps the tutorial's target.</summary>
        private void Fly(int frames)
        {
            Note($"fly for {frames} frames");
            for (int i = 0; i < frames && !ads.IsShowingFullScreen; i++)
            {
                var bird = world.FindByTag("Player");
                var body = bird?.GetComponent<Body>();
                if (bird is not null && body is not null && bird.Transform.Position.Y < 0 && body.Velocity.Y < 0)
                {
                    world.Input.InjectJump();
                }

                if (world.Ui.FindButton("Tutorial.TutorialJumpButton") is { } tap && random.Next(30) == 0)
                {
                    world.Ui.QueueClick(tap);
                }

                Wait(1);
            }
        }

        private void Wait(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                int clicked = world.Ui.ClickLog.Count;
                int shows = ads.ShowCount;
                AdHost.Advance(world, ads, Frame);
                Frames++;
                AdsShown += ads.ShowCount - shows;
                for (int c = Math.Min(clicked, world.Ui.ClickLog.Count); c < world.Ui.ClickLog.Count; c++)
                {
                    Operations[world.Ui.ClickLog[c]] = Operations.GetValueOrDefault(world.Ui.ClickLog[c]) + 1;
                }

                Check();
                if (world.QuitRequested)
                {
                    // The desktop would end here; the player starts the game again on the same progress.
                    Note("quit, start again");
                    Restarts++;
                    Start();
                }
            }
        }

        private void Check()
        {
            if (log.Errors > 0)
            {
                Fail($"an error was logged: {log.FirstErrors[0]}");
            }

            // In the frame that loaded a scene the time scale is still the old scene's: the new one sets it when it starts.
            bool loaded = world.LoadCount != lastLoad;
            if (loaded)
            {
                lastLoad = world.LoadCount;
                sinceLoad = 0;
                Loads++;
                scene = new Scene
                {
                    Gm = Any<GameManager>(),
                    Pause = Any<PauseMenu>(),
                    Tutorial = Any<Eggwing.Game.Menus.Tutorial>(),
                    Rewards = Any<SaveMeRewardAdManager>(),
                };
            }

            if (sinceLoad++ < 3 || sinceLoad % 120 == 0)
            {
                CheckKeptObjects();
                CheckStore();
            }

            var bank = world.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();
            if (bank is not null && bank.score < 0 || store.GetInt("HighCoin", 0) < 0)
            {
                Fail($"the egg balance is {bank?.score} in memory and {store.GetInt("HighCoin", 0)} stored");
            }

            double scale = world.Time.TimeScale;
            if (!loaded && scale != 1 && !FrozenOnPurpose())
            {
                Fail($"the time scale is {scale} with no pause, ad, revival, tutorial freeze or countdown in force");
            }
        }

        private bool FrozenOnPurpose()
        {
            var s = scene;
            // Paused, or counting down after a resume (a countdown runs as a sequence on the pause menu).
            bool paused = s.Pause.IsAlive()
                && (s.Pause.GameIsPaused || (s.Pause.PauseMenuUI.IsAlive() && s.Pause.PauseMenuUI.IsShownSelf) || world.Sequences.CountOwnedBy(s.Pause) > 0);
            bool revival = s.Gm.IsAlive() && s.Gm.SaveMeDoNotMove && world.Sequences.CountOwnedBy(s.Gm) > 0;
            bool freeze = s.Tutorial.IsAlive() && s.Tutorial.TutorialJump.IsAlive() && s.Tutorial.TutorialJump.IsShownSelf;
            bool ad = ads.IsShowingFullScreen;
            if (s.Rewards.IsAlive())
            {
                // A video asked for (its reward is handed out a frame after the half second), or asked for again.
                bool message = s.Rewards.AdNotLoadedText.IsAlive() && s.Rewards.AdNotLoadedText.IsShownSelf;
                ad |= s.Rewards.rewardAmount != 0
                    || (s.Rewards.RequestingAdAgainCanvas.IsAlive() && s.Rewards.RequestingAdAgainCanvas.IsShownSelf)
                    || (!message && world.Sequences.CountOwnedBy(s.Rewards) > 0);
            }

            return paused || revival || freeze || ad;
        }

        private void CheckKeptObjects()
        {
            // They come with the game scene and stay from then on, through loads of the start screen too.
            gameSceneSeen |= world.ActiveSceneName == EggwingGame.GameSceneName;
            int expected = gameSceneSeen ? 1 : 0;
            foreach (var type in KeptAcrossLoads)
            {
                int count = world.Objects.Count(o => !o.IsDestroyed && o.Components.Any(c => c.GetType() == type));
                if (count != expected)
                {
                    Fail($"{count} objects with {type.Name}");
                }
            }

            int named = world.Objects.Count(o => !o.IsDestroyed && o.Name == "AdManager");
            if (named != expected)
            {
                Fail($"{named} objects named AdManager");
            }
        }

        private void CheckStore()
        {
            foreach (var key in store.Floats.Keys)
            {
                if (!FloatKeys.Contains(key))
                {
                    Fail($"the store holds a float under \"{key}\"");
                }
            }

            foreach (var key in store.Ints.Keys)
            {
                if (key != "HighCoin")
                {
                    Fail($"the store holds an int under \"{key}\"");
                }
            }
        }

        private T? Any<T>()
            where T : Component
        {
            foreach (var obj in world.Objects)
            {
                if (!obj.IsDestroyed && obj.GetComponent<T>() is { } found)
                {
                    return found;
                }
            }

            return null;
        }

        private void Note(string what)
        {
            recent.Enqueue($"frame {Frames} ({world.ActiveSceneName}, time scale {world.Time.TimeScale}): {what}");
            if (recent.Count > 40)
            {
                recent.Dequeue();
            }
        }

        private void Fail(string what) =>
            Assert.Fail($"{what} at frame {Frames}, after {Clicks} clicks. The last steps:\n{string.Join("\n", recent)}");
    }
}
