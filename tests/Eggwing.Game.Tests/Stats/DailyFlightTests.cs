/*
 * Tests the daily flight from its shared course to its separate best and its place on the
 * statistics page. Game starts a session at the menu with a fixed clock, FlyToday goes through the
 * statistics screen to start the day's flight, and HomeAfterCrash brings a crashed game back to
 * the menu. What is compared is the course of patterns, the seed, the saved files or the page's
 * texts. The date comes from the session's clock, so no test depends on the real day.
 */
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Replays;
using Eggwing.Game.Score;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Stats;

/// <summary>One course a day for everyone, with its own best; days not flown are simply empty.</summary>
public class DailyFlightTests
{
    /// <summary>
    /// The expected dates, file names and weekday labels below are written out for this day and
    /// must change with it.
    /// </summary>
    private static readonly DateTime Noon = new(2030, 5, 17, 12, 0, 0);

    /// <summary>
    /// The seed is for ordinary runs, and best is the stored progress best, written only when above
    /// zero. Without a folder, nothing points the game at saved statistics.
    /// </summary>
    private static ReplayGame Game(int seed, DateTime now, string? folder = null, float best = 0)
    {
        var store = ReplayGame.TutorialsDone();
        if (best > 0)
        {
            store.SetFloat("HighScore", best);
        }

        var game = new ReplayGame(seed, store, dataFolder: folder);
        // The clock stands still at the given time, so a long flight cannot slip into the next
        // day.
        game.Session.Clock = () => now;
        Assert.True(game.RunUntil(() => game.World.Find("MainMenu") is not null && game.World.Ui.FindButton("Onclick.InfoButton") is not null, 15));
        game.Run(0.5);
        return game;
    }

    private static void FlyToday(ReplayGame game, bool autopilot = false)
    {
        // Set before the flight starts, so that the autopilot flies from the beginning.
        game.Session.Autopilot = autopilot;
        game.Click("Onclick.InfoButton");
        game.Click("StatsScreen.Open");
        game.Click("StatsScreen.FlyToday");
        game.Step();
    }

