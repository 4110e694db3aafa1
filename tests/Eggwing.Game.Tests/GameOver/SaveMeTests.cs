/*
 * Tests the offers made after the bird's death: the paid continue, the continue earned by an
 * advertisement and the doubling of the run's eggs. Each test builds its own RunFixture, kills the
 * bird and either clicks a button or calls the manager's method directly, then steps the world
 * until the effect should be visible. Time is counted in frames of 1/60 second, and a revival runs
 * at time scale 2, so game seconds pass twice as fast until it ends.
 */
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;

namespace Eggwing.Game.Tests.GameOver;

public class SaveMeTests
{
    [Fact]
    public void Each_paid_continue_doubles_the_price_until_the_scene_is_loaded_again()
    {
        // Exactly the first three prices, 1000 + 2000 + 4000, so the balance ends at 0 and the
        // next price shown is 8000.
        var run = new RunFixture(7000);
        Assert.Equal("1000", run.Gm.TextPriceOfSaveMe!.Text);
        var paid = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            int before = run.Bank.score;
            run.KillBird();
            run.Click("GameManager.SaveMeButton");
            paid.Add(before - run.Bank.score);
            // Longer than the roughly 180 frames a revival takes, so the bird is flying again
            // before it is killed the next time.
            run.Steps(400);
        }

        Assert.Equal(new[] { 1000, 2000, 4000 }, paid);
        Assert.Equal(0, run.Bank.score);
        Assert.Equal("8000", run.Gm.TextPriceOfSaveMe!.Text);

