/*
 * Plays the registered game world step by step and checks what both tutorials leave on screen, in
 * the progress store and in the click log. The nested Game owns the world, the scripted pointer
 * and the log: Press and Autopilot feed input, while RunUntil advances time and fails on logged
 * errors. The longest test takes an empty store from the flight through the shop stages, and its
 * steps build on each other in that order. The others repeat the flight from a finished store, or
 * pause during the freeze.
 */
using Eggwing.Engine.Input;
using System.Numerics;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Tutorial;

/// <summary>A new player through both tutorials on the real game scene, headless, pressing where a player would.</summary>
public class TutorialFlowTests
{
    private const double Frame = 1.0 / 60;

    private sealed class Game
    {
        private readonly HeadlessInput pointer = new();

        /// <summary>
        /// A null store becomes an empty in-memory one, which is what makes the player new; a
        /// filled store starts further on. The fixed seed keeps runs repeatable, and registration
        /// has to come before scene 0 can be loaded.
        /// </summary>
        public Game(IProgressStore? store = null)
        {
            World = new World(new WorldServices { Seed = 3, Log = Log, Input = pointer, Store = store ?? new MemoryProgressStore() });
            EggwingGame.Register(World, GameAssets.Empty());
            World.LoadSceneNow(0);
        }

        public World World { get; }

        public MemoryLogSink Log { get; } = new();

        /// <summary>
        /// Looked up on each read, so after a scene change it comes from the manager now in the
        /// world; with none there it throws.
        /// </summary>
        public float Stage => World.FindFirst<ShopTutorialManager>()!.NeedsShopTutorial;

        public Entity? Bird => World.FindByTag("Player");

        public void Run(double seconds, Action? eachFrame = null) => RunUntil(() => false, seconds, eachFrame);

        /// <summary>Runs frames until the condition holds (true) or the time is up (false).</summary>
        public bool RunUntil(Func<bool> done, double seconds, Action? eachFrame = null)
        {
            bool reached = false;
            // The condition is tested before each step, so a state already reached costs no
            // frames. Time becomes a whole number of steps: 3.2 seconds allow 192.
            for (int i = 0; i < (int)Math.Round(seconds / Frame) && !(reached = done()); i++)
            {
                // Runs before the step, so input injected here is there for the same frame.
                eachFrame?.Invoke();
                World.Step(Frame);
            }

            // Looks at the whole log, so an error from an earlier call or from building the world
            // fails here too.
            Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
            // When the steps run out, the loop ends without testing the state after the last one;
            // this call to done covers it.
            return reached || done();
        }

        /// <summary>A press and release on the middle of the named element; returns the actions that ran.</summary>
        public List<string> Press(string name)
        {
            // First throws when no live, shown element has the name, so a press also proves the
            // element is visible. An empty result therefore means a visible button whose click ran
            // no action.
            var target = World.Objects.First(o => !o.IsDestroyed && o.Name == name && o.IsShown);
            World.Ui.Layout();
            var rect = target.GetComponent<UiRect>()!.ScreenRect;
            int before = World.Ui.ClickLog.Count;
            pointer.MousePosition = new Vector2(rect.CenterX, rect.CenterY);
            pointer.MouseHeld = true;
            // The press needs a frame of its own: setting and clearing MouseHeld with no step
            // between would leave nothing to see. With the two frames after the release, a call
            // advances the world by three.
            Run(Frame);
            pointer.MouseHeld = false;
            Run(2 * Frame);
            return World.Ui.ClickLog.Skip(before).ToList();
        }

        /// <summary>Taps whenever the bird sinks below the middle of the screen.</summary>
        public void Autopilot()
        {
            // Position alone is not enough: a bird below the middle but still rising from the last
            // tap needs no new one. With no bird the frame passes without a tap.
            if (Bird is { } bird && bird.Transform.Position.Y < 0 && bird.GetComponent<Body>()!.Velocity.Y < 0)
            {
                World.Input.InjectJump();
            }
        }
    }

