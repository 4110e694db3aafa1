/*
 * Loads StatsBook from numbers at the limits of their types and from contents it cannot read. Each
 * test puts something at StatsBook.FileName in its own temporary folder, loads the book, and
 * records a run on it. What reached the disk is then judged by a second load or by the folder's
 * contents, where a name with DataFile.DamagedMark would show that something had been put aside.
 */
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Stats;

/// <summary>The statistics at their limits and behind a file that cannot be read.</summary>
public class HostileStatsTests
{
    [Fact]
    public void Counts_at_their_largest_stay_there_and_the_file_still_loads()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, StatsBook.FileName);
        // With three dollar signs, single braces are plain JSON and triple braces insert a value.
        // Eggs start one below the limit, so the 9 recorded below must cross it.
        File.WriteAllText(path, $$$"""
            {"format": 1, "runs": {{{int.MaxValue}}}, "totalScore": 10, "best": 5, "eggs": {{{long.MaxValue - 1}}}, "dailyRuns": {{{int.MaxValue}}},
             "dailyBests": {}, "spentInShops": {{{long.MaxValue}}}, "spentOnContinues": 0, "crashes": {"laser": {{{long.MaxValue}}}}}
            """);

        var book = StatsBook.Load(folder.Path, null);
        // The date makes this a daily run, so one call pushes runs, daily runs, eggs and laser
        // crashes against their limits.
        book.Record(20, 9, new DateOnly(2030, 1, 1), [CrashKind.Laser]);
        book.Spend(EggSpend.Shop, 100);

        var back = StatsBook.Load(folder.Path, null);
        Assert.Equal(int.MaxValue, back.Runs);
        Assert.Equal(int.MaxValue, back.DailyRuns);
        Assert.Equal(long.MaxValue, back.Eggs);
        Assert.Equal(long.MaxValue, back.SpentInShops);
        Assert.Equal(long.MaxValue, back.CrashesBy(CrashKind.Laser));
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + DataFile.DamagedMark + "*"));
    }

    [Fact]
    public void A_statistics_file_that_cannot_be_read_is_left_alone_and_not_written_over()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, StatsBook.FileName);
        // Creating "inside" also creates a directory at the file's own path, so the name exists
        // but cannot be read as a file.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        var log = new MemoryLogSink();

        var book = StatsBook.Load(folder.Path, log);
        book.Record(10, 1, null);

        // The run still counts in memory although the book no longer saves.
        Assert.Equal(1, book.Runs);
        Assert.False(book.Saves);
        Assert.Contains(log.Lines, l => l.Line.Contains("left as they are"));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        // File system entries are listed because the thing at the path is a directory, which
        // GetFiles would not report.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*" + DataFile.DamagedMark + "*"));
    }

    [Fact]
    public void Read_only_statistics_leave_a_damaged_file_where_it_is()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, StatsBook.FileName);
        File.WriteAllText(path, "{\"format\": 1, \"runs\": ");

        var book = StatsBook.Load(folder.Path, new MemoryLogSink(), readOnly: true);
        book.Record(10, 1, null);

        Assert.Equal("{\"format\": 1, \"runs\": ", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }
}
