/*
 * Exercises the pause menu: stopping time, the three second countdown on resume, the Escape key,
 * and leaving a paused run. The nested Run class registers an empty start scene and a small game
 * scene with the menu, its button, its digits and a distance counter, then loads the latter.
 * Pausing sets the time scale to 0, resuming sets it to 0.0001 for the countdown, and only its end
 * brings back 1 and lets the score run.
 */
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;
using Eggwing.Game.Score;

namespace Eggwing.Game.Tests.GameOver;

public class PauseMenuTests
{
    private sealed class Run
    {
        public Run()
        {
            World = new World(new WorldServices { Seed = 1 });
            World.Scenes.Register(0, "Start", _ => { });
            World.Scenes.Register(1, EggwingGame.GameSceneName, Build);
            World.LoadSceneNow(1);
            World.Step(1.0 / 60);
        }

        public World World { get; }

        /// <summary>
        /// Looked up afresh on each use, because a reload replaces the scene's objects and a kept
        /// reference would point at a destroyed menu.
        /// </summary>
        public PauseMenu Menu => World.FindFirst<PauseMenu>()!;

        public DistanceManager Distance => World.FindFirst<DistanceManager>()!;

        /// <summary>
        /// Finds hidden objects as well, which the checks on IsShownSelf need, and skips destroyed
        /// ones. It throws if no object has the name.
        /// </summary>
        public Entity Named(string name) => World.Objects.First(o => o.Name == name && !o.IsDestroyed);

        public void Steps(int n)
        {
            for (int i = 0; i < n; i++)
            {
                World.Step(1.0 / 60);
            }
        }

        public void Escape()
        {
            World.Input.InjectKeyPress(Key.Escape);
            World.Step(1.0 / 60);
        }

        private static void Build(World w)
        {
            var distance = w.CreateObject("Distance Manager").AddComponent<DistanceManager>();
            // Starts as true, so that a countdown that fails to stop the score is noticed.
            distance.ScoreIncreasing = true;
            var menu = w.CreateObject("Pause Menu").AddComponent<PauseMenu>();
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var overlay = w.CreateObject("Pause Overlay", canvas);
            overlay.AddComponent<UiRect>();
            // The button sits under the overlay, so hiding the overlay hides the button too; the
            // Escape test depends on this.
            var pause = w.CreateObject("Pause Button", overlay);
            pause.AddComponent<UiRect>();
            pause.AddComponent<UiButton>().Bind(menu, nameof(PauseMenu.Pause));
            menu.PauseMenuUI = w.CreateObject("Pause Menu UI", canvas);
            menu.PauseMenuUI.SetShown(false);
            menu.Text321 = w.CreateObject("321", canvas);
            var digits = menu.Text321.AddComponent<UiText>();
            var display = menu.Text321.AddComponent<CountdownDisplay>();
            display.Seconds = 3;
            // The digits have to count in real seconds, because the scaled clock hardly moves
            // during the countdown.
            display.Unscaled = true;
            display.Label = digits;
            display.Source = menu;
            menu.Text321.SetShown(false);
        }
    }

    [Fact]
    public void Resume_counts_down_three_real_seconds_with_the_score_stopped()
    {
        var run = new Run();
        run.Menu.Pause();
        Assert.Equal(0, run.World.Time.TimeScale);
        Assert.True(run.Named("Pause Menu UI").IsShownSelf);
        Assert.True(run.Menu.GameIsPaused);

        run.Menu.Resume();
        Assert.False(run.Named("Pause Menu UI").IsShownSelf);
        Assert.True(run.Named("321").IsShownSelf);
        // Time is slowed, not stopped, so that a scaled wait can still run out: three real seconds
        // at this rate are 0.0003 scaled seconds.
        Assert.Equal(0.0001f, run.World.Time.TimeScale);
        // Checks each of the first 179 frames, so a countdown that ends early fails at the frame
        // where it does.
        for (int frame = 1; frame < 180; frame++)
        {
            run.Steps(1);
            Assert.False(run.Distance.ScoreIncreasing);
            Assert.True(run.Named("321").IsShownSelf);
            Assert.True(run.Menu.GameIsPaused);
        }

        // 0.0001 is a little less as a float, so the wait may spill into one more frame.
        run.Steps(2);
        Assert.False(run.Named("321").IsShownSelf);
        Assert.True(run.Distance.ScoreIncreasing);
        Assert.False(run.Menu.GameIsPaused);
        Assert.Equal(1, run.World.Time.TimeScale);
    }

