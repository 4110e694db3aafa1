/*
 * Plays a headless game up to a pause, an offer or a game-over screen, clicks one exit by its
 * operation name and checks where the game ends up. The helpers build on each other: FlyingGame
 * starts a run, Crash takes it to the offer and ToGameOver declines that offer. Where then turns
 * the state of the world into one Landing, which the tests compare with the expected one. Time
 * moves only when a test runs frames, so each wait is a number of game seconds with a limit.
 */
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Scenes;

/// <summary>Every way out of the pause, offer and game-over screens, and the screen it lands on.</summary>
public class ExitTests
{
    public enum Landing
    {
        MainMenu,
        ShopPage,
        Run,
        /// <summary>
        /// Covers a run screen that is not in plain flight: the bird is missing or dead, or time
        /// does not run at scale 1.
        /// </summary>
        Revival,
        GameOver,
        Theater,
        Quit,
    }

    /// <summary>
    /// The eggs go into the store before the game is made, so they are the player's savings and not
    /// eggs gathered in this run.
    /// </summary>
    private static ReplayGame FlyingGame(int eggs = 0)
    {
        var game = new ReplayGame(store: ReplayGame.TutorialsDone(eggs));
        game.StartRun();
        game.Run(4, game.HoldMiddle);
        Assert.NotNull(game.World.Find("PlayMenu"));
        return game;
    }

    /// <summary>
    /// Needs a living bird. Zero health ends the flight at a chosen moment, without waiting for an
    /// obstacle, and the offer then has 5 seconds to appear.
    /// </summary>
    private static void Crash(ReplayGame game)
    {
        game.Bird!.health = 0;
        Assert.True(game.RunUntil(() => game.World.Find("Destroy Save Me") is not null, 5), "no offer after the crash");
    }