    private static void HomeAfterCrash(ReplayGame game)
    {
        // Needs a flight in progress that will crash within 30 seconds. The continue offer has to
        // be turned down before the button to the main menu appears.
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 30));
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.GoToMainMenu") is not null, 5));
        game.Click("Onclick.GoToMainMenu");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.NormalPlayButton") is not null, 5));
        game.Run(0.5);
    }

    private static List<string> Patterns(ReplayGame game, double seconds)
    {
        // Remembering the frame leaves out patterns from earlier flights, which matters for a game
        // that has already flown once.
        long start = game.World.Time.FrameCount;
        game.Run(seconds);
        return game.Course.Where(c => c.Frame > start).Select(c => c.Name).ToList();
    }

    [Fact]
    public void The_days_course_is_the_same_in_every_game_that_day_and_another_the_next_day()
    {
        var one = Game(seed: 1, Noon);
        // This game differs in seed, in hour (21:00 on the same day) and in having flown before,
        // and none of that may change the course. The game for tomorrow shares seed 1 with the
        // first, so only the date can explain a different course.
        var other = Game(seed: 99, Noon.AddHours(9));
        other.Click("Onclick.NormalPlayButton");
        HomeAfterCrash(other);
        var tomorrow = Game(seed: 1, Noon.AddDays(1));

        FlyToday(one, autopilot: true);
        FlyToday(other, autopilot: true);
        FlyToday(tomorrow, autopilot: true);

        Assert.Equal(DailyCourse.SeedFor(new DateOnly(2030, 5, 17)), one.World.FindFirst<RunRecorder>()!.Seed);
        var course = Patterns(one, 20);
        // Guards the comparisons that follow: two empty or very short courses would match without
        // proving anything.
        Assert.True(course.Count >= 6, $"{course.Count} patterns");
        Assert.Equal(course, Patterns(other, 20));
        Assert.NotEqual(course, Patterns(tomorrow, 20));
    }

    [Fact]
    public void A_daily_flight_keeps_its_own_best_and_leaves_the_progress_best_alone()
    {
        using var folder = new TempFolder();
        // The progress best of 30 lies below the 45 flown to next, so a daily score that leaked
        // into it would show.
        var game = Game(seed: 4, Noon, folder.Path, best: 30);
        FlyToday(game);
        var distance = game.World.FindFirst<DistanceManager>()!;
        Assert.True(game.RunUntil(() => distance.ScoreCount > 45, 20, game.HoldMiddle));

        // The run's best label shows the day's best, which this run is making.
        Assert.Equal(distance.ScoreCount, distance.HiScoreCount);
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 60, game.HoldMiddle));
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.Session.LastRun is not null, 5));
        var run = game.Session.LastRun!;

        Assert.Equal(new DateOnly(2030, 5, 17), run.Daily);
        // Progress best, daily best and the book's own best are three separate values. The daily
        // flight sets just the second: the first stays at 30 and the last at 0.
        Assert.Equal(30f, game.Store.GetFloat("HighScore", -1));
        Assert.Equal(run.Score, game.Session.Stats!.DailyBest(new DateOnly(2030, 5, 17)));
        Assert.Equal(0f, game.Session.Stats!.Best);
        // The replay is filed under its date, and no replay of the progress best is written.
        Assert.True(File.Exists(Path.Combine(folder.Path, "replays", "daily-2030-05-17.eggreplay")));
        Assert.False(File.Exists(Path.Combine(folder.Path, "replays", "best.eggreplay")));

        // Playing again flies the day's course again; the menu's play button flies an ordinary run.
        game.Click("GameManager.Replay");
        game.Step();
        // The same seed means the same course, so a retry stays comparable with the first attempt.
        Assert.Equal(run.Seed, game.World.FindFirst<RunRecorder>()!.Seed);
        Assert.Equal(run.Daily, game.Session.CurrentDaily);
        HomeAfterCrash(game);
        game.Click("Onclick.NormalPlayButton");
        game.Step();
        Assert.Null(game.Session.CurrentDaily);
        Assert.NotEqual(run.Seed, game.World.FindFirst<RunRecorder>()!.Seed);
    }

    [Fact]
    public void The_statistics_page_lists_the_last_days_with_gaps_for_the_days_not_flown()
    {
        using var folder = new TempFolder();
        // The book is filled before the game starts on the same folder, so the page shows what was
        // loaded from disk. The arguments are score, eggs and the day, with null for an ordinary
        // run.
        var book = StatsBook.Load(folder.Path, null);
        book.Record(120, 4, null);
        book.Record(80, 2, null);
        book.Record(310.4f, 1, new DateOnly(2030, 5, 15));
        book.Record(55, 0, new DateOnly(2030, 5, 1));
        var game = Game(seed: 1, Noon, folder.Path);
        game.Click("Onclick.InfoButton");
        game.Click("StatsScreen.Open");
        var page = game.World.FindFirst<StatsScreen>()!;

        Assert.NotNull(game.World.Find("StatsCanvas"));
        Assert.Null(game.World.Find("InfoCanvas"));
        Assert.Equal("4", page.RunsText!.Text);
        // The daily 310.4 is higher but does not count towards this best, although it does count
        // in the runs, eggs and average: (120 + 80 + 310.4 + 55) / 4 = 141.35, shown as 141.
        Assert.Equal("120", page.BestText!.Text);
        Assert.Equal("141", page.AverageText!.Text);
        Assert.Equal("7", page.EggsText!.Text);
        Assert.Equal("Today: not flown yet", page.TodayText!.Text);
        // The list begins with yesterday and goes back seven days, today having its own line. The
        // flight of 1 May is too old to appear, and 310.4 is shown as 310.
        Assert.Equal(["Thu 16 May", "Wed 15 May", "Tue 14 May", "Mon 13 May", "Sun 12 May", "Sat 11 May", "Fri 10 May"], page.DayTexts.Select(t => t.Text));
        Assert.Equal(["-", "310", "-", "-", "-", "-", "-"], page.DayScoreTexts.Select(t => t.Text));

        // The statistics page took the place of the info page, so closing it must bring that page
        // back.
        game.Click("StatsScreen.Close");
        Assert.NotNull(game.World.Find("InfoCanvas"));
    }
}
