/*
 * Puts folders, oversized JSON, symbolic links and cut-off text where the progress store expects
 * its own files, then checks what it loads, writes and reports. The temporary folder and the log
 * are fresh for each test, because xunit makes a new instance of the class per test and disposes
 * it afterwards. Where Good is the one usable source, reading 7 for HighCoin shows that it was
 * loaded. Tests that inspect the folder after the store has closed open it in a using block, so
 * that disposal has also had its chance to write.
 */
using System.Text;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Tests.Storage;

namespace Eggwing.Engine.Tests.Robustness;

/// <summary>The progress store in a folder a careless user or another program has been at: nothing lost, nothing followed.</summary>
public sealed class HostileProgressFolderTests : IDisposable
{
    private const string Good = """{"format": 1, "floats": {"HighScore": 42.5}, "ints": {"HighCoin": 7}}""";

    private readonly TempDir dir = new();
    private readonly RecordingLog log = new();

    public void Dispose() => dir.Dispose();

    private string MainPath => dir.File(FileProgressStore.FileName);

    private string BackupPath => MainPath + ".bak";

    [Fact]
    public void An_unreadable_progress_file_gives_way_to_a_good_backup_and_saving_goes_on()
    {
        // A folder under the file's own name cannot be read as a file. The file inside it shows
        // later that the folder was moved whole, not emptied or deleted.
        Directory.CreateDirectory(MainPath);
        File.WriteAllText(Path.Combine(MainPath, "inside"), "a folder in the place of the file");
        File.WriteAllText(BackupPath, Good);

        using (var store = new FileProgressStore(dir.Path, log))
        {
            Assert.Equal(7, store.GetInt("HighCoin"));
            Assert.False(store.InMemoryOnly);
            Assert.Null(store.WhyNotSaved);
            store.SetInt("HighCoin", 8);
            store.Flush();
        }

        // ReadAllText fails on a folder, so this also shows that a real file now stands at the
        // main path.
        Assert.Contains("\"HighCoin\": 8", File.ReadAllText(MainPath));

        // What stood in the way is kept, under the one name for files put aside.
        string kept = Assert.Single(Directory.GetDirectories(dir.Path));
        Assert.StartsWith("progress.json" + DataFile.DamagedMark, Path.GetFileName(kept));
        Assert.True(File.Exists(Path.Combine(kept, "inside")));
    }

    [Fact]
    public void With_neither_file_usable_nothing_is_written_and_the_store_says_why_for_the_screen()
    {
        Directory.CreateDirectory(MainPath);
        using var store = new FileProgressStore(dir.Path, log);
        Assert.True(store.InMemoryOnly);
        Assert.Contains("cannot be read", store.WhyNotSaved);
        // The change stays in memory: Flush must neither remove the folder in the way nor leave a
        // backup behind.
        store.SetInt("HighCoin", 1);
        store.Flush();
        Assert.True(Directory.Exists(MainPath));
        Assert.False(File.Exists(BackupPath));
    }

    public static TheoryData<string, string> Junk()
    {
        var many = new StringBuilder("""{"format": 1, "floats": {""");
        for (int i = 0; i < 2000; i++)
        {
            many.Append(i == 0 ? string.Empty : ", ").Append($"\"junk{i}\": 1");
        }

        // The first row has 2,000 keys against a limit of 1,024, the second a key of 300
        // characters against 256. In the last, 1 << 20 = 1,048,576 spaces fill 1 MiB by
        // themselves, so the JSON around them takes the file over. The 500,000-character name
        // stays below that size and is refused as an unknown property instead.
        return new TheoryData<string, string>
        {
            { many.Append("}, \"ints\": {}}").ToString(), "more than 1024 keys" },
            { "{\"format\": 1, \"floats\": {\"" + new string('k', 300) + "\": 1}, \"ints\": {}}", "longer than 256 characters" },
            { "{\"format\": 1, \"" + new string('p', 500_000) + "\": 1, \"floats\": {}, \"ints\": {}}", "unknown property" },
            { "{\"format\": 1, \"floats\": {}, \"ints\": {}, \"pad\": \"" + new string(' ', 1 << 20) + "\"}", "larger than 1 MiB" },
        };
    }

