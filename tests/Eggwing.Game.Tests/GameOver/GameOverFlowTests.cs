/*
 * Follows the game over sequence from the bird's death through the save me offer to the game over
 * screen and replay. Each test gets a RunFixture with an egg balance, kills the bird, then
 * advances by frames or clicks a button and asks which objects are shown. The timings are counted
 * in frames: 300 for the offer and 12 for the pause before the screen.
 */
using Eggwing.Game.Camera;
using Eggwing.Game.Menus;
using Eggwing.Game.Run;
using Eggwing.Game.Score;

namespace Eggwing.Game.Tests.GameOver;

public class GameOverFlowTests
{
    /// <summary>
    /// 999 is one egg short and gets only the ad offer, while 1000 already pays. Just one of the
    /// two offers may show.
    /// </summary>
    [Theory]
    [InlineData(999, "Only Ad Save Me")]
    [InlineData(1000, "Save Me")]
    [InlineData(1500, "Save Me")]
    public void The_offer_is_paid_from_exactly_the_price(int balance, string shownOffer)
    {
        var run = new RunFixture(balance);
        run.KillBird();

        Assert.True(run.Shown(shownOffer));
        Assert.False(run.Shown(shownOffer == "Save Me" ? "Only Ad Save Me" : "Save Me"));
        Assert.True(run.Shown("Destroy Save Me"));
        Assert.True(run.Shown("Total Eggs"));
        Assert.False(run.Shown("Run Eggs"));
        Assert.False(run.Distance.ScoreIncreasing);
    }

    [Fact]
    public void Letting_the_offer_run_out_opens_game_over_after_five_point_two_scaled_seconds()
    {
        var run = new RunFixture(2000);
        run.KillBird();

        // The offer is still up after 299 frames and gone on the 300th, at five seconds. The game
        // over sound plays then, 12 frames ahead of the screen.
        run.Steps(299);
        Assert.True(run.Shown("Save Me"));
        run.Steps(1);
        Assert.False(run.Shown("Save Me"));
        Assert.False(run.Shown("Destroy Save Me"));
        Assert.Equal(1, run.Plays("gameover"));

        run.Steps(11);
        Assert.False(run.Shown("Game Over"));
        run.Steps(1);
        Assert.True(run.Shown("Game Over"));
        Assert.True(run.Shown("Death Distance"));
        Assert.False(run.Shown("Pause Overlay"));
        Assert.False(run.Shown("Score Overlay"));
        Assert.Equal(0, run.World.FindFirst<MeCamFollow1>()!.HasPlayedCam1);
        Assert.Equal(1, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_countdown_stands_still_while_time_is_frozen()
    {
        var run = new RunFixture();
        run.KillBird();
        run.Steps(100);
        run.World.Time.TimeScale = 0;
        // Ten real seconds at time scale 0 must use up nothing: the 100 frames before and 200
        // after still add up to the 300 of the offer, with 12 more for the screen.
        run.Steps(600);
        Assert.True(run.Shown("Only Ad Save Me"));

        run.World.Time.TimeScale = 1;
        run.Steps(200 + 12);
        Assert.True(run.Shown("Game Over"));
    }

    [Fact]
    public void Declining_opens_game_over_after_a_fifth_of_a_second_and_only_once()
    {
        var run = new RunFixture(5000);
        run.KillBird();
        run.Steps(60);

        run.Click("GameManager.DestroySavemeButton");
        Assert.False(run.Shown("Save Me"));
        Assert.False(run.Shown("Destroy Save Me"));
        Assert.False(run.Gm.OpenGameOverCanvas);

        run.Steps(11);
        Assert.False(run.Shown("Game Over"));
        run.Steps(1);
        Assert.True(run.Shown("Game Over"));

        // Ten more seconds outlast the four that were left of the declined offer, so a countdown
        // still running would play the sound a second time.
        run.Steps(600);
        Assert.Equal(1, run.Plays("gameover"));
    }

    [Fact]
    public void Replay_zeroes_the_score_asks_for_a_run_and_reloads_the_game_scene()
    {
        var run = new RunFixture();
        var distance = run.Distance;
        var menu = run.World.FindFirst<MainMenuManager>()!;
        distance.ScoreCount = 321;
        // Starting from 0 means the 1 found in the store afterwards has to come from the replay.
        menu.WantToGoToMainMenu = 0;
        run.KillBird();
        // Waits out the whole offer, 300 + 12 frames, because the replay button belongs to the
        // screen that opens then.
        run.Steps(312);
        int loads = run.World.LoadCount;

        run.Click("GameManager.Replay");

        // The owners' frame writes of that same frame reach the store before the new scene reads it.
        Assert.Equal(0, run.World.Store.GetFloat("Score", -1));
        // The -1 default separates a key that was never written from one holding a real value.
        Assert.Equal(1, run.World.Store.GetFloat("WantToGoToMainMenu", -1));
        Assert.Equal(loads + 1, run.World.LoadCount);
        Assert.Equal(EggwingGame.GameSceneName, run.World.ActiveSceneName);
        Assert.Equal(1, run.Plays("replay"));
    }

    [Fact]
    public void The_offer_comes_again_after_a_death_that_follows_a_continue()
    {
        // 1000 pays for exactly one continue, so the second offer falls back to the ad.
        var run = new RunFixture(1000);
        run.KillBird();
        run.Click("GameManager.SaveMeButton");
        run.Steps(400);

        run.KillBird();
        Assert.True(run.Shown("Only Ad Save Me"));
        // The flag is set while an offer is waiting. It has to be set again after a continue, or
        // the second countdown would not lead to game over.
        Assert.True(run.Gm.OpenGameOverCanvas);
        run.Steps(312);
        Assert.True(run.Shown("Game Over"));
    }
}
