/*
 * Plays the game over, save me and pause screens as the scene builders make them, linked to a
 * small hand-made scene with a camera, a bird, a coin bank and a distance counter. BuildScene
 * loads that scene and runs one frame; after that the tests act through button clicks, key presses
 * and Die, and look objects up by name. Time only moves through world steps of 1/60 s, so the
 * frame counts in the tests stand for seconds.
 */
using System.Numerics;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Tests.GameOver;

public class BuiltScreensTests
{
    /// <summary>
    /// The balance goes both into the store and into the bank's score, so the two agree whichever
    /// one a screen reads.
    /// </summary>
    private static World BuildScene(int balance)
    {
        var world = new World(new WorldServices { Seed = 1 });
        world.Store.SetInt("HighCoin", balance);
        world.Scenes.Register(1, EggwingGame.GameSceneName, w =>
        {
            var ctx = new SceneContext(w, GameAssets.Empty());
            var cam = ctx.Create("Main Camera");
            cam.Tag = "MainCamera";
            // The camera stands at X 30 and the bird at 20. The confetti check below depends on
            // the two being apart.
            cam.Transform.Position = new Vector3(30, 0, -10);
            cam.AddComponent<Eggwing.Engine.Rendering.Camera>().OrthographicSize = 16;
            ctx.Create("Character Manager").AddComponent<CharacterManager>();
            var coins = ctx.Create("Coin Manager");
            coins.Tag = "CoinManager";
            var bank = coins.AddComponent<Scoremanager1>();
            bank.score = balance;
            var distance = ctx.Create("Distance Manager").AddComponent<DistanceManager>();
            var bird = ctx.Create("Player");
            bird.Tag = "Player";
            bird.Transform.Position = new Vector3(20, -6, 0);
            var player = bird.AddComponent<Player>();
            player.FreezeBird = bird.AddComponent<Body>();
            player.BirdDisable = bird.AddComponent<CircleCollider>();
            bird.AddComponent<PlayerMovement>();

            // Order matters: the offers and the game over screen take the manager, and Link takes
            // the finished screens along with the bird, distance and bank, so it has to come after
            // them all.
            var manager = GameOverBuilder.Manager(ctx);
            var gameOver = GameOverBuilder.Build(ctx, manager, run: null);
            var offers = SaveMeBuilder.Build(ctx, manager);
            var pause = PauseBuilder.Build(ctx, SettingsBuilder.Menu(ctx));
            GameOverBuilder.Link(ctx, gameOver, offers, pause, cam, player, distance, bank);
            SaveMeBuilder.Link(player);
        });
        world.LoadSceneNow(1);
        world.Step(1.0 / 60);
        return world;
    }

    /// <summary>
    /// A missing button throws with the operation's name instead of letting the test go on without
    /// a click. The click is only queued, so the step is what delivers it, and each click costs one
    /// frame.
    /// </summary>
    private static void Click(World world, string operation)
    {
        world.Ui.QueueClick(world.Ui.FindButton(operation) ?? throw new InvalidOperationException(operation));
        world.Step(1.0 / 60);
    }

