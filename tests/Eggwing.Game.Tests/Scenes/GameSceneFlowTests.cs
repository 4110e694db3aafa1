/*
 * Runs the registered game in a world without a window, from scene 0 through the menu, a run, the
 * offers, the game-over screen and the shop. The nested Game class steps the world at a fixed
 * rate, clicks buttons by operation name and fails a test as soon as an error has been logged.
 * Tests prepare the player's past by filling the store before the game is made, and read most
 * results back from that store and from the names of live objects.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Art;
using Eggwing.Game.Run;
using Eggwing.Game.Shops;
using Eggwing.Game.Scenes;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Scenes;

/// <summary>The whole game headless: start screen, main menu, a run and its end, with every screen built.</summary>
public class GameSceneFlowTests
{
    private const double Frame = 1.0 / 60;

    private sealed class Game
    {
        /// <summary>
        /// Log is set by its initializer before this body runs, so the world can be given it here.
        /// Scene 0 can be loaded only after Register has made the scenes known.
        /// </summary>
        public Game(IProgressStore? store = null, GameAssets? assets = null, int seed = 7)
        {
            World = new World(new WorldServices { Seed = seed, Log = Log, Store = store ?? new MemoryProgressStore() });
            EggwingGame.Register(World, assets ?? GameAssets.Empty());
            World.LoadSceneNow(0);
        }

        public World World { get; }

        public MemoryLogSink Log { get; } = new();

        /// <summary>
        /// Rounds to whole frames, so 2.8 seconds are 168 steps and a single Frame is exactly one.
        /// The callback comes before each step, which lets a jump injected there act in that step.
        /// The log is checked from the start of the game, not just for this stretch.
        /// </summary>
        public void Run(double seconds, Action? eachFrame = null)
        {
            for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
            {
                eachFrame?.Invoke();
                World.Step(Frame);
            }

            Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        }

        /// <summary>
        /// The click is only queued, so one frame is run to let it take effect. The button must be
        /// shown at this moment; there is no waiting for it.
        /// </summary>
        public void Click(string operation)
        {
            var button = World.Ui.FindButton(operation);
            Assert.True(button is not null, $"no shown button for {operation}");
            World.Ui.QueueClick(button!);
            Run(Frame);
        }

        /// <summary>
        /// Null behind the menu and after a crash, so callers that steer the bird have to check for
        /// it.
        /// </summary>
        public Player? Bird => World.FindByTag("Player")?.GetComponent<Player>();
    }

    /// <summary>A player past both tutorials, so a run is not frozen at the tutorial laser.</summary>
    private static MemoryProgressStore TutorialsDone()
    {
        var store = new MemoryProgressStore();
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        return store;
    }

    [Fact]
    public void The_start_screen_opens_the_menu_with_the_run_hidden_and_play_starts_a_run()
    {
        var game = new Game();
        // Long enough to get from the start screen to the game scene, which the next check
        // confirms.
        game.Run(4);

        Assert.Equal(EggwingGame.GameSceneName, game.World.ActiveSceneName);
        Assert.NotNull(game.World.Find("MainMenu"));
        Assert.Null(game.World.Find("PlayMenu"));
        Assert.Null(game.Bird);

        // Nothing of the run moves or scores behind the menu.
        game.Run(10);
        Assert.Equal(0f, game.World.Store.GetFloat("Score", 0));

        game.Click("Onclick.NormalPlayButton");
        game.Run(1);
        Assert.Null(game.World.Find("MainMenu"));
        Assert.NotNull(game.World.Find("PlayMenu"));
        Assert.NotNull(game.Bird);
        Assert.Equal(1f, game.World.Store.GetFloat("WantToGoToMainMenu", -1));
    }

    [Fact]
    public void A_bird_that_never_jumps_crashes_and_the_game_over_screen_keeps_the_score()
    {
        var game = new Game(TutorialsDone());
        game.Run(4);
        game.Click("Onclick.NormalPlayButton");
        // No button is pressed after the crash, so the 30 seconds have to cover the fall, the
        // offer running out and the way to the board.
        game.Run(30);

        Assert.Null(game.Bird);
        Assert.NotNull(game.World.Find("Game Over"));
        float score = game.World.Store.GetFloat("Score", -1);
        Assert.True(score > 0, $"score {score}");
        // The store began without a best score, so the first finished run has to set it.
        Assert.Equal(score, game.World.Store.GetFloat("HighScore", -1));
    }

    [Fact]
    public void A_bird_kept_in_the_air_flies_further_than_one_that_falls()
    {
        // Both calls build a fresh game from the same seed, so the jumping is the only difference
        // between them.
        float Distance(bool fly)
        {
            // Each run draws its course from a seed of its own; this one's first patterns let the simple rule below through.
            var game = new Game(TutorialsDone(), seed: 1);
            game.Run(4);
            game.Click("Onclick.NormalPlayButton");
            game.Run(25, () =>
            {
                // Hold the middle of the screen: jump whenever the bird sinks below it.
                var bird = game.Bird;
                // Asking for a downward speed as well keeps it from jumping again while the last
                // jump still carries the bird up.
                if (fly && bird is not null && bird.Transform.Position.Y < 0 && bird.Entity.GetComponent<Engine.Physics.Body>()!.Velocity.Y < 0)
                {
                    game.World.Input.InjectJump();
                }
            });
            return game.World.Store.GetFloat("HighScore", 0);
        }

        float falling = Distance(fly: false), flying = Distance(fly: true);
        Assert.True(flying > falling * 1.5f, $"flying {flying}, falling {falling}");
    }

    [Fact]
    public void A_paid_continue_floats_the_bird_then_a_second_crash_declined_ends_the_run()
    {
        var store = new MemoryProgressStore();
        // Of these 1500 the first continue takes 1000, and the declined second offer takes
        // nothing, which gives the 500 checked at the end.
        store.SetInt("HighCoin", 1500);
        store.SetFloat("NeedsTutorial", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        var game = new Game(store);
        game.Run(4);
        game.Click("Onclick.NormalPlayButton");
        // Leaves time for the fall while the offer is still open, since the click below needs its
        // button.
        game.Run(9);
        game.Click("GameManager.SaveMeButton");

        // Floating: no fall, for the revival's 5.9 scaled seconds at double speed.
        float? low = null, high = null;
        // 5.9 scaled seconds at double speed last 2.95 real ones, so 2.8 seconds end just before
        // the floating does.
        game.Run(2.8, () =>
        {
            float y = game.Bird!.Transform.Position.Y;
            // The first frame has no earlier value and starts the range from its own height.
            low = Math.Min(low ?? y, y);
            high = Math.Max(high ?? y, y);
        });
        Assert.True(high - low < 0.5f, $"the revived bird moved between {low} and {high}");
        Assert.True(low > -5, $"the revived bird floats at {low}");

        // Without jumps it comes down again; the second offer costs double and is declined.
        for (int i = 0; i < 600 && game.World.Ui.FindButton("GameManager.DestroySavemeButton") is null; i++)
        {
            // One frame at a time, so the loop stops as soon as the button is there. 600 frames
            // give it 10 seconds; if it never comes, the click below fails with its name.
            game.Run(Frame);
        }

        Assert.Null(game.Bird);
        game.Click("GameManager.DestroySavemeButton");
        game.Run(1);
        Assert.NotNull(game.World.Find("Game Over"));
        Assert.Equal(500, game.World.Store.GetInt("HighCoin", -1));
    }

    [Fact]
    public void One_music_player_plays_the_menu_tune_then_the_run_tune_across_reloads()
    {
        var assets = GameAssets.Empty();
        // Silent clips are enough, because the test asks which track is playing and not what is
        // heard.
        assets.Add(new SoundClip(SoundNames.MenuMusic, new float[4410]));
        assets.Add(new SoundClip(SoundNames.RunMusic, new float[4410]));
        var game = new Game(assets: assets);
        game.Run(4);

        // Single does two jobs: it fails unless exactly one live music object exists, and it
        // returns that object.
        var music = Assert.Single(game.World.Objects, o => o.IsLive && o.GetComponent<BackgroundMusic>() is not null);
        var player = music.GetComponent<BackgroundMusic>()!;
        Assert.True(player.MenuTrack!.IsPlaying);
        Assert.False(player.RunTrack!.IsPlaying);

        game.Click("Onclick.NormalPlayButton");
        game.Run(1);
        // The same object, not an equal one: a player rebuilt by the reload would fail here even
        // if it played the right tune.
        Assert.Same(music, Assert.Single(game.World.Objects, o => o.IsLive && o.GetComponent<BackgroundMusic>() is not null));
        Assert.False(player.MenuTrack.IsPlaying);
        Assert.True(player.RunTrack.IsPlaying);
    }

    /// <summary>
    /// The number serves twice: it is the value expected in the store, and 1 also means that the
    /// shop canvas must be up.
    /// </summary>
    [Theory]
    [InlineData("Onclick.GoToMainMenu", 0f)]
    [InlineData("Onclick.PauseGoToShopButton", 1f)]
    public void The_game_over_screen_leads_back_to_the_menu_or_the_shop_page(string operation, float shopPage)
    {
        var game = new Game(TutorialsDone());
        game.Run(4);
        game.Click("Onclick.NormalPlayButton");
        // The bird falls without jumps and nobody answers the offer, so 20 seconds bring the
        // game-over screen by themselves.
        game.Run(20);
        Assert.NotNull(game.World.Find("Game Over"));

        game.Click(operation);
        game.Run(1);
        Assert.NotNull(game.World.Find("MainMenu"));
        Assert.Null(game.World.Find("PlayMenu"));
        Assert.Equal(shopPage == 1, game.World.Find("ShopCanvas") is not null);
        Assert.Equal(shopPage, game.World.Store.GetFloat("WantToOpenShopCanvas", -1));
    }

    [Fact]
    public void A_bird_bought_in_the_shop_is_the_bird_that_flies_the_next_run()
    {
        var store = TutorialsDone();
        // The purchase takes 150 of these, which leaves the 250 checked below.
        store.SetInt("HighCoin", 400);
        // Loaded assets are needed here because the last check reads the name of the bird's
        // sprite.
        var game = new Game(store, GameAssets.Load(new HeadlessRenderer()));
        game.Run(4);
        game.Click("Onclick.GoToShopButton");
        game.Click("Onclick.CharacterShopButton");
        game.Click("CharacterShopOnClick.ChooseRedBird");
        game.Click("CharacterShopOnClick.GoToMainMenu");
        game.Run(1);
        game.Click("Onclick.GoToMainMenu");
        game.Run(1);
        game.Click("Onclick.NormalPlayButton");
        game.Run(1);

        Assert.Equal(250, game.World.Store.GetInt("HighCoin", -1));
        Assert.Equal(1f, game.World.Store.GetFloat("CharacterShopOnClick1", -1));
        Assert.Equal(1f, game.World.Store.GetFloat("CharacterManager", -1));
        // The 1 in the sprite's name is the number stored under CharacterManager, so the choice is
        // followed from the store to the picture on screen.
        Assert.StartsWith("bird.1.", game.Bird!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void OnlyTheChosenWorldsSceneryBecomesTextures(int chosen)
    {
        // The other worlds' scenery is most of the pictures: drawn even once, each would hold a texture all session.
        var store = TutorialsDone();
        store.SetFloat(WorldManager.Key, chosen);
        var assets = GameAssets.Load(new HeadlessRenderer());
        var game = new Game(store, assets);
        // Draws before each step, since stepping alone would not show which pictures turn into
        // textures.
        game.Run(4, () => game.World.Render());

        // Without this a game stuck on the start screen could pass for the worlds that must have
        // no textures.
        Assert.Equal(GameScene.BuildIndex, game.World.ActiveSceneIndex);
        for (int w = 0; w < ArtNames.WorldCount; w++)
        {
            foreach (string layer in new[] { "far", "middle" })
            {
                // World and layer are part of the compared values so that a failure names the
                // picture it is about.
                Assert.Equal((w, layer, w == chosen), (w, layer, assets.Sprite(ArtNames.WorldLayer(w, layer)).HasTexture));
            }
        }
    }
}
