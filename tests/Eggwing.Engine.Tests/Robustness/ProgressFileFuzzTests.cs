/*
 * Feeds the progress store awkward or damaged files and holds each one to the same contract. A
 * good file is written once by the store itself; Mutate damages copies of it, and Awkward supplies
 * hand-written texts. Both go to Check, which sets up a folder, loads it, and accepts either of
 * two outcomes: the main file was loaded and left as it was, or it was put aside unchanged. After
 * that it saves a value and opens a second store to see that everything comes back.
 */
using System.Text;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Tests.Storage;

namespace Eggwing.Engine.Tests.Robustness;

/// <summary>
/// Progress files as disks, crashes and curious players leave them: cut short, bytes flipped, pieces repeated or
/// dropped, strange but legal JSON. Loading never throws, a damaged file is always kept aside as it was, a good
/// backup is used, and the store saves and reloads afterwards.
/// </summary>
public class ProgressFileFuzzTests
{
    /// <summary>
    /// Made once and shared by all cases, so it must not be changed: Mutate works on a copy. Check
    /// also compares against this very array to recognise an undamaged backup.
    /// </summary>
    private static readonly byte[] Good = GoodFile();

    /// <summary>Legal JSON that is no progress file, and texts that readers have tripped over.</summary>
    public static TheoryData<string, string> Awkward() => new()
    {
        { "lone high surrogate in a key", """{"format": 1, "floats": {"\uD800": 1}, "ints": {}}""" },
        { "lone low surrogate in a key", """{"format": 1, "floats": {}, "ints": {"\uDC00x": 1}}""" },
        { "escaped key", """{"format": 1, "floats": {"High\u0053core": 2}, "ints": {}}""" },
        { "escaped property name", """{"form\u0061t": 1, "floats": {}, "ints": {}}""" },
        { "nested deeper than the reader goes", "{\"format\": 1, \"floats\": " + new string('[', 5000) + new string(']', 5000) + ", \"ints\": {}}" },
        { "number with 400 digits", "{\"format\": 1, \"floats\": {\"A\": 1" + new string('0', 400) + "}, \"ints\": {}}" },
        { "int with a fraction of zeros", """{"format": 1, "floats": {}, "ints": {"HighCoin": 2.000}}""" },
        { "int in exponent form", """{"format": 1, "floats": {}, "ints": {"HighCoin": 2e2}}""" },
        { "negative zero int", """{"format": 1, "floats": {}, "ints": {"HighCoin": -0}}""" },
        { "format 1.0", """{"format": 1.0, "floats": {}, "ints": {}}""" },
        { "format huge", """{"format": 99999999999999999999, "floats": {}, "ints": {}}""" },
        { "trailing comma", """{"format": 1, "floats": {}, "ints": {},}""" },
        { "comment", """{"format": 1, /* hi */ "floats": {}, "ints": {}}""" },
        { "two documents", """{"format": 1, "floats": {}, "ints": {}}{"format": 1, "floats": {}, "ints": {}}""" },
        { "NUL inside a key", "{\"format\": 1, \"floats\": {\"A\u0000B\": 1}, \"ints\": {}}" },
        { "empty key", """{"format": 1, "floats": {"": 1}, "ints": {}}""" },
        { "smallest float", """{"format": 1, "floats": {"A": 1e-46}, "ints": {}}""" },
        { "UTF-16 with byte order mark", "\uFFFE" },
    };

