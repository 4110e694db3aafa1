/*
 * Checks the progress store that keeps float and int values in progress.json, with the previous
 * version in progress.json.bak. Opening a store loads the main file, falls back to the backup, or
 * starts empty, and damaged files are renamed and kept. Changes reach the disk through Tick, which
 * is limited to one write a second, or through Flush, which writes at once. Tests plant files
 * before opening a store, or change a store and look at the folder, often by opening a second
 * store on it so that the values come from disk and not from memory. The recording log shows what
 * was reported.
 */
using System.Text;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;

namespace Eggwing.Engine.Tests.Storage;

public sealed class FileProgressStoreTests : IDisposable
{
    /// <summary>
    /// The damage tests look for 42.5 and 7, so those values must stay in step with this text. 42.5
    /// is exact in binary, which lets them compare with ==.
    /// </summary>
    private const string GoodBackup = """{"format": 1, "floats": {"HighScore": 42.5}, "ints": {"HighCoin": 7}}""";

    private readonly TempDir dir = new();
    /// <summary>
    /// Shared by the stores that Open makes within one test, so line counts add up across them.
    /// Stores built from the folder alone do not report here.
    /// </summary>
    private readonly RecordingLog log = new();

    public void Dispose() => dir.Dispose();

    private string MainPath => dir.File("progress.json");

    private string BackupPath => dir.File("progress.json.bak");

    private FileProgressStore Open() => new(dir.Path, log);

    /// <summary>
    /// Finds kept copies of both the main file and the backup, because the marker comes after
    /// either name.
    /// </summary>
    private string[] DamagedFiles() =>
        Directory.GetFiles(dir.Path).Select(Path.GetFileName).Where(n => n!.Contains(".damaged-")).Order().ToArray()!;

