/*
 * Opens a second progress store on a folder while the first still has it, and checks that the
 * second reads but leaves the files alone. Both stores live in one process, so the lock has to
 * work between two stores there too. Declaration order matters: the first store opened holds the
 * folder until it is disposed.
 */
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Tests.Storage;

namespace Eggwing.Engine.Tests.Robustness;

/// <summary>Two stores on one folder (two copies of the game): the first keeps it, the second touches nothing.</summary>
public sealed class ProgressLockTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_second_store_reads_the_progress_but_never_writes_it()
    {
        using var first = new FileProgressStore(dir.Path);
        first.SetInt("HighCoin", 40);
        first.Flush();
        string written = File.ReadAllText(dir.File(FileProgressStore.FileName));

        var log = new RecordingLog();
        using (var second = new FileProgressStore(dir.Path, log))
        {
            Assert.True(second.HeldElsewhere);
            Assert.Equal(40, second.GetInt("HighCoin"));
            second.SetInt("HighCoin", 0);
            // Tick and Flush each get a chance to write the zero, and so does the disposal at the
            // end of the block, before the file is compared.
            second.Tick(100);
            second.Flush();
            Assert.Contains("another copy", Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Line);
        }

        Assert.Equal(written, File.ReadAllText(dir.File(FileProgressStore.FileName)));

        // The first one goes on saving, and once it is gone the folder is free.
        first.SetInt("HighCoin", 41);
        first.Flush();
        // Disposed by hand so that the third store finds the folder free; the using declaration
        // alone would hold it to the end of the test.
        first.Dispose();
        using var third = new FileProgressStore(dir.Path);
        Assert.False(third.HeldElsewhere);
        Assert.Equal(41, third.GetInt("HighCoin"));
    }

    [Fact]
    public void A_second_store_leaves_a_damaged_file_for_the_first_to_deal_with()
    {
        using var first = new FileProgressStore(dir.Path);
        // Written after the first store has loaded, so the second is the one that meets the
        // damage.
        File.WriteAllText(dir.File(FileProgressStore.FileName), "{\"format\": 1, \"flo");
        File.WriteAllText(dir.File("progress.json.bak"), """{"format": 1, "floats": {}, "ints": {"HighCoin": 9}}""");

        using var second = new FileProgressStore(dir.Path);

        Assert.Equal(9, second.GetInt("HighCoin"));
        // The exact list shows that the cut-off file kept its name and no damaged copy was made.
        // The value 9 came from reading the backup where it lies.
        Assert.Equal(["progress.json", "progress.json.bak", "progress.lock"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
    }
}
