using Eggwing.Engine.Backend;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Stats;

public class StatsBookTests
{
    private static readonly DateOnly Monday = new(2030, 5, 13);

    [Fact]
    public void Runs_are_counted_kept_on_disk_and_read_back_with_each_days_best()
    {
        using var folder = new TempFolder();
        var book = StatsBook.Load(folder.Path, null);
        book.Record(100, 3, null);
        book.Record(300, 5, null);
        book.Record(250, 2, Monday);
        book.Record(180, 1, Monday);
        book.Record(90, 0, Monday.AddDays(3));

        var back = StatsBook.Load(folder.Path, null);
        Assert.Equal(5, back.Runs);
        Assert.Equal(300f, back.Best);
        Assert.Equal(184f, back.Average);
        Assert.Equal(11, back.Eggs);
        Assert.Equal(3, back.DailyRuns);
        Assert.Equal(250f, back.DailyBest(Monday));
        Assert.Null(back.DailyBest(Monday.AddDays(1)));
        Assert.Equal(90f, back.DailyBest(Monday.AddDays(3)));
    }

    [Theory]
    [InlineData("{\"format\": 1, \"runs\": ")]
    [InlineData("{\"format\": 2, \"runs\": 1, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {}}")]
    [InlineData("{\"format\": 1, \"runs\": -4, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {}}")]
    [InlineData("{\"format\": 1, \"runs\": 1, \"totalScore\": 1, \"best\": 1, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {\"13 May\": 4}}")]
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
        Assert.Equal(1, StatsBook.Load(folder.Path, null).Runs);
    }
}