    [Fact]
    public void ValuesRoundTripExactly()
    {
        float[] floats = [0.1f, 1e-11f, -35f, float.MaxValue, float.MinValue, float.Epsilon, -0f, 120.5f, 1f / 3f];
        int[] ints = [0, 200, -1, int.MaxValue, int.MinValue];
        // A folder that does not exist yet: the first write creates it.
        string nested = Path.Combine(dir.Path, "a", "b");

        var store = new FileProgressStore(nested, log);
        for (int i = 0; i < floats.Length; i++)
        {
            store.SetFloat($"F{i}", floats[i]);
        }

        for (int i = 0; i < ints.Length; i++)
        {
            store.SetInt($"I{i}", ints[i]);
        }

        // A key that changes kind must leave its old section. If it stayed in both, the next load
        // would reject the file, as the "key in both sections" case shows.
        store.SetFloat("Switched", 1f);
        store.SetInt("Switched", 9);
        store.SetFloat("Deleted", 1f);
        store.DeleteKey("Deleted");
        store.Flush();
        store.Dispose();

        var loaded = new FileProgressStore(nested, log);
        for (int i = 0; i < floats.Length; i++)
        {
            // Compares bits because -0f equals 0f as a number, so a lost sign would go unnoticed.
            // The NaN default matches none of the stored values, so a missing key fails as well.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(loaded.GetFloat($"F{i}", float.NaN)));
        }

        for (int i = 0; i < ints.Length; i++)
        {
            // The default 12345 is not among the stored ints, so a key that was lost cannot pass
            // as loaded.
            Assert.Equal(ints[i], loaded.GetInt($"I{i}", 12345));
        }

        Assert.Equal(9, loaded.GetInt("Switched"));
        Assert.False(loaded.Floats.ContainsKey("Switched"));
        Assert.False(loaded.HasKey("Deleted"));
        // Loading fills the store without counting as a change, so a freshly opened store has
        // nothing to write.
        Assert.False(loaded.IsDirty);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void FileHasTheAgreedShapeWithSortedKeys()
    {
        var store = Open();
        // The keys are set out of order so that the sorting is really tested.
        store.SetFloat("Zeta", 1f);
        store.SetFloat("HighScore", 120.5f);
        store.SetFloat("Alpha", 0.1f);
        store.SetInt("HighCoin", 200);
        store.Flush();

        // A raw string ends without a final newline, so the file must stop right after the last
        // brace. Its line breaks are those of this source file, so changing them here changes what
        // is expected.
        string expected = """
            {
              "format": 1,
              "floats": {
                "Alpha": 0.1,
                "HighScore": 120.5,
                "Zeta": 1
              },
              "ints": {
                "HighCoin": 200
              }
            }
            """;
        Assert.Equal(expected, File.ReadAllText(MainPath));
    }

    [Fact]
    public void TickWritesChangesAtMostOncePerSecond()
    {
        var store = Open();
        // Nothing has changed yet, so this tick writes nothing and does not start the one second
        // wait. That is why the tick at 10.5 may write only half a second later.
        store.Tick(10.0);
        Assert.False(File.Exists(MainPath));

        // Times exact in binary, so that "one second later" is exactly one second.
        store.SetFloat("Score", 1f);
        store.Tick(10.5);
        Assert.Equal(1f, new FileProgressStore(dir.Path).GetFloat("Score"));

        store.SetFloat("Score", 2f);
        store.Tick(11.0);
        // The last write was at 10.5, so 11.4375 is 0.9375 seconds later and still too early. The
        // tick at 11.5 is exactly one second later and is allowed.
        store.Tick(11.4375);
        Assert.Equal(1f, new FileProgressStore(dir.Path).GetFloat("Score"));

        store.Tick(11.5);
        Assert.Equal(2f, new FileProgressStore(dir.Path).GetFloat("Score"));

        // Unchanged: no write however long it has been.
        File.Delete(MainPath);
        // Setting the value already held is no change. The file stays missing, which shows that
        // writes follow changes in the store and not the state of the folder.
        store.SetFloat("Score", 2f);
        store.Tick(50.0);
        Assert.False(File.Exists(MainPath));
    }

    [Fact]
    public void FlushWritesAtOnceAndOnlyWhenChanged()
    {
        var store = Open();
        // Flush takes no time of its own, so this tick gives the store the time its write is
        // counted from. The tick at 5.5 is then only half a second after it.
        store.Tick(5.0);
        store.SetInt("HighCoin", 3);
        store.Flush();
        Assert.Equal(3, new FileProgressStore(dir.Path).GetInt("HighCoin"));

        File.Delete(MainPath);
        store.Flush();
        Assert.False(File.Exists(MainPath));

        // A flush counts as a write for the once-a-second limit.
        store.SetInt("HighCoin", 4);
        store.Tick(5.5);
        Assert.False(File.Exists(MainPath));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsBackup()
    {
        var store = Open();
        store.SetInt("HighCoin", 1);
        store.Flush();
        string first = File.ReadAllText(MainPath);
        // The first write has no earlier file to keep, so no backup appears until the second.
        Assert.False(File.Exists(BackupPath));

        store.SetInt("HighCoin", 2);
        store.Flush();

        Assert.Equal(first, File.ReadAllText(BackupPath));
        Assert.Equal(2, new FileProgressStore(dir.Path).GetInt("HighCoin"));
        // The full listing also proves that no temporary file is left behind. The lock file is
        // expected to be there while the store is open.
        Assert.Equal(["progress.json", "progress.json.bak", "progress.lock"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("BOM", "\uFEFF{\"format\": 1, \"floats\": {\"A\": 2.5}, \"ints\": {\"B\": 3}}")]
    [InlineData("compact, other order", "{\"ints\":{\"B\":3},\"floats\":{\"A\":2.5},\"format\":1}")]
    [InlineData("exponent", "{\"format\": 1, \"floats\": {\"A\": 25e-1}, \"ints\": {\"B\": 3}}")]
    public void AcceptsEquivalentSpellings(string name, string content)
    {
        File.WriteAllText(MainPath, content, new UTF8Encoding(false));

        var store = Open();

        Assert.True(store.GetFloat("A") == 2.5f && store.GetInt("B") == 3, name);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row is refused as a whole; no values are rescued from the sound parts. The range cases
    /// lie just past what the types hold: 3000000000 is above the largest int, 2147483647, and 1e39
    /// is above the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents()
    {
        static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);
        // Wraps the given sections in an otherwise valid document, so that the section under test
        // is the only thing wrong with it.
        static byte[] Doc(string floats, string ints = "{}") => Text($"{{\"format\": 1, \"floats\": {floats}, \"ints\": {ints}}}");
        return new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "whitespace", Text("  \n") },
            { "truncated", Text("{\"format\": 1, \"floats\": {\"HighScore\": 12") },
            { "garbage bytes", [0xFF, 0x00, 0x13, 0x9C, 0x41, 0x7B] },
            { "invalid UTF-8 in a key", [.. Text("{\"format\": 1, \"floats\": {\""), 0xC3, 0x28, .. Text("\": 1}, \"ints\": {}}")] },
            { "top level array", Text("[1, 2]") },
            { "string for float", Doc("{\"HighScore\": \"12\"}") },
            { "object for float", Doc("{\"HighScore\": {}}") },
            { "null for float", Doc("{\"HighScore\": null}") },
            { "fraction for int", Doc("{}", "{\"HighCoin\": 2.5}") },
            { "string for int", Doc("{}", "{\"HighCoin\": \"200\"}") },
            { "int out of range", Doc("{}", "{\"HighCoin\": 3000000000}") },
            { "float out of range", Doc("{\"HighScore\": 1e39}") },
            { "negative float out of range", Doc("{\"HighScore\": -1e39}") },
            { "NaN literal", Doc("{\"HighScore\": NaN}") },
            { "NaN string", Doc("{\"HighScore\": \"NaN\"}") },
            { "Infinity literal", Doc("{\"HighScore\": Infinity}") },
            { "floats not an object", Doc("[1]") },
            { "duplicate key", Doc("{\"A\": 1, \"A\": 2}") },
            { "key in both sections", Doc("{\"A\": 1}", "{\"A\": 1}") },
            { "format 2", Text("{\"format\": 2, \"floats\": {}, \"ints\": {}}") },
            { "format as string", Text("{\"format\": \"1\", \"floats\": {}, \"ints\": {}}") },
            { "format missing", Text("{\"floats\": {}, \"ints\": {}}") },
            { "ints missing", Text("{\"format\": 1, \"floats\": {}}") },
            { "unknown property", Text("{\"format\": 1, \"floats\": {}, \"ints\": {}, \"extra\": 1}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedFileIsKeptAsideAndTheBackupLoaded(string name, byte[] content)
    {
        File.WriteAllBytes(MainPath, content);
        File.WriteAllText(BackupPath, GoodBackup);

        var store = Open();

        Assert.True(store.GetFloat("HighScore") == 42.5f && store.GetInt("HighCoin") == 7, name);
        // The damaged file was moved, not copied, and loading the backup does not write a new main
        // file. One appears only with the next save.
        Assert.False(File.Exists(MainPath));
        string kept = Assert.Single(DamagedFiles());
        Assert.StartsWith("progress.json.damaged-", kept);
        Assert.Equal(content, File.ReadAllBytes(dir.File(kept)));
        // Setting the file aside and loading the backup are reported together in one line, which
        // names the kept file so that a user can find it.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(kept, line.Line);
        Assert.Contains("backup", line.Line);
        // Damage does not stop saving, unlike a file that cannot be read at all.
        Assert.False(store.InMemoryOnly);
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedBackupWithNoMainFileIsKeptAsideAndStoreStartsEmpty(string name, byte[] content)
    {
        File.WriteAllBytes(BackupPath, content);

        var store = Open();

        Assert.True(store.Floats.Count + store.Ints.Count == 0, name);
        string kept = Assert.Single(DamagedFiles());
        // The kept name is built from the file that was damaged, so a backup can be told from a
        // main file.
        Assert.StartsWith("progress.json.bak.damaged-", kept);
        Assert.Equal(content, File.ReadAllBytes(dir.File(kept)));
        var line = Assert.Single(log.Lines);
        Assert.Contains(kept, line.Line);
        Assert.Contains("empty", line.Line);
    }

    [Theory]
    [InlineData("missing", 1)]
    [InlineData("damaged", 2)]
    public void DamagedFileWithoutGoodBackupStartsEmptyAndSavesAfresh(string backup, int expectedLines)
    {
        File.WriteAllText(MainPath, "{\"format\": 1, \"floats\": {\"HighScore\": ");
        if (backup == "damaged")
        {
            File.WriteAllText(BackupPath, "garbage");
        }

        var store = Open();

        Assert.Empty(store.Floats);
        Assert.Equal(expectedLines, log.Lines.Count);
        Assert.Contains("empty", log.Lines[^1].Line);
        Assert.Equal(expectedLines, DamagedFiles().Length);

        store.SetInt("HighCoin", 5);
        store.Flush();
        Assert.Equal(5, new FileProgressStore(dir.Path).GetInt("HighCoin"));
    }

    [Fact]
    public void MissingMainFileLoadsTheBackupAndSaysSo()
    {
        File.WriteAllText(BackupPath, GoodBackup);

        var store = Open();

        Assert.Equal(42.5f, store.GetFloat("HighScore"));
        // Falling back is logged even though nothing was damaged, since the backup may hold older
        // progress.
        Assert.Contains("backup", Assert.Single(log.Lines).Line);
    }

    [Fact]
    public void RepeatedDamageKeepsEveryDamagedFile()
    {
        File.WriteAllText(MainPath, "first");
        // Opening is enough to move the damaged file aside, which frees the name for the second
        // one. The second copy may be made only moments later and must still get a name of its
        // own.
        Open().Dispose();
        File.WriteAllText(MainPath, "second");
        Open().Dispose();

        var kept = DamagedFiles();
        Assert.Equal(2, kept.Length);
        Assert.Equal(["first", "second"], kept.Select(k => File.ReadAllText(dir.File(k))).Order());
    }

    [Fact]
    public void UnreadableFileRunsInMemoryAndNeverWritesOverIt()
    {
        // A folder in the file's place cannot be read (permissions cannot be relied on when tests run as root).
        Directory.CreateDirectory(MainPath);

        var store = Open();
        store.SetFloat("HighScore", 3f);
        // Flush and Tick are the two ways to the disk, and neither may touch the folder's entries
        // here.
        store.Flush();
        store.Tick(100.0);

        Assert.True(store.InMemoryOnly);
        Assert.Equal(3f, store.GetFloat("HighScore"));
        Assert.True(Directory.Exists(MainPath));
        // Lists folders as well as files, because progress.json is a folder in this test. No
        // temporary, backup or set-aside entry may appear.
        Assert.Equal(["progress.json", "progress.lock"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order());
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void WriteFailureIsLoggedOnceAndRetriedAfterTheNextChange()
    {
        // A folder at the name of the temporary file makes each write fail before the main file is
        // touched.
        string blocker = dir.File("progress.json.tmp");
        Directory.CreateDirectory(blocker);
        var store = Open();

        store.SetInt("HighCoin", 1);
        store.Tick(0.0);
        store.SetInt("HighCoin", 2);
        store.Tick(2.0);
        // The third attempt or change to meet the blocked name still adds no log line, so a
        // lasting fault does not fill the log.
        store.Flush();
        Assert.False(File.Exists(MainPath));
        Assert.Single(log.Lines);

        Directory.Delete(blocker);
        // The way is clear again, but nothing has changed since the failed flush, so the store
        // does not try. The next SetInt is what brings the retry.
        store.Tick(4.0);
        Assert.False(File.Exists(MainPath));

        store.SetInt("HighCoin", 3);
        store.Tick(6.0);
        Assert.Equal(3, new FileProgressStore(dir.Path).GetInt("HighCoin"));
        Assert.Single(log.Lines);

        // After a success, a new failure is worth a new line.
        Directory.CreateDirectory(blocker);
        // The successful write at 6.0 ended the silence, so this failure is reported and brings
        // the count to 2.
        store.SetInt("HighCoin", 4);
        store.Flush();
        Assert.Equal(2, log.Lines.Count);
    }
}
