using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Settings;
using Eggwing.Game.Tests.Settings;

namespace Eggwing.Game.Tests.Assist;

/// <summary>
/// The game speed multiplies with every time scale the game sets (pause, the tutorial's freeze, the revival, the
/// resume crawl), and is still the chosen one whenever such a state ends.
/// </summary>
public class GameSpeedTests
{
    private const double Frame = SettingsGame.Frame;

    public static TheoryData<int> Speeds => new(GameSettings.GameSpeeds);

    // What a real second of the frame just stepped was worth on the run's clock.
    private static double Effective(World world) => world.Time.ScaledDelta / world.Time.RealDelta;

    private static void AssertPace(World world, double expected, string state)
    {
        double got = Effective(world);
        Assert.True(Math.Abs(got - expected) <= expected * 1e-9, $"{state}: the clock ran at {got}, not {expected}");
    }

    /// <summary>Real seconds until <paramref name="done"/>, checking the pace of every frame on the way.</summary>
    private static double RealSecondsUntil(SettingsGame game, Func<bool> done, double pace, string state, double limit = 60)
    {
        int frames = 0;
        while (!done())
        {
            Assert.True(frames * Frame < limit, $"{state} never ended");
            game.World.Step(Frame);
            frames++;
            if (!done())
            {
                AssertPace(game.World, pace, state);
            }
        }

        return frames * Frame;
    }

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Each_of_the_runs_time_states_composes_with_the_speed_and_the_speed_comes_back_after_it(int percent)
    {
        double speed = percent / 100.0;
        var game = new SettingsGame(eggs: 1000);
        game.Settings.GameSpeed = percent;
        game.StartRun();
        game.Fly(1);
        AssertPace(game.World, speed, "flying");

        // Pause stands still; the resume's crawl runs at its 1/10000 (a float) times the speed, and lasts the longer for it.
        game.Click("PauseMenu.Pause");
        game.Run(0.5);
        AssertPace(game.World, 0, "paused");
        game.Click("PauseMenu.Resume");
        double crawl = RealSecondsUntil(game, () => !game.Pause.GameIsPaused, (double)0.0001f * speed, "resume countdown");
        Assert.Equal(3 / speed, crawl, 2 * Frame);
        game.Fly(0.5);
        AssertPace(game.World, speed, "flying after the pause");

        // A crash and a paid continue: the revival's six seconds of the run's clock go at twice the speed.
        double offer = RealSecondsUntil(game, () => game.OfferShown, speed, "falling");
        Assert.True(offer > 0);
        game.Click("GameManager.SaveMeButton");
        Assert.Equal(2, game.World.Time.TimeScale);
        double revival = RealSecondsUntil(game, () => game.World.Time.TimeScale == 1, 2 * speed, "revival");
        Assert.Equal(6.0 / (2 * speed), revival, 2 * Frame);
        game.Run(Frame);
        AssertPace(game.World, speed, "flying after the revival");

        // Let the next offer run out: five of the run's seconds, then the game-over screen 0.2 later.
        RealSecondsUntil(game, () => game.OfferShown, speed, "falling again");
        double decide = RealSecondsUntil(game, () => game.GameOverShown, speed, "the offer");
        Assert.Equal(5.2 / speed, decide, 3 * Frame);
        Assert.Equal(speed, game.World.Time.Speed);
        Assert.Equal(1, game.World.Time.TimeScale);

        // The menus run at the game's own pace; the next flight takes the chosen speed again.
        game.Click("Onclick.GoToMainMenu");
        game.Run(0.5);
        AssertPace(game.World, 1, "main menu");
    }

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_tutorials_freeze_stands_still_at_any_speed_and_its_tap_brings_back_the_chosen_one(int percent)
    {
        double speed = percent / 100.0;
        var game = new SettingsGame(tutorialsDone: false);
        game.Settings.GameSpeed = percent;
        game.StartRun();
        game.RunUntil(() => game.World.Time.TimeScale == 0, 10);
        game.Run(1);
        AssertPace(game.World, 0, "tutorial freeze");

        game.Click("Tutorial.TutorialJumpButton");
        game.Run(Frame);
        AssertPace(game.World, speed, "after the freeze");
    }
}