        run.World.LoadSceneNow(EggwingGame.GameSceneName);
        // The reload builds a new manager, and one frame runs before its price text is read, as in
        // the fixture's constructor.
        run.Steps(1);
        Assert.Equal(1000, run.Gm.PriceOfSaveMe);
        Assert.Equal("1000", run.Gm.TextPriceOfSaveMe!.Text);
    }

    [Fact]
    public void Paying_without_enough_eggs_does_nothing()
    {
        // One egg short of the first price of 1000.
        var run = new RunFixture(999);
        run.KillBird();
        // Called directly because Click throws when the button is not shown, and the refusal
        // itself is under test.
        run.Gm.SaveMeButton();
        run.Steps(1);

        Assert.Equal(999, run.Bank.score);
        Assert.False(run.Bird.IsShownSelf);
        Assert.True(run.Gm.OpenGameOverCanvas);
    }

    [Fact]
    public void Revival_floats_the_bird_untouchable_at_the_marker_height_then_flies_on()
    {
        var run = new RunFixture(1000);
        run.Steps(30);
        // Runs the manager once more without stepping the world, so it has worked with the
        // position that deathX takes next and that the revival must restore.
        run.Gm.OnFrame();
        float deathX = run.Bird.Transform.Position.X;
        run.KillBird();

        run.Click("GameManager.SaveMeButton");
        var player = run.Player;
        var movement = run.Bird.GetComponent<PlayerMovement>()!;
        Assert.Equal(2, run.World.Time.TimeScale);
        Assert.True(run.Bird.IsShownSelf);
        Assert.True(run.Shown("Green Revival"));
        Assert.Equal(RunFixture.MarkerHeight + RunFixture.BirdOffset, run.Bird.Transform.Position.Y, 4);
        Assert.Equal(deathX, run.Bird.Transform.Position.X, 4);
        Assert.False(run.Gm.OpenGameOverCanvas);
        Assert.Equal(1, player.health);
        float floatY = run.Bird.Transform.Position.Y;

        // 5.9 scaled seconds at time scale 2 are 177 frames of 1/60 real seconds.
        for (int frame = 1; frame < 177; frame++)
        {
            // These are frames 1 to 176 after the click. 176 frames at scale 2 make about 5.87
            // game seconds, still short of 5.9, so the bird must stay frozen and untouchable
            // throughout.
            run.Steps(1);
            Assert.Equal(2, run.World.Time.TimeScale);
            Assert.True(player.IsDead);
            Assert.False(player.BirdDisable!.Enabled);
            Assert.Equal(0, player.FreezeBird!.GravityScale);
            Assert.Equal(0, movement.speed);
            Assert.True(run.Gm.SaveMeDoNotMove);
            Assert.False(run.Distance.ScoreIncreasing);
            Assert.False(run.Shown("Lazer Spawner"));
            Assert.Equal(floatY, run.Bird.Transform.Position.Y, 4);
        }

        // Frame 177 reaches 5.9 seconds. The effect ends and the canvases return, but the bird
        // still counts as dead at this point.
        run.Steps(1);
        Assert.True(player.IsThisBird);
        Assert.False(run.Shown("Green Revival"));
        Assert.True(run.Shown("Pause Overlay"));
        Assert.True(run.Shown("Run Eggs"));
        Assert.False(run.Shown("Total Eggs"));
        Assert.True(player.IsDead);

        // Control comes back within three more frames: collider, speed, gravity, score and
        // spawners, with time at normal speed again.
        run.Steps(3);
        Assert.False(player.IsDead);
        Assert.True(player.BirdDisable!.Enabled);
        Assert.False(player.HasExploded);
        Assert.Equal(-30, movement.speed);
        Assert.Equal(2, player.FreezeBird!.GravityScale);
        Assert.True(run.Distance.ScoreIncreasing);
        Assert.False(run.Gm.SaveMeDoNotMove);
        Assert.True(run.Shown("Lazer Spawner") && run.Shown("Bomb Spawner") && run.Shown("Rocket Spawner"));
        Assert.Equal(1, run.World.Time.TimeScale);

        // The earlier offer's countdown ran out during the revival and opened nothing.
        run.Steps(300);
        Assert.False(run.Shown("Game Over"));
    }

    /// <summary>
    /// 151 seconds is just past the mark and 10 is well before it. Speeds are negative, so -35 is
    /// the faster flight.
    /// </summary>
    [Theory]
    [InlineData(10, -30f)]
    [InlineData(151, -35f)]
    public void After_a_revival_the_bird_flies_at_thirty_or_at_thirty_five_past_the_150_second_mark(int secondsFlown, float speed)
    {
        var run = new RunFixture(1000);
        run.Steps(secondsFlown * 60);
        run.KillBird();
        run.Click("GameManager.SaveMeButton");
        // The revival needs 177 frames and up to three more to hand back control, so 200 are
        // enough to read the final speed.
        run.Steps(200);

        Assert.Equal(speed, run.Bird.GetComponent<PlayerMovement>()!.speed);
    }

    [Fact]
    public void An_advertisement_continue_is_free_and_once_per_run()
    {
        var run = new RunFixture(50);
        run.KillBird();
        // Stands for a game halted while the video plays. The reward call has to set time running
        // again, here at the revival's scale of 2.
        run.World.Time.TimeScale = 0;
        run.Gm.FreeSaveMeCall();
        run.Steps(1);

        Assert.Equal(2, run.World.Time.TimeScale);
        // Neither the balance nor the price moves, so the next paid continue would still cost
        // 1000.
        Assert.Equal(50, run.Bank.score);
        Assert.Equal(1000, run.Gm.PriceOfSaveMe);
        Assert.False(run.Shown("Only Ad Save Me"));
        Assert.Null(run.World.Ui.FindButton("GameManager.REALFreeSaveMeButton"));

        // With the video used and too few eggs to pay, nothing is left to offer: the game-over screen follows.
        run.Steps(400);
        run.KillBird();
        Assert.False(run.Shown("Only Ad Save Me"));
        Assert.False(run.Shown("Destroy Save Me"));
        // 13 frames are about 0.22 seconds, a short wait with no offer countdown in it.
        run.Steps(13);
        Assert.True(run.Shown("Game Over"));
    }

    /// <summary>
    /// With 100 eggs and 7 from the run, the balance becomes 100 + 7 = 107 and the run count 7 + 7
    /// = 14.
    /// </summary>
    [Theory]
    [InlineData(100, 7, 107, 14)]
    [InlineData(100, 0, 100, 0)]
    public void Double_eggs_counts_the_run_eggs_once_more_and_withdraws_the_ad_continue(int balance, int runEggs, int newBalance, int shownRunEggs)
    {
        var run = new RunFixture(balance, runEggs);
        run.KillBird();
        run.Steps(312);

        // A run without eggs has nothing to double: the button is not offered.
        if (runEggs == 0)
        {
            Assert.Null(run.World.Ui.FindButton("GameManager.REALDoubleEggButton"));
            return;
        }

        Assert.NotNull(run.World.Ui.FindButton("GameManager.REALDoubleEggButton"));

        // Halted as during a video. Unlike a revival, the reward returns time to scale 1.
        run.World.Time.TimeScale = 0;
        run.Gm.DoubleEggCall();
        run.Steps(1);

        Assert.Equal(newBalance, run.Bank.score);
        Assert.Equal(shownRunEggs, run.Bank.Score2);
        Assert.Equal(1, run.World.Time.TimeScale);
        Assert.Equal(1, run.Plays("purchase"));
        Assert.Null(run.World.Ui.FindButton("GameManager.REALDoubleEggButton"));
        // Looks for destroyed objects, not merely hidden ones: one reward uses up both double
        // buttons and both free continues.
        foreach (var name in new[] { "Free", "Only Free", "Double", "Only Double" })
        {
            Assert.DoesNotContain(run.World.Objects, o => o.Name == name && !o.IsDestroyed);
        }
    }
}
