/*
 * Drives the whole game by button clicks to the statistics page and compares its texts and chart
 * with known runs. The book is written to the temporary folder before the game is built on that
 * folder, so the page shows what was loaded from disk. Game brings the main menu up, Open goes
 * from there to the page, and AssertDrawn checks the chart's shapes against expected scores and
 * averages. One test also flies a run in between and opens the page a second time.
 */
using System.Numerics;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Replays;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Stats;

/// <summary>The statistics page in the whole game headless, over a book written beforehand and a run flown meanwhile.</summary>
public class StatsPageTests
{
    /// <summary>
    /// Returns with the main menu up: the wait is bounded, so a menu that does not appear fails the
    /// test here and not in a later click.
    /// </summary>
    private static ReplayGame Game(string folder)
    {
        var game = new ReplayGame(seed: 3, dataFolder: folder);
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.InfoButton") is not null, 15));
        game.Run(0.5);
        return game;
    }

    /// <summary>
    /// Needs the main menu in view, as the info button is clicked first. A frame is run before the
    /// page is looked up.
    /// </summary>
    private static StatsScreen Open(ReplayGame game)
    {
        game.Click("Onclick.InfoButton");
        game.Click("StatsScreen.Open");
        game.Step();
        return game.World.FindFirst<StatsScreen>()!;
    }

    [Fact]
    public void With_no_runs_the_chart_says_so_instead_of_drawing_an_empty_frame()
    {
        using var folder = new TempFolder();
        var page = Open(Game(folder.Path));
        var plot = page.Plot!;

        // The text and the drawing take turns: one is live exactly when the other is not, and the
        // test below sees the opposite pair.
        Assert.True(plot.EmptyText!.Entity.IsLive);
        Assert.False(plot.Drawing!.IsLive);
        Assert.Equal("Your last runs", plot.TitleText!.Text);
        Assert.Equal("0", page.SpentText!.Text);
        Assert.All(page.CrashTexts, t => Assert.Equal("0", t.Text));
        Assert.False(page.OtherCrashRow!.IsLive);
    }