    [Fact]
    public void A_new_player_flies_the_tutorial_then_is_walked_through_the_shops_and_later_runs_are_plain()
    {
        var game = new Game();
        game.Run(4);
        Assert.Equal(EggwingGame.GameSceneName, game.World.ActiveSceneName);
        Assert.Equal(200, game.World.Store.GetInt("HighCoin", -1));

        // The tutorial lives with the run: the menu does not freeze, however long the player stays.
        game.Run(3);
        Assert.Equal(1.0, game.World.Time.TimeScale);

        // The flight: frozen at the laser until the special button.
        Assert.Equal(["Onclick.NormalPlayButton"], game.Press("Play Button"));
        // Read after Press has already stepped three frames, so the 1.9 seconds count from there;
        // the tolerance is two frames, about 0.033.
        double start = game.World.Time.Time;
        Assert.True(game.RunUntil(() => game.World.Time.TimeScale == 0, 5));
        Assert.Equal(1.9, game.World.Time.Time - start, 2 * Frame);
        Assert.NotNull(game.World.Find("TutorialCanvas"));
        Assert.NotNull(game.World.Find("Tutorial Laser"));
        Assert.Null(game.World.Find("JumpButton"));
        game.Run(5);
        Assert.Equal(0.0, game.World.Time.TimeScale);

        Assert.Equal(["Tutorial.TutorialJumpButton"], game.Press("TutorialJump"));
        Assert.Equal(1.0, game.World.Time.TimeScale);
        Assert.Null(game.World.Find("TutorialCanvas"));
        Assert.NotNull(game.World.Find("JumpButton"));

        // Over the laser and through the trigger area, then no more taps: the bird comes down.
        Assert.True(game.RunUntil(() => game.World.Find("NiceJob") is not null, 10, game.Autopilot), "the bird never reached the end of the tutorial");
        Assert.True(game.Bird!.Transform.Position.X > TutorialBuilder.LaserX);
        Assert.True(game.RunUntil(() => game.Stage == 1, 3.2));
        // The stage turns to 1 first; one more frame passes before the saved flag and the removal
        // of TutorialStop are checked.
        game.Run(Frame);
        Assert.Equal(1f, game.World.Store.GetFloat(TutorialManager.Key, -1));
        Assert.Null(game.World.Find("TutorialStop"));
        Assert.True(game.RunUntil(() => game.World.Find("Game Over") is not null, 30));
        // Kept for the purchase check further on: the red bird costs 150, so a balance of at least
        // 200 leaves 50 or more.
        int eggs = game.World.Store.GetInt("HighCoin", -1);
        Assert.True(eggs >= 200, $"eggs {eggs}");

        // Stage 1: replay is covered; the home button is the tutorial's.
        Assert.Empty(game.Press("Replay Button"));
        Assert.NotNull(game.World.Find("Game Over"));
        Assert.NotNull(game.World.Find("GuideToHomeArrow"));
        Assert.Equal(["Onclick.TutorialGoToMainMenu"], game.Press("Game Over Home"));
        game.Run(0.5);
        Assert.Equal(2f, game.Stage);

        // Stage 2, first page: no play button; the shop button is the tutorial's.
        Assert.Null(game.World.Find("Play Button"));
        Assert.NotNull(game.World.Find("GuideToShopCanvasArrow"));
        Assert.Equal(["Onclick.TutorialGoToShopButton"], game.Press("Shop Button"));
        Assert.Equal(3f, game.Stage);

        // Stage 3, shop page: the world shop is closed, the bird shop is the tutorial's.
        Assert.Empty(game.Press("Shop Worlds"));
        Assert.Null(game.World.Find("WorldShop"));
        Assert.Equal(["Onclick.TutorialCharacterShopButton"], game.Press("Shop Birds"));
        Assert.Equal(4f, game.Stage);
        Assert.NotNull(game.World.Find("CharacterShop"));

        // Stage 4: the red bird's card buys it; stage 5: the back button is the tutorial's.
        Assert.Equal(["CharacterShopOnClick.TutorialChooseRedBird"], game.Press("Bird Card 1"));
        Assert.Equal(5f, game.Stage);
        Assert.Equal(1f, game.World.Store.GetFloat("CharacterShopOnClick1", -1));
        game.Run(2 * Frame);
        Assert.Equal(eggs - 150, game.World.Store.GetInt("HighCoin", -1));
        Assert.NotNull(game.World.Find("ArrowInCharacterShopBackButton"));
        Assert.Equal(["CharacterShopOnClick.TutorialLeaveCharacterShop"], game.Press("CharacterShop Back"));
        game.Run(0.5);
        Assert.Equal(6f, game.Stage);

        // Stage 6, the shop page again: the bird shop is closed, the world shop is the tutorial's.
        Assert.NotNull(game.World.Find("ShopCanvas"));
        Assert.Empty(game.Press("Shop Birds"));
        Assert.Equal(["Onclick.TutorialWorldShopButton"], game.Press("Shop Worlds"));
        Assert.Equal(7f, game.Stage);

        // Stage 7: the closing message, then the end.
        Assert.NotNull(game.World.Find("AllDone"));
        Assert.True(game.RunUntil(() => game.Stage == 10, 3.2));
        game.Run(2 * Frame);
        Assert.Null(game.World.Find("AllDone"));
        Assert.Equal(10f, game.World.Store.GetFloat(ShopTutorialManager.Key, -1));

        // From now on the shops and runs are the plain ones.
        Assert.Equal(["WorldShopOnClick.GoToMainMenu"], game.Press("WorldShop Back"));
        game.Run(0.5);
        Assert.Equal(["Onclick.CharacterShopButton"], game.Press("Shop Birds"));
        Assert.Equal(["CharacterShopOnClick.GoToMainMenu"], game.Press("CharacterShop Back"));
        game.Run(0.5);
        Assert.Equal(["Onclick.GoToMainMenu"], game.Press("Shop Page Home"));
        game.Run(0.5);
        Assert.Equal(["Onclick.NormalPlayButton"], game.Press("Play Button"));
        // Longer than the 1.9 seconds after which the new player's flight froze, so a scale of 1
        // here means no freeze came.
        game.Run(4);
        Assert.Equal(1.0, game.World.Time.TimeScale);
        Assert.Null(game.World.Find("TutorialJump"));
        Assert.Null(game.World.Find("Tutorial Laser"));
        Assert.Equal(10f, game.Stage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_who_has_done_both_can_fly_the_tutorial_again_and_keeps_every_egg(bool finish)
    {
        // Both tutorials are marked done before the world is built: 1 for the flight, 10 for the
        // shops. A fall back to the new player's 200 eggs would show against 5000.
        var store = new MemoryProgressStore();
        store.SetFloat(TutorialManager.Key, 1);
        store.SetFloat(ShopTutorialManager.Key, 10);
        store.SetInt("HighCoin", 5000);
        var game = new Game(store);
        game.Run(4);

        Assert.Equal(["Onclick.InfoButton"], game.Press("InfoMainButton"));
        Assert.Equal(["ResetConfirm.Open"], game.Press("Tutorial Replay"));
        Assert.Equal(5000, game.World.Store.GetInt("HighCoin", -1));
        Assert.Equal(["ResetConfirm.Close"], game.Press("Tutorial Replay Cancel"));
        Assert.Equal(1f, game.World.Store.GetFloat(TutorialManager.Key, -1));

        game.Press("Tutorial Replay");
        // 200 is the new player's starting balance; the warning must not name it to someone who
        // keeps 5000.
        Assert.DoesNotContain("200", game.World.Objects.First(o => o.Name == "Tutorial Replay Warning").GetComponent<UiText>()!.Text);
        Assert.Equal(["TutorialManager.DeleteTutorialData", "ResetConfirm.Close"], game.Press("Tutorial Replay Yes"));
        Assert.Equal(0f, game.World.Store.GetFloat(TutorialManager.Key, -1));
        game.Run(0.5);
        Assert.Equal(5000, game.World.Store.GetInt("HighCoin", -1));
        Assert.Null(game.World.Find("Tutorial Replay Confirm"));

        Assert.Equal(["Onclick.InfoExitButton"], game.Press("Info Close"));
        Assert.Equal(["Onclick.NormalPlayButton"], game.Press("Play Button"));
        Assert.True(game.RunUntil(() => game.World.Time.TimeScale == 0, 5));
        Assert.NotNull(game.World.Find("TutorialJump"));
        Assert.Equal(10f, game.Stage);
        Assert.Equal(5000, game.World.Store.GetInt("HighCoin", -1));

        game.Press("TutorialJump");
        var bank = game.World.FindByTag("CoinManager")!.GetComponent<Eggwing.Game.Score.Scoremanager1>()!;

        // Two pickups on the way, as an egg flown through calls the bank.
        bank.ChangeScore(1);
        bank.ChangeScore(1);
        if (finish)
        {
            // Reaching the end sets the shop stage to 1, even from 10, so it serves as the sign of
            // a finished flight.
            Assert.True(game.RunUntil(() => game.Stage == 1, 15, game.Autopilot), "the tutorial never ended");
        }
        else
        {
            // No more taps: the bird falls short of the end of the tutorial.
            game.Run(0.5);
        }

        Assert.True(game.RunUntil(() => game.World.Find("Game Over") is not null, 40), "no game over");
        // Read from the bank rather than taken as 2, since the autopilot may fly through more
        // eggs. The final balance is the old one plus this: with 2 gathered, 5002.
        int gathered = bank.Score2;
        Assert.True(gathered >= 2, $"gathered {gathered}");
        game.Run(0.5);
        Assert.Equal(5000 + gathered, game.World.Store.GetInt("HighCoin", -1));
        Assert.Equal(finish ? 1f : 0f, game.World.Store.GetFloat(TutorialManager.Key, -1));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void A_pause_during_the_tutorial_freeze_resumes_into_the_freeze(string how)
    {
        var game = new Game();
        game.Run(4);
        game.Press("Play Button");
        Assert.True(game.RunUntil(() => game.World.Time.TimeScale == 0, 5));
        var menu = game.World.FindFirst<Eggwing.Game.Run.PauseMenu>()!;

        // The second round starts from what the first resume left, so a resume that dropped part
        // of the freeze would show.
        for (int round = 0; round < 2; round++)
        {
            if (how == "button")
            {
                // The click is queued on the button itself, with no pointer position, so this path
                // does not test whether the button can be reached on screen.
                game.World.Ui.QueueClick(game.World.Ui.FindButton("PauseMenu.Pause")!);
            }
            else
            {
                game.World.Input.InjectKeyPress(Key.Escape);
            }

            game.Run(0.5);
            Assert.True(menu.GameIsPaused);
            Assert.NotNull(game.World.Find("Pause Menu UI"));

            if (how == "button")
            {
                game.World.Ui.QueueClick(game.World.Ui.FindButton("PauseMenu.Resume")!);
            }
            else
            {
                game.World.Input.InjectKeyPress(Key.Escape);
            }

            // Resuming must give back the scale from before the pause, 0 and not 1. Over 300 steps
            // a bird set free by mistake would have time to come to harm, which IsDead then tells.
            game.Run(5);
            Assert.Null(game.World.Find("Pause Menu UI"));
            Assert.Equal(0.0, game.World.Time.TimeScale);
            Assert.NotNull(game.World.Find("TutorialJump"));
            Assert.NotNull(game.World.Find("TutorialCanvas"));
            Assert.False(game.World.FindByTag("Player")!.GetComponent<Eggwing.Game.Run.Player>()!.IsDead);
        }

        // The freeze still ends the way it should, and the flight goes on.
        Assert.Equal(["Tutorial.TutorialJumpButton"], game.Press("TutorialJump"));
        Assert.Equal(1.0, game.World.Time.TimeScale);
        Assert.False(menu.GameIsPaused);
    }
}
