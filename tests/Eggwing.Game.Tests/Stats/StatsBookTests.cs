/*
 * Checks what StatsBook keeps between runs by writing through one instance and reading through a
 * second one loaded from the same temporary folder. Nothing is saved explicitly: Record and Spend
 * are expected to reach the disk on their own. The later tests plant the file by hand, once with
 * the newer fields absent, which must load quietly, and then with contents that must be put aside
 * with a warning.
 */
using Eggwing.Engine.Logging;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Stats;

public class StatsBookTests
{
    /// <summary>
    /// The hand-written file below uses this same day as its "2030-05-13" key, so the two must
    /// change together.
    /// </summary>
    private static readonly DateOnly Monday = new(2030, 5, 13);

    [Fact]
    public void Runs_are_counted_kept_on_disk_and_read_back_with_each_days_best()
    {
        using var folder = new TempFolder();
        var book = StatsBook.Load(folder.Path, null);
        // A null date marks a run outside the daily ones: it counts towards the totals but gives
        // no day a best.
        book.Record(100, 3, null);
        book.Record(300, 5, null);
        book.Record(250, 2, Monday);
        // Lower than the 250 of the same day, so it must count as a run without replacing that
        // day's best.
        book.Record(180, 1, Monday);
        book.Record(90, 0, Monday.AddDays(3));

        var back = StatsBook.Load(folder.Path, null);
        Assert.Equal(5, back.Runs);
        Assert.Equal(300f, back.Best);
        // The scores add up to 100 + 300 + 250 + 180 + 90 = 920, and 920 / 5 runs is 184.
        Assert.Equal(184f, back.Average);
        Assert.Equal(11, back.Eggs);
        Assert.Equal(3, back.DailyRuns);
        Assert.Equal(250f, back.DailyBest(Monday));
        // A day without a run gives null, which keeps it apart from a day whose best was 0.
        Assert.Null(back.DailyBest(Monday.AddDays(1)));
        Assert.Equal(90f, back.DailyBest(Monday.AddDays(3)));
    }

    [Fact]
    public void Spending_crashes_and_the_last_scores_are_kept_on_disk()
    {
        using var folder = new TempFolder();
        var book = StatsBook.Load(folder.Path, null);
        book.Spend(EggSpend.Shop, 300);
        book.Spend(EggSpend.Continue, 1000);
        book.Spend(EggSpend.Shop, 0);
        // One run may carry several crash kinds, and each of them goes up by one.
        book.Record(50, 1, null, [CrashKind.Laser, CrashKind.Bomb]);
        // With the 50 above, Kept + 6 scores are recorded. The oldest six, 50 and 1 to 5, must
        // drop out, which leaves 6 to Kept + 5, oldest first.
        for (int i = 1; i <= ScoreTrend.Kept + 5; i++)
        {
            book.Record(i, 0, null, [CrashKind.Ground]);
        }

        var back = StatsBook.Load(folder.Path, null);
        Assert.Equal(300, back.SpentInShops);
        Assert.Equal(1000, back.SpentOnContinues);
        Assert.Equal(1300, back.EggsSpent);
        Assert.Equal(1, back.CrashesBy(CrashKind.Laser));
        Assert.Equal(1, back.CrashesBy(CrashKind.Bomb));
        // Crash counts cover all the runs, not just those whose scores are still kept.
        Assert.Equal(ScoreTrend.Kept + 5, back.CrashesBy(CrashKind.Ground));
        Assert.Equal(0, back.CrashesBy(CrashKind.Rocket));
        Assert.Equal(Enumerable.Range(6, ScoreTrend.Kept).Select(i => (float)i), back.RecentScores);
    }

    [Fact]
    public void A_file_written_before_spending_crashes_and_last_scores_were_kept_loads_them_as_zeros()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, StatsBook.FileName),
            "{\"format\": 1, \"runs\": 3, \"totalScore\": 360, \"best\": 200, \"eggs\": 9, \"dailyRuns\": 1, \"dailyBests\": {\"2030-05-13\": 90}}");
        var log = new MemoryLogSink();

        var book = StatsBook.Load(folder.Path, log);

        // Absent newer fields are not damage, so loading must log nothing.
        Assert.Empty(log.Lines);
        Assert.Equal(3, book.Runs);
        Assert.Equal(200f, book.Best);
        Assert.Equal(90f, book.DailyBest(Monday));
        Assert.Equal(0, book.EggsSpent);
        Assert.All(Enum.GetValues<CrashKind>(), k => Assert.Equal(0, book.CrashesBy(k)));
        Assert.Empty(book.RecentScores);

        // The next save keeps the old counts beside the new ones.
        book.Record(40, 1, null, [CrashKind.Rocket]);
        var back = StatsBook.Load(folder.Path, null);
        Assert.Equal(4, back.Runs);
        Assert.Equal(1, back.CrashesBy(CrashKind.Rocket));
        // Only the new run is listed, because the file held no scores for its three earlier runs.
        Assert.Equal([40f], back.RecentScores);
    }

    /// <summary>
    /// Each row breaks the file in one way: text cut short, another format number, a negative
    /// count, a day that is not a date, negative spending, a crash count that is text, and recent
    /// scores that are not a list. The last three show that the optional fields are checked too
    /// when present.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"runs\": ")]
    [InlineData("{\"format\": 2, \"runs\": 1, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {}}")]
    [InlineData("{\"format\": 1, \"runs\": -4, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {}}")]
    [InlineData("{\"format\": 1, \"runs\": 1, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {\"13 May\": 4}}")]
    [InlineData("{\"format\": 1, \"runs\": 1, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {}, \"spentInShops\": -5}")]
    [InlineData("{\"format\": 1, \"runs\": 1, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {}, \"crashes\": {\"laser\": \"many\"}}")]
    [InlineData("{\"format\": 1, \"runs\": 1, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {}, \"recentScores\": 12}")]
    public void A_file_that_cannot_be_read_is_put_aside_and_counting_starts_again(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, StatsBook.FileName), text);
        var log = new MemoryLogSink();

        var book = StatsBook.Load(folder.Path, log);

        Assert.Equal(0, book.Runs);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("counting starts again"));
        Assert.Single(Directory.GetFiles(folder.Path, StatsBook.FileName + ".damaged-*"));
        book.Record(10, 1, null);
        // The bad file has been moved out of the way, so the new count can be saved under the
        // usual name and loaded again.
        Assert.Equal(1, StatsBook.Load(folder.Path, null).Runs);
    }
}