    [Theory]
    [MemberData(nameof(Awkward))]
    public void Awkward_texts_load_or_are_kept_aside_and_never_throw(string name, string content)
    {
        // The UTF-16 row is picked out by its name and its content is not used. Its bytes are the
        // byte order mark followed by an empty progress file in two-byte characters, which a UTF-8
        // string could not express.
        var bytes = name.StartsWith("UTF-16", StringComparison.Ordinal)
            ? Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("{\"format\": 1, \"floats\": {}, \"ints\": {}}")).ToArray()
            : Encoding.UTF8.GetBytes(content);
        Check(name, bytes, backup: null);
    }

    [Fact]
    public void Thousands_of_damaged_files_load_or_are_kept_aside_and_never_throw()
    {
        // The fixed seed gives the same run of cases each time, so a failing case number can be
        // found again. The generator is shared, so a case depends on the draws before it: case 0
        // draws for the main file alone, case 1 for the backup too, and case 2 has no backup.
        var random = new Random(12);
        for (int i = 0; i < 3000; i++)
        {
            var (what, bytes) = Mutate(random);

            // Now and then the backup is damaged too, or missing.
            byte[]? backup = (i % 3) switch
            {
                0 => Good,
                1 => Mutate(random).Bytes,
                _ => null,
            };
            Check($"case {i} ({what})", bytes, backup);
        }
    }

    /// <summary>
    /// Does not need to know whether the content is valid: whether the main file is still there
    /// after loading tells which outcome the store chose, and that outcome is then checked in full.
    /// The name goes into the failure messages, to tell one case from thousands.
    /// </summary>
    private static void Check(string name, byte[] content, byte[]? backup)
    {
        using var dir = new TempDir();
        var log = new RecordingLog();
        string main = dir.File(FileProgressStore.FileName);
        File.WriteAllBytes(main, content);
        if (backup is not null)
        {
            File.WriteAllBytes(main + ".bak", backup);
        }

        FileProgressStore store;
        try
        {
            store = new FileProgressStore(dir.Path, log);
        }
        catch (Exception ex)
        {
            Assert.Fail($"{name}: loading threw {ex}");
            // Assert.Fail throws, but the compiler does not count on that when it checks that
            // store has been assigned before its use below.
            return;
        }

        using (store)
        {
            // The pattern can also match a backup that was put aside, so the main file's copy is
            // told apart by its full prefix.
            var kept = Directory.GetFiles(dir.Path, "*.damaged-*");
            bool mainKept = kept.Any(k => Path.GetFileName(k).StartsWith("progress.json.damaged-", StringComparison.Ordinal));
            if (File.Exists(main))
            {
                // Loaded as it was, and left alone.
                Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(main)), $"{name}: the file was changed by loading");
                Assert.False(mainKept, $"{name}: a file that loaded was also kept aside");
            }
            else
            {
                // Single fails on none and on more than one, so the damaged file must have been
                // kept exactly once. The warning must then name that file, so that a player can
                // find it.
                var aside = kept.Single(k => Path.GetFileName(k).StartsWith("progress.json.damaged-", StringComparison.Ordinal));
                Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), $"{name}: the damaged file was not kept as it was");
                Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
                // For arrays, == compares references. It holds only when the caller passed the
                // shared Good array, not for a mutated backup, even one whose bytes happen to
                // match.
                if (backup == Good)
                {
                    Assert.True(store.GetInt("HighCoin", -1) == 1234 && store.GetFloat("HighScore", -1) == 987.25f, $"{name}: the good backup was not loaded");
                }
            }

            // Must hold even when the backup is damaged or missing: a damaged file that can be
            // moved out of the way does not stop saving.
            Assert.False(store.InMemoryOnly, $"{name}: {string.Join(" / ", log.Lines.Select(l => l.Line))}");
            Assert.All(store.Floats.Values, v => Assert.True(float.IsFinite(v), $"{name}: loaded {v}"));

            // Whatever was loaded is saved and comes back.
            store.SetInt("HighCoin", 77);
            store.Flush();
            // Copied before the store is closed, then compared exactly with what the second store
            // reads, so a float that loses precision in the file would fail here.
            var floats = store.Floats.ToDictionary();
            // The lock has to be released before the folder is opened again, or the second store
            // would find it held. The using block disposes this store once more at its end, so
            // Dispose must bear a second call.
            store.Dispose();
            using var again = new FileProgressStore(dir.Path, log);
            Assert.Equal(77, again.GetInt("HighCoin", -1));
            Assert.Equal(floats, again.Floats.ToDictionary());
        }
    }

    /// <summary>
    /// Applies one of seven kinds of damage to a copy of Good and returns the bytes with a short
    /// description. The result may still be valid, or even equal to Good, as when two flips hit the
    /// same bit; Check allows for that.
    /// </summary>
    private static (string What, byte[] Bytes) Mutate(Random random)
    {
        var bytes = new List<byte>(Good);
        int kind = random.Next(7);
        string what;
        switch (kind)
        {
            case 0:
                // The cut lies between 0 and Count - 1, so at least one byte goes, and a cut at 0
                // leaves an empty file.
                int cut = random.Next(bytes.Count);
                bytes.RemoveRange(cut, bytes.Count - cut);
                what = $"cut at {cut}";
                break;
            case 1:
                int flips = 1 + random.Next(4);
                for (int f = 0; f < flips; f++)
                {
                    int at = random.Next(bytes.Count);
                    bytes[at] ^= (byte)(1 << random.Next(8));
                }

                what = $"{flips} bits flipped";
                break;
            case 2:
                int pos = random.Next(bytes.Count);
                bytes[pos] = (byte)random.Next(256);
                what = $"byte {pos} replaced";
                break;
            case 3:
                int from = random.Next(bytes.Count), length = random.Next(1, 40);
                // Take stops at the end of the list, so a piece near the end may be shorter than
                // drawn. ToArray copies it first, because the list must not change while it is
                // being read.
                var piece = bytes.Skip(from).Take(length).ToArray();
                bytes.InsertRange(random.Next(bytes.Count), piece);
                what = "a piece repeated";
                break;
            case 4:
                int start = random.Next(bytes.Count);
                // The length is held to what is left: with 100 bytes, a start of 95 and a draw of
                // 20, 5 bytes are removed.
                bytes.RemoveRange(start, Math.Min(random.Next(1, 30), bytes.Count - start));
                what = "a piece dropped";
                break;
            case 5:
                // What a crash in the middle of a write leaves on some file systems: zeros.
                int zeroFrom = random.Next(bytes.Count);
                for (int z = zeroFrom; z < bytes.Count; z++)
                {
                    bytes[z] = 0;
                }

                what = $"zeros from {zeroFrom}";
                break;
            default:
                // Between 0 and 199 bytes, so an empty file can come from here as well.
                var noise = new byte[random.Next(0, 200)];
                random.NextBytes(noise);
                bytes = [.. noise];
                what = "noise";
                break;
        }

        return (what, bytes.ToArray());
    }

    /// <summary>
    /// Lets the store write the file, so the sample follows its real format. Flush comes before the
    /// read because the store is still open then; on return the store is disposed first and the
    /// folder after it.
    /// </summary>
    private static byte[] GoodFile()
    {
        using var dir = new TempDir();
        using var store = new FileProgressStore(dir.Path);
        store.SetInt("HighCoin", 1234);
        store.SetFloat("HighScore", 987.25f);
        store.SetFloat("Score", 0.1f);
        store.SetFloat("CharacterManager", 7);
        store.SetFloat("WantToGoToMainMenu", 1);
        store.SetFloat("CharacterShopOnClick100", 1);
        store.SetFloat("NeedsShopTutorial", 10);
        store.Flush();
        return File.ReadAllBytes(dir.File(FileProgressStore.FileName));
    }
}