    [Fact]
    public void Pausing_during_the_countdown_holds_it_until_the_next_resume()
    {
        var run = new Run();
        run.Menu.Pause();
        run.Menu.Resume();
        run.Steps(60);
        run.Menu.Pause();
        // Ten seconds at time scale 0, far longer than the countdown. If it ran on behind the
        // menu, time would be back at 1.
        run.Steps(600);
        Assert.Equal(0, run.World.Time.TimeScale);
        Assert.False(run.Named("321").IsShownSelf);

        run.Menu.Resume();
        // At most three seconds can be left, so 181 frames are enough to reach normal time.
        run.Steps(181);
        Assert.Equal(1, run.World.Time.TimeScale);
        Assert.False(run.Menu.GameIsPaused);
    }

    [Fact]
    public void Escape_pauses_only_while_the_pause_button_shows_and_resumes_when_paused()
    {
        var run = new Run();
        // With the overlay hidden there is no pause button in view, so Escape must be ignored.
        run.Named("Pause Overlay").SetShown(false);
        run.Escape();
        Assert.False(run.Menu.GameIsPaused);
        Assert.Equal(1, run.World.Time.TimeScale);

        run.Named("Pause Overlay").SetShown(true);
        run.Escape();
        Assert.True(run.Menu.GameIsPaused);
        Assert.Equal(0, run.World.Time.TimeScale);

        run.Escape();
        Assert.False(run.Named("Pause Menu UI").IsShownSelf);
        // Escape out of the menu goes through the same slow countdown as Resume, not straight back
        // to 1.
        Assert.Equal(0.0001f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Leaving_a_paused_run_starts_the_next_scene_running_and_unpaused()
    {
        var run = new Run();
        run.Menu.Pause();
        run.Menu.LoadMenu();
        // Two frames let the requested load happen and the new scene run.
        run.Steps(2);

        Assert.Equal(1, run.World.ActiveSceneIndex);
        Assert.Equal(1, run.World.Time.TimeScale);
        Assert.False(run.Menu.GameIsPaused);

        // Pausing once more proves that the new scene's menu works and that no paused flag is left
        // over to turn this Escape into a resume.
        run.Escape();
        Assert.True(run.Menu.GameIsPaused);
        Assert.Equal(0, run.World.Time.TimeScale);
    }

    [Fact]
    public void A_reload_by_another_way_out_clears_the_paused_flag_too()
    {
        var run = new Run();
        run.Menu.Pause();
        // Time is set going by hand and the scene is loaded directly, without LoadMenu, so the
        // flag has to be cleared by the reload itself.
        run.World.Time.TimeScale = 1;
        run.World.LoadScene(EggwingGame.GameSceneName);
        run.Steps(2);

        Assert.False(run.Menu.GameIsPaused);
        run.Escape();
        Assert.Equal(0, run.World.Time.TimeScale);
    }

    [Fact]
    public void Quit_asks_the_game_to_stop()
    {
        var run = new Run();
        run.Menu.QuitGame();
        // Quitting only raises a request on the world, which is what lets a test call it without
        // ending the process.
        Assert.True(run.World.QuitRequested);
    }

    [Fact]
    public void A_pause_inside_the_countdown_hides_its_digits_and_they_show_what_is_really_left()
    {
        var run = new Run();
        string Digit() => run.Named("321").GetComponent<UiText>()!.Text;
        run.Menu.Pause();
        run.Menu.Resume();
        run.Steps(60);
        Assert.Equal("2", Digit());

        // Paused a second into it: the digits leave the menu's way and the countdown stands still.
        run.Menu.Pause();
        run.Steps(5 * 60);
        Assert.False(run.Named("321").IsShownSelf);
        Assert.True(run.Named("Pause Menu UI").IsShownSelf);

        // Resumed: two seconds were left, and the digits say so until normal time is back.
        run.Menu.Resume();
        int frames = 0;
        // The limit of 400 frames ends the loop if normal time never returns; the range check
        // below then fails.
        while (run.World.Time.TimeScale != 1 && frames < 400)
        {
            run.Steps(1);
            frames++;
            if (run.World.Time.TimeScale != 1)
            {
                Assert.True(run.Named("321").IsShownSelf);
                Assert.NotEqual("0", Digit());
                // Within a frame of the two seconds left at the resume.
                var near = new[] { -1, 0, 1 }.Select(d => ((int)Math.Ceiling((120 - frames + d) / 60.0)).ToString());
                // The digit is the time left rounded up, give or take a frame. After 30 frames, 89
                // to 91 are left and only 2 fits; after 60, with 59 to 61 left, either 1 or 2
                // passes.
                Assert.Contains(Digit(), near);
            }
        }

        // Two seconds are 120 frames. A countdown begun again from three would take about 180 and
        // fall outside the range.
        Assert.InRange(frames, 118, 123);
        Assert.False(run.Named("321").IsShownSelf);
    }
}
