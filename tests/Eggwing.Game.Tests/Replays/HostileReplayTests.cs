/*
 * Feeds the replay reader and the library files that are oversized, out of bounds, cut short or
 * unreadable. ReplayFile must refuse them with a ReplayException before unpacking much.
 * ReplayLibrary must turn the same trouble into no best run: a damaged file is moved aside and the
 * next offered run takes its place, while an unreadable one, or any in a read-only library, stays
 * where it is and the offer is declined.
 */
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Game.Replays;

namespace Eggwing.Game.Tests.Replays;

/// <summary>Replay files made to hurt: bounded before they cost memory, and whatever they are, one line and the game goes on.</summary>
public class HostileReplayTests
{
    /// <summary>
    /// Two seconds of even frames without events, just enough to be offered and saved.
    /// </summary>
    private static Replay SmallRun(float score) => new()
    {
        Seed = 3,
        RecordedAtUtc = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        Deltas = Enumerable.Repeat(1.0 / 60, 120).ToArray(),
        Gaps = new double[120],
        Score = score,
        Eggs = 2,
    };

    [Fact]
    public void A_bomb_is_refused_as_damaged_without_unpacking_it()
    {
        // 256 MiB of data in about 250 KiB of file, for a run of ten seconds.
        var bomb = ReplayBomb.Make(256L << 20, frames: 600);
        Assert.True(bomb.Length < 1 << 20);

        // Read after the bomb is made, so its own buffers do not count. The counter adds up every
        // allocation on this thread, freed or not, so unpacking in small pieces that are all kept
        // would show too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var ex = Assert.Throws<ReplayException>(() => ReplayFile.FromBytes(bomb, "bomb.eggreplay"));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("unpacks to more than its frame count allows", ex.Message);
        // Damage is told apart from a file that cannot be read, because the library moves only the
        // former aside.
        Assert.False(ex.CannotRead);
        Assert.True(allocated < 16L << 20, $"reading the bomb allocated {allocated >> 20} MiB");
    }

    public static TheoryData<string, string> Headers => new()
    {
        { "\"frames\": 600", "\"frames\": 2000001" },
        { "\"frames\": 600", "\"frames\": -1" },
        { "\"sha256\": \"", "\"sha256\": \"zz" },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void A_header_out_of_bounds_is_damage_found_before_unpacking(string from, string to)
    {
        // Replace does nothing when the text is not found, so the entries in Headers must match
        // the spacing ReplayBomb writes, or a case no longer tests its bound.
        var text = System.Text.Encoding.UTF8.GetString(ReplayBomb.Make(1 << 20, frames: 600)).Replace(from, to);
        var ex = Assert.Throws<ReplayException>(() => ReplayFile.FromBytes(System.Text.Encoding.UTF8.GetBytes(text), "odd.eggreplay"));
        Assert.Contains("is damaged", ex.Message);
    }

    [Fact]
    public void A_bomb_kept_as_the_best_is_put_aside_with_one_line_and_the_next_best_run_is_saved()
    {
        using var folder = new TempFolder();
        var log = new MemoryLogSink();
        var library = new ReplayLibrary(folder.Path, log);
        Directory.CreateDirectory(library.Folder);
        File.WriteAllBytes(library.BestPath, ReplayBomb.Make(64L << 20, frames: 120));

        Assert.Null(library.Best);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("kept as"));
        Assert.Single(Directory.GetFiles(library.Folder, ReplayLibrary.BestName + DataFile.DamagedMark + "*"));

        // With the damaged file gone there is no best to beat, so a score of 50 is accepted.
        Assert.True(library.Offer(SmallRun(50)));
        Assert.Equal(50, ReplayFile.Load(library.BestPath).Score);
    }

    [Fact]
    public void A_replay_that_cannot_be_read_is_left_alone_counts_as_none_and_is_not_written_over()
    {
        using var folder = new TempFolder();
        var log = new MemoryLogSink();
        var library = new ReplayLibrary(folder.Path, log);
        // A folder standing where the file should be makes reading fail without any damaged
        // content.
        Directory.CreateDirectory(Path.Combine(library.BestPath, "inside"));

        Assert.Null(library.Best);
        Assert.True(library.LastProblem!.Contains("cannot read"), library.LastProblem);
        Assert.False(library.Offer(SmallRun(50)));
        Assert.True(Directory.Exists(Path.Combine(library.BestPath, "inside")));
        Assert.Empty(Directory.GetFileSystemEntries(library.Folder, "*" + DataFile.DamagedMark + "*"));
    }

    [Fact]
    public void A_read_only_library_reads_but_never_moves_or_writes()
    {
        using var folder = new TempFolder();
        var library = new ReplayLibrary(folder.Path, new MemoryLogSink(), readOnly: true);
        Directory.CreateDirectory(library.Folder);
        File.WriteAllText(library.BestPath, "{\"format\": \"eggwing-replay\", \"version\": 1, \"da");

        Assert.Null(library.Best);
        Assert.False(library.Offer(SmallRun(50)));
        // The cut-off file is still the only one there under its own name: nothing renamed, added
        // or removed.
        Assert.Equal([library.BestPath], Directory.GetFiles(library.Folder));
    }
}