    private static void ToGameOver(ReplayGame game)
    {
        Crash(game);
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.GameOverShown, 2), "no game-over screen");
        // Gives the board a second of its own frames before a test clicks on it.
        game.Run(1);
    }

    /// <summary>
    /// The first match wins, so the order carries meaning: a requested quit counts whatever screen
    /// is up, and the theater counts even if the game-over board is still there.
    /// </summary>
    private static Landing Where(ReplayGame game)
    {
        var w = game.World;
        if (w.QuitRequested)
        {
            return Landing.Quit;
        }

        // A theater that is showing its demo does not count as the player's visit.
        if (w.FindFirst<TheaterHost>() is { IsShowing: true, IsDemo: false })
        {
            return Landing.Theater;
        }

        if (game.GameOverShown)
        {
            return Landing.GameOver;
        }

        if (w.Find("MainMenu") is not null)
        {
            // The shop page is the main menu with the shop canvas present, so MainMenu alone does
            // not tell the two apart.
            return w.Find("ShopCanvas") is not null ? Landing.ShopPage : Landing.MainMenu;
        }

        // With the other screens ruled out the run screen must be up; anything else fails here
        // instead of being reported as a revival.
        Assert.NotNull(w.Find("PlayMenu"));
        // A living bird is not enough: at a time scale of 2, for example, the answer is Revival.
        return game.Bird is { IsDead: false } && w.Time.TimeScale == 1 ? Landing.Run : Landing.Revival;
    }

    [Theory]
    [InlineData("PauseMenu.Resume", Landing.Run)]
    [InlineData("PauseMenu.LoadMenu", Landing.MainMenu)]
    [InlineData("Onclick.PauseGoToShopButton", Landing.ShopPage)]
    [InlineData("PauseMenu.QuitGame", Landing.Quit)]
    public void Each_pause_exit_lands_where_it_says(string operation, Landing expected)
    {
        var game = FlyingGame();
        game.Click("PauseMenu.Pause");
        game.Click(operation);
        // A resumed bird must still be flying when the 4 seconds are over, so it is kept up with
        // jumps.
        game.Run(4, game.HoldMiddle);

        Assert.Equal(expected, Where(game));
        if (expected == Landing.MainMenu)
        {
            // Stays there: no run starts behind the menu, and the next start opens the menu too.
            game.Run(3);
            Assert.Null(game.Bird);
            // The default of -1 makes a missing key fail, where a default of 0 would pass
            // unnoticed.
            Assert.Equal(0f, game.Store.GetFloat("WantToGoToMainMenu", -1));
        }
    }

    /// <summary>
    /// The free continue is tried with 5000 eggs and with none because it must not depend on
    /// savings; the paid one gets enough to pay.
    /// </summary>
    [Theory]
    [InlineData("GameManager.DestroySavemeButton", 0, Landing.GameOver)]
    [InlineData("GameManager.SaveMeButton", 5000, Landing.Revival)]
    [InlineData("GameManager.REALFreeSaveMeButton", 5000, Landing.Revival)]
    [InlineData("GameManager.REALFreeSaveMeButton", 0, Landing.Revival)]
    public void Each_offer_exit_lands_where_it_says(string operation, int eggs, Landing expected)
    {
        var game = FlyingGame(eggs);
        Crash(game);
        game.Click(operation);
        // One second is short enough to catch the revival still going on; its end is waited for
        // below.
        game.Run(1);
        Assert.Equal(expected, Where(game));

        if (expected == Landing.Revival)
        {
            // The revival (after the video, for the free one) ends in flight again.
            Assert.True(game.RunUntil(() => Where(game) == Landing.Run, 40, game.HoldMiddle), "the revival never ended");
        }
    }

    [Theory]
    [InlineData("GameManager.Replay", Landing.Run)]
    [InlineData("Onclick.GoToMainMenu", Landing.MainMenu)]
    [InlineData("Onclick.PauseGoToShopButton", Landing.ShopPage)]
    [InlineData("TheaterHost.WatchLastRun", Landing.Theater)]
    public void Each_game_over_exit_lands_where_it_says(string operation, Landing expected)
    {
        var game = FlyingGame();
        ToGameOver(game);
        game.Click(operation);
        // Only a new run needs steering; on the other screens there is no flight to hold.
        game.Run(4, expected == Landing.Run ? game.HoldMiddle : null);
        Assert.Equal(expected, Where(game));
    }

    [Fact]
    public void After_the_video_continue_a_crash_that_cannot_be_paid_for_goes_straight_to_game_over()
    {
        // Starts with no eggs, so the video is the one way to continue, and it is used up by the
        // first crash.
        var game = FlyingGame();
        Crash(game);
        game.Click("GameManager.REALFreeSaveMeButton");
        Assert.True(game.RunUntil(() => Where(game) == Landing.Run, 40, game.HoldMiddle), "the revival never ended");

        game.Bird!.health = 0;
        bool offered = false;
        // The check runs throughout the wait and keeps its result, so an offer that came and went
        // before the board would still be caught.
        Assert.True(game.RunUntil(() => game.GameOverShown, 4, () => offered |= game.World.Find("Destroy Save Me") is not null), "no game over");
        Assert.False(offered, "an offer with nothing left to offer was shown");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Double_eggs_is_offered_only_for_a_run_that_gathered_eggs(int eggs)
    {
        var game = FlyingGame();
        for (int i = 0; i < eggs; i++)
        {
            game.Eggs!.ChangeScore(1);
        }

        Crash(game);
        // Present with and without eggs, which shows that the offer screen is up when the
        // double-eggs button is absent.
        Assert.NotNull(game.World.Find("Only Ad Save Me Free"));
        Assert.Equal(eggs > 0, game.World.Find("Only Ad Double Eggs") is not null);

        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.GameOverShown, 2));
        // The same rule holds on the game-over screen, where the object has another name.
        Assert.Equal(eggs > 0, game.World.Find("Double Eggs") is not null);
    }

    /// <summary>The real game-over board writes the run's score to the store every frame: Play again must still win.</summary>
    [Fact]
    public void Play_again_starts_the_next_run_at_score_0_past_the_boards_own_writes()
    {
        var game = FlyingGame();
        game.Run(2, game.HoldMiddle);
        ToGameOver(game);
        var board = game.World.FindFirst<Eggwing.Game.Score.DistanceManager2>()!;
        // A score well above 0 makes the zero after the replay a real reset and not a value that
        // was there all along.
        Assert.True(board.ScoreCount > 10, $"board {board.ScoreCount}");
        Assert.Equal(board.ScoreCount, game.Store.GetFloat("Score", -1));

        game.Click("GameManager.Replay");
        Assert.Equal(0f, game.Store.GetFloat("Score", -1));
        Assert.Equal(0f, game.Distance!.ScoreCount);
        game.Run(1);
        Assert.Equal(Landing.Run, Where(game));
        // The new run has been scoring for a second by now, so the check is a small upper bound
        // instead of 0.
        Assert.True(game.Distance!.ScoreCount < 20, $"the new run began at {game.Distance.ScoreCount}");
    }

    [Fact]
    public void After_the_video_continue_the_paid_offer_closes_up_where_the_video_button_was()
    {
        var game = FlyingGame(eggs: 5000);
        Crash(game);
        var pay = game.World.Ui.FindButton("GameManager.SaveMeButton")!.GetComponent<Eggwing.Engine.Ui.UiRect>()!;
        // The number is copied now because the same rect is read again after the second crash,
        // when it has moved.
        float first = pay.Position.Y;
        Assert.NotNull(game.World.Find("Save Me Free"));
        game.Click("GameManager.REALFreeSaveMeButton");
        Assert.True(game.RunUntil(() => Where(game) == Landing.Run, 40, game.HoldMiddle), "the revival never ended");

        Crash(game);
        Assert.NotNull(game.World.Find("Save Me"));
        Assert.Null(game.World.Find("Save Me Free"));
        // Confirms that both positions belong to the same button before they are compared.
        Assert.Equal(pay, game.World.Ui.FindButton("GameManager.SaveMeButton")!.GetComponent<Eggwing.Engine.Ui.UiRect>());
        Assert.True(pay.Position.Y > first + 30, $"the pay button stayed at {pay.Position.Y} over the empty place of the video button");
    }
}