    [Fact]
    public void The_page_shows_spending_crashes_and_the_last_runs_and_takes_in_a_run_flown_since()
    {
        using var folder = new TempFolder();
        var book = StatsBook.Load(folder.Path, null);
        book.Spend(EggSpend.Shop, 750);
        book.Spend(EggSpend.Continue, 1000);
        book.Record(120, 4, null, [CrashKind.Laser]);
        book.Record(40, 2, null, [CrashKind.Laser, CrashKind.Rocket]);
        book.Record(200, 1, null, [CrashKind.Cannon]);
        var game = Game(folder.Path);

        var page = Open(game);
        var plot = page.Plot!;
        Assert.Equal("1750", page.SpentText!.Text);
        Assert.Equal("shops 750, continues 1000", page.SpentDetailText!.Text);
        // The texts stand in the order of CrashKind's values. Laser has 2 because two separate
        // runs list it, and the run with two kinds adds to both.
        Assert.Equal(["2", "0", "1", "1", "0", "0"], page.CrashTexts.Select(t => t.Text));
        Assert.False(page.OtherCrashRow!.IsLive);
        Assert.False(plot.EmptyText!.Entity.IsLive);
        Assert.Equal("Your last 3 runs", plot.TitleText!.Text);
        Assert.Equal("200", plot.TopText!.Text);
        // The averages grow with the runs: 120 / 1, then (120 + 40) / 2 = 80, then 360 / 3 = 120.
        AssertDrawn(plot, [120, 40, 200], [120, 80, 120]);

        // One run into the ground, then the page again.
        game.Click("StatsScreen.Close");
        game.Click("Onclick.InfoExitButton");
        game.Click("Onclick.NormalPlayButton");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 15));
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.GoToMainMenu") is not null, 5));
        game.Click("Onclick.GoToMainMenu");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.InfoButton") is not null, 5));
        // The flown run's score is not fixed by the test, so it is taken from the session and used
        // for the expected bar and average below.
        float score = game.Session.LastResult!.Value.Score;

        // The page is looked up afresh after going back through the menu, and it must now include
        // the run without the game being restarted.
        page = Open(game);
        Assert.Equal("4", page.RunsText!.Text);
        Assert.Equal("1", page.CrashTexts[(int)CrashKind.Ground].Text);
        Assert.Equal("Your last 4 runs", page.Plot!.TitleText!.Text);
        // 360 is the sum of the three recorded scores, and the fourth average still covers all
        // four runs.
        AssertDrawn(page.Plot, [120, 40, 200, score], [120, 80, 120, (360 + score) / 4]);
    }

    [Fact]
    public void A_full_chart_shows_only_the_last_runs_and_its_line_reaches_every_one_of_them()
    {
        using var folder = new TempFolder();
        var book = StatsBook.Load(folder.Path, null);
        // More runs than the chart shows. Even turns score 10 and odd ones 900 + i, so the last, i
        // = 39, scores 939.
        for (int i = 0; i < 40; i++)
        {
            // Steep ups and downs need the most of the line's strips.
            book.Record(i % 2 == 0 ? 10 : 900 + i, 0, null);
        }

        var plot = Open(Game(folder.Path)).Plot!;

        // The expected values come from ScoreTrend over the written book, so this test checks the
        // drawing and leaves the averaging itself to ScoreTrend's own tests.
        var trend = ScoreTrend.Of(book.RecentScores);
        Assert.Equal(ScoreTrend.Shown, trend.Scores.Count);
        Assert.Equal(939f, trend.Scores[^1]);
        Assert.Equal("Your last 30 runs", plot.TitleText!.Text);
        AssertDrawn(plot, [.. trend.Scores], [.. trend.Averages]);
    }

    /// <summary>Bars as tall as their scores against the chart's top, and the line through every average's dot.</summary>
    private static void AssertDrawn(ScorePlot plot, float[] scores, float[] averages)
    {
        // Positions inside the chart are measured from its top, so a Y of area.Y is the bottom
        // edge and a value equal to plot.Top sits at 0.
        var area = plot.Chart!.Size;
        // Bars, dots and strips may exist without being in use, so only live ones are counted.
        var bars = plot.Bars.Where(b => b.Entity.IsLive).ToList();
        var dots = plot.Dots.Where(d => d.Entity.IsLive).ToList();
        Assert.Equal(scores.Length, bars.Count);
        Assert.Equal(scores.Length, dots.Count);
        for (int i = 0; i < scores.Length; i++)
        {
            // Height is the score's share of the chart: with a top of 200, a score of 40 fills a
            // fifth of it. Very low scores are raised to MinBarHeight so that their bars can still
            // be seen.
            Assert.Equal(Math.Max(ScorePlot.MinBarHeight, scores[i] / plot.Top * area.Y), bars[i].Size.Y, 0.01f);
            Assert.Equal(area.Y, bars[i].Position.Y + bars[i].Size.Y, 0.01f);
            if (i > 0)
            {
                Assert.True(bars[i].Position.X > bars[i - 1].Position.X + bars[i - 1].Size.X, "bars overlap");
            }

            var centre = dots[i].Position + dots[i].Size / 2;
            // A dot's middle, not its corner, marks the average, and it must lie within the width
            // of its own run's bar.
            Assert.Equal(area.Y - averages[i] / plot.Top * area.Y, centre.Y, 0.01f);
            Assert.InRange(centre.X, bars[i].Position.X, bars[i].Position.X + bars[i].Size.X);
            if (scores.Length > 1)
            {
                // A single run has no line, so strips are looked for only from two runs on. One
                // live strip over the dot's middle is enough.
                Assert.True(plot.Strips.Any(s => s.Entity.IsLive && Covers(s, centre)), $"the line misses the dot of run {i + 1}");
            }
        }

        Assert.All(plot.Strips.Where(s => s.Entity.IsLive), s => Assert.InRange(s.Position.X, 0, area.X));
    }

    /// <summary>
    /// The small allowance sideways takes up rounding where a dot lies right at a strip's side; up
    /// and down the point must be within the strip itself.
    /// </summary>
    private static bool Covers(UiRect strip, Vector2 point) =>
        point.X >= strip.Position.X - 0.01f && point.X <= strip.Position.X + strip.Size.X + 0.01f
        && point.Y >= strip.Position.Y && point.Y <= strip.Position.Y + strip.Size.Y;
}