    [Theory]
    [MemberData(nameof(Junk))]
    public void Junk_past_what_the_game_could_store_is_damage_and_the_log_quotes_little_of_it(string content, string reason)
    {
        File.WriteAllText(MainPath, content);
        File.WriteAllText(BackupPath, Good);

        using var store = new FileProgressStore(dir.Path, log);

        Assert.Equal(7, store.GetInt("HighCoin"));
        // Good holds one float, so a count of one means no junk key was carried over from the
        // refused file.
        Assert.Single(store.Floats);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Line;
        Assert.Contains(reason, line);
        // This bites on the row with the 500,000-character property name, which a message quoting
        // it in full would repeat.
        Assert.True(line.Length < 600, $"a log line of {line.Length} characters");
        Assert.Single(Directory.GetFiles(dir.Path, "progress.json.damaged-*"));
    }

    [Fact]
    public void No_planted_link_is_followed_by_the_saves_or_the_lock()
    {
        string outside = dir.File("outside");
        Directory.CreateDirectory(outside);
        string victim = Path.Combine(outside, "victim.txt"), lockVictim = Path.Combine(outside, "lock-victim.txt");
        File.WriteAllText(victim, "keep me");
        File.WriteAllText(lockVictim, "keep me too");
        // The links stand at the temporary name next to the main file and at the lock's name.
        // Opening either for writing through the link would change a victim file in the subfolder.
        File.CreateSymbolicLink(MainPath + DataFile.TempSuffix, victim);
        File.CreateSymbolicLink(dir.File(FileProgressStore.LockFileName), lockVictim);

        using (var store = new FileProgressStore(dir.Path, log))
        {
            Assert.Null(store.LockProblem);
            store.SetInt("HighCoin", 5);
            store.Flush();
            Assert.True(store.HasKey("HighCoin"));
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("keep me too", File.ReadAllText(lockVictim));
        Assert.Contains("\"HighCoin\": 5", File.ReadAllText(MainPath));
        // LinkTarget is null for a plain file and for a missing one, so this checks that the
        // planted link is gone, not that a lock file remains.
        Assert.Null(new FileInfo(dir.File(FileProgressStore.LockFileName)).LinkTarget);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_a_lock_problem_and_nothing_is_saved()
    {
        Directory.CreateDirectory(dir.File(FileProgressStore.LockFileName));
        File.WriteAllText(MainPath, Good);

        using var store = new FileProgressStore(dir.Path, log);

        Assert.Contains("folder", store.LockProblem);
        // A lock that cannot be opened is kept apart from one that another store holds: both stop
        // saving, but LockProblem is set here and HeldElsewhere is not.
        Assert.False(store.HeldElsewhere);
        Assert.True(store.InMemoryOnly);
        Assert.Equal(7, store.GetInt("HighCoin"));
        store.SetInt("HighCoin", 100);
        store.Flush();
        Assert.Equal(Good, File.ReadAllText(MainPath));
    }

    [Fact]
    public void A_read_only_store_reads_past_damage_and_changes_no_file_in_the_folder()
    {
        File.WriteAllText(MainPath, "{\"format\": 1, \"flo");
        File.WriteAllText(BackupPath, Good);
        var before = Snapshot();

        using (var store = new FileProgressStore(dir.Path, log, readOnly: true))
        {
            Assert.Equal(7, store.GetInt("HighCoin"));
            store.SetInt("HighCoin", 900);
            // Tick and Flush are both called after a change, so neither the timed nor the direct
            // way of saving may write in read-only mode.
            store.Tick(10);
            store.Flush();
        }

        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Lists the entries of the folder in name order with their bytes in hex, so a file added,
    /// removed, renamed or altered changes the string. Subfolders appear only as "dir"; their
    /// contents are not looked at.
    /// </summary>
    private string Snapshot() =>
        string.Join("\n", Directory.GetFileSystemEntries(dir.Path).Order().Select(p => $"{Path.GetFileName(p)}={(File.Exists(p) ? Convert.ToHexString(File.ReadAllBytes(p)) : "dir")}"));
}
