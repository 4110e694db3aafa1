/*
 * Runs the data file helper against real files, links, folders and pipes, and checks what it
 * reports and what is left on disk. Each test works in its own temporary folder, because xUnit
 * builds a new instance of the class for every test case and disposes it afterwards. The read
 * theory has Plant set up one situation by name and compares the status with the one listed in
 * Places. The other tests write, back up or set aside files and then read the folder directly.
 * Some cases need a Unix system, since they use mkfifo and /dev/zero.
 */
using System.Diagnostics;
using Eggwing.Engine.Storage;

namespace Eggwing.Engine.Tests.Storage;

/// <summary>The one reader and writer of the data folder, against what a careless user or a hostile machine leaves there.</summary>
public class DataFileTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The names are keys into the switch in Plant. Links are followed for reading, so a link gets
    /// the status of its target: Missing if the target is gone, Damaged if it is too long, Good if
    /// it is sound. A folder is Unreadable rather than Damaged, a difference the progress store
    /// depends on when it decides whether it may write.
    /// </summary>
    public static TheoryData<string, DataFileStatus> Places => new()
    {
        { "nothing", DataFileStatus.Missing },
        { "a dangling link", DataFileStatus.Missing },
        { "a folder", DataFileStatus.Unreadable },
        { "an empty file", DataFileStatus.Damaged },
        { "a file over the bound", DataFileStatus.Damaged },
        { "a pipe", DataFileStatus.Damaged },
        { "a link to /dev/zero", DataFileStatus.Damaged },
        { "a link to a file over the bound", DataFileStatus.Damaged },
        { "a link to a good file", DataFileStatus.Good },
        { "a good file", DataFileStatus.Good },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public async Task Only_a_regular_file_within_its_bound_is_read_and_nothing_blocks(string what, DataFileStatus expected)
    {
        string path = dir.File("data.json");
        Plant(what, path);

        // A pipe opened for reading would wait for a writer for ever; /dev/zero would be read until memory runs out.
        var reading = Task.Run(() => DataFile.Read(path, maxBytes: 1024));
        // WhenAny returns whichever task ends first, so a blocked read loses to the ten second
        // delay and fails the test instead of hanging the run. Awaiting the read afterwards brings
        // out any exception it threw.
        Assert.True(await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))) == reading, $"{what}: the read did not come back");
        var read = await reading;
        Assert.Equal(expected, read.Status);
        if (expected == DataFileStatus.Good)
        {
            Assert.Equal("{}"u8.ToArray(), read.Bytes);
        }
        else
        {
            // A refused read hands back null, not an empty or partial array.
            Assert.Null(read.Bytes);
        }
    }

    [Fact]
    public void A_write_goes_through_no_link_planted_beside_or_in_the_place_of_the_file()
    {
        string outside = dir.File("outside.txt");
        File.WriteAllText(outside, "keep me");
        string path = dir.File("data.json");
        // The link sits at the temporary name the write uses, so a write that opened that name and
        // followed it would overwrite outside.txt.
        File.CreateSymbolicLink(path + DataFile.TempSuffix, outside);

        DataFile.Write(path, "one"u8);
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal("one", File.ReadAllText(path));

        File.Delete(path);
        // Now the link stands in the place of the file itself, and a backup is asked for as well,
        // so the old entry has to be dealt with before the new one takes its name.
        File.CreateSymbolicLink(path, outside);
        DataFile.Write(path, "two"u8, backupPath: path + ".bak");
        Assert.Equal("keep me", File.ReadAllText(outside));
        // A null LinkTarget means the path is now a file of its own and no longer a link. Reading
        // "two" back would not show that alone, as a read follows links.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("two", File.ReadAllText(path));
        Assert.False(File.Exists(path + DataFile.TempSuffix));
    }

    [Fact]
    public void The_old_file_becomes_the_backup_and_a_failed_write_leaves_both_as_they_were()
    {
        string path = dir.File("data.json"), backup = path + ".bak";
        // There is no earlier file here, so the first write has to succeed with nothing to back
        // up.
        DataFile.Write(path, "old"u8, backup);
        DataFile.Write(path, "new"u8, backup);
        Assert.Equal(("new", "old"), (File.ReadAllText(path), File.ReadAllText(backup)));

        // A folder where the temporary file goes: the write fails and says why.
        Directory.CreateDirectory(path + DataFile.TempSuffix);
        // With something inside, the folder cannot be removed by a non-recursive delete either, so
        // the temporary name stays blocked.
        Directory.CreateDirectory(Path.Combine(path + DataFile.TempSuffix, "inside"));
        // TryWrite reports failure through a non-null result instead of throwing.
        Assert.NotNull(DataFile.TryWrite(path, "newer"u8, backup));
        Assert.Equal(("new", "old"), (File.ReadAllText(path), File.ReadAllText(backup)));
    }

    [Fact]
    public void Kept_aside_files_take_the_next_free_name_and_never_replace_one()
    {
        string path = dir.File("data.json");
        var kept = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, $"damaged {i}");
            Assert.True(DataFile.TryKeepAside(path, out string keptAs, out _));
            kept.Add(keptAs);
        }

        // The number at the end is optional, so the pattern holds whether or not the digits before
        // it repeat between rounds. That the names differ is checked on its own below.
        Assert.All(kept, k => Assert.Matches(@"^data\.json\.damaged-\d{8}-\d{6}(-\d+)?$", k));
        Assert.Equal(3, kept.Distinct().Count());
        // The returned names are bare file names, so they are joined to the folder again here.
        // Finding all three texts proves that no kept file was overwritten.
        Assert.Equal(["damaged 0", "damaged 1", "damaged 2"], kept.Select(k => File.ReadAllText(dir.File(k))).Order());
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// A name without a case plants nothing and would behave like "nothing", so a new row in Places
    /// needs a case here too.
    /// </summary>
    private void Plant(string what, string path)
    {
        switch (what)
        {
            case "nothing":
                break;
            case "a dangling link":
                File.CreateSymbolicLink(path, dir.File("gone"));
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "an empty file":
                File.WriteAllBytes(path, []);
                break;
            case "a file over the bound":
                // 1 << 30 is 1,073,741,824 bytes, against the bound of 1024 the test passes to the
                // read.
                Sparse(path, 1 << 30);
                break;
            case "a pipe":
                Run("mkfifo", path);
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a link to a file over the bound":
                Sparse(dir.File("huge"), 1 << 30);
                File.CreateSymbolicLink(path, dir.File("huge"));
                break;
            case "a link to a good file":
                File.WriteAllText(dir.File("elsewhere.json"), "{}");
                File.CreateSymbolicLink(path, dir.File("elsewhere.json"));
                break;
            case "a good file":
                File.WriteAllText(path, "{}");
                break;
        }
    }

    // A gigabyte that takes no disk: a read that ignores the bound would have to allocate it.
    private static void Sparse(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Create);
        file.SetLength(length);
    }

    private static void Run(string command, string argument)
    {
        // The argument goes over as a list item, not as part of a command line, so a path with
        // spaces stays whole.
        using var process = Process.Start(command, [argument]);
        process.WaitForExit();
        // Stops at the failed setup; otherwise the missing pipe would show up as a puzzling wrong
        // status.
        Assert.Equal(0, process.ExitCode);
    }
}