    private static void Steps(World world, int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Step(1.0 / 60);
        }
    }

    /// <summary>
    /// Stands in for a fatal hit without any physics: the bird and the pause button are hidden
    /// first, then the manager is told. It needs a linked player, because it reaches the button and
    /// the manager through that player's fields.
    /// </summary>
    private static void Die(World world)
    {
        var player = world.FindFirst<Player>()!;
        player.Entity.SetShown(false);
        player.PauseButtonCanvas!.SetShown(false);
        player.gameManager!.GameOver();
    }

    [Fact]
    public void A_run_continues_for_eggs_then_ends_on_the_game_over_screen_with_a_new_best()
    {
        // 1200 covers the price of 1000 once. The continue leaves 200, so the second death can
        // only bring the ad offer.
        var world = BuildScene(1200);
        Assert.NotNull(world.Ui.FindButton(PauseMenu.PauseOperation));

        Die(world);
        Assert.Null(world.Ui.FindButton(PauseMenu.PauseOperation));
        Assert.Equal("1000", world.Find("Save Me Price")!.GetComponent<Eggwing.Engine.Ui.UiText>()!.Text);
        Click(world, "GameManager.SaveMeButton");
        Assert.Equal(200, world.FindFirst<Scoremanager1>()!.score);
        Assert.NotNull(world.Find("Green Revival"));
        // The bird was built at Y -6; the continue puts it back at 1.
        Assert.Equal(1f, world.Find("Player")!.Transform.Position.Y, 4);

        // 190 frames are a little over three seconds, enough for the revival to finish and the
        // pause button to return.
        Steps(world, 190);
        Assert.NotNull(world.Ui.FindButton(PauseMenu.PauseOperation));
        Assert.Null(world.Find("Green Revival"));

        Die(world);
        Assert.NotNull(world.Find("Only Ad Save Me"));
        // The digit is the time left rounded up: after 0.5 s of five, 4.5 reads as 5, and after
        // 1.5 s, 3.5 reads as 4.
        Steps(world, 30);
        Assert.Equal("5", world.Find("Offer Timer Number")!.GetComponent<Eggwing.Engine.Ui.UiText>()!.Text);
        Steps(world, 60);
        Assert.Equal("4", world.Find("Offer Timer Number")!.GetComponent<Eggwing.Engine.Ui.UiText>()!.Text);

        var distance = world.FindFirst<DistanceManager>()!;
        // An equal score and best is what counts as a new best, so this one assignment sets up the
        // celebration checked below.
        distance.ScoreCount = distance.HiScoreCount = 250;
        Click(world, "GameManager.DestroySavemeButton");
        // Game over opens a fifth of a second after the decline, which is 12 frames.
        Steps(world, 12);
        Assert.NotNull(world.Find("Game Over"));

        // The board starts on the frame after it is shown.
        Steps(world, 1);

        Assert.NotNull(world.Ui.FindButton("GameManager.Replay"));
        Assert.Null(world.Find("Score Overlay"));
        Assert.Equal("New Best", world.Find("ScoreBestText")!.GetComponent<Eggwing.Engine.Ui.UiText>()!.Text);
        Assert.True(world.Find("HighScore2")!.GetComponent<Animator>()!.GetBool("NewHighScore"));

        // The board rides with the camera, so the one burst lands in view.
        var bursts = world.Objects.Where(o => o.Name.StartsWith("Confetti Burst", StringComparison.Ordinal) && !o.IsTemplate && !o.IsDestroyed).ToList();
        var burst = Assert.Single(bursts);
        // 30 is the camera's X, not the bird's 20.
        Assert.Equal(30, burst.Transform.Position.X, 3);
        Steps(world, 30);
        Assert.True(world.Find("Confetti Shower")!.GetComponent<ParticleSystem>()!.ParticleCount > 0);

        // With the game over board up, Escape must neither open the pause menu nor stop time.
        world.Input.InjectKeyPress(Key.Escape);
        world.Step(1.0 / 60);
        Assert.Equal(1, world.Time.TimeScale);
        Assert.Null(world.Find("Pause Menu UI"));
    }

    [Fact]
    public void The_pause_button_and_the_menu_resume_through_the_three_second_display()
    {
        var world = BuildScene(0);
        Click(world, PauseMenu.PauseOperation);
        Assert.Equal(0, world.Time.TimeScale);
        Assert.NotNull(world.Find("Pause Menu UI"));

        Click(world, "PauseMenu.Resume");
        Assert.Null(world.Find("Pause Menu UI"));
        Assert.Equal("3", world.Find("Text321 Number")!.GetComponent<Eggwing.Engine.Ui.UiText>()!.Text);
        // Together with the click's own frame this is about 1.5 s of three, so the time left
        // rounds up to 2. The 92 frames that follow pass the three seconds with a few to spare.
        Steps(world, 90);
        Assert.Equal("2", world.Find("Text321 Number")!.GetComponent<Eggwing.Engine.Ui.UiText>()!.Text);
        Steps(world, 92);
        Assert.Null(world.Find("Text321"));
        Assert.Equal(1, world.Time.TimeScale);
    }
}
