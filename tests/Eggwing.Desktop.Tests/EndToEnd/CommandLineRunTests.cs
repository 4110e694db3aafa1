/*
 * Starts the game through DesktopProcess with no display and judges it by its exit code, its
 * output and the files it leaves. Each test passes its own temporary folder as --data-dir, so runs
 * share no progress, settings or log. The tests cover runs that recover from damaged files and
 * starts that are refused, where the error output must be a single line.
 */
namespace Eggwing.Desktop.Tests.EndToEnd;

/// <summary>The real executable without a window: headless runs and the ways it refuses to start.</summary>
public class CommandLineRunTests
{
    [Fact]
    public void AHeadlessRunUsesTheGivenDataFolderAndHasNoPicture()
    {
        using var temp = new TempDir();
        // A damaged progress file with a good backup: the store must find both in the given folder.
        File.WriteAllText(temp.File("progress.json"), "{\"format\": 1, \"floats\": {\"HighScore\": ");
        // The numbers differ from those of a fresh start, so finding 120.5 in progress.json
        // afterwards proves that the backup was read.
        File.WriteAllText(temp.File("progress.json.bak"), "{\"format\": 1, \"floats\": {\"HighScore\": 120.5}, \"ints\": {\"HighCoin\": 200}}");

        var result = DesktopProcess.Run(["--headless", "--frames", "60", "--data-dir", temp.Path], display: null);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Eggwing: 60 frames", result.Output);
        Assert.Contains("loaded the backup", result.Errors);
        // The game starts from the backup and writes a whole file again on quit.
        Assert.Contains("\"HighScore\": 120.5", File.ReadAllText(temp.File("progress.json")));
        // The damaged file must survive under another name with its text as it was, ending where
        // it was cut.
        var keptAside = Assert.Single(Directory.GetFiles(temp.Path, "progress.json.damaged-*"));
        Assert.EndsWith("\"HighScore\": ", File.ReadAllText(keptAside));

        // Nothing is played, so nothing is said of a sound device either.
        Assert.DoesNotContain("audio device", result.Output + result.Errors, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Each row holds the arguments, the exit code and the start of the message. Code 2 goes with a
    /// command line or script that cannot be used, code 1 with a machine that cannot run the game.
    /// </summary>
    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["--frames", "ten"], 2, "Eggwing: --frames needs a whole number, not \"ten\"" },
        { ["--headless", "--script", "/no/such/script.txt"], 2, "Eggwing: cannot read script /no/such/script.txt" },
        { ["--headless", "--screenshot", "/tmp/never.png"], 2, "Eggwing: --screenshot needs a window" },
        // Without this check the windowing layer would take the process down with a segmentation fault.
        { ["--frames", "5"], 1, "Eggwing: no display to open a window on" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ItRefusesToStartWithOneClearLine(string[] args, int exitCode, string message)
    {
        using var temp = new TempDir();

        // No row has a display, yet only the last expects the display message: mistakes in the
        // arguments must be reported ahead of it.
        var result = DesktopProcess.Run([.. args, "--data-dir", temp.Path], display: null);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.StartsWith(message, result.Errors);
        // The trailing line break is trimmed first; any further line, such as a stack trace, would
        // make this fail.
        Assert.Single(result.Errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void ADataFolderThatCannotBeWrittenStopsTheStartWithOneLine()
    {
        using var temp = new TempDir();
        File.WriteAllText(temp.File("plain file"), "");
        // The path leads through a plain file, so the folder cannot be created whatever rights the
        // user has.
        string folder = Path.Combine(temp.Path, "plain file", "Eggwing");

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", folder], display: null);

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith($"Eggwing: cannot write to the data folder {folder} (", result.Errors);
        Assert.EndsWith("choose another with --data-dir DIR", result.Errors.TrimEnd());
        Assert.Single(result.Errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void SettingsAndTheLogLiveBesideTheProgressAndADamagedSettingsFileIsKeptAside()
    {
        using var temp = new TempDir();
        // The file is valid JSON, but frameCap holds text, so this covers a value of the wrong
        // kind where the progress test covers a file cut short.
        File.WriteAllText(temp.File("settings.json"), "{\"format\": 1, \"frameCap\": \"fast\"}");

        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", temp.Path], display: null);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        // Exactly one line may speak of the settings, and it must name the entry at fault.
        var warning = Assert.Single(result.Errors.TrimEnd().Split('\n'), l => l.Contains("Settings:"));
        Assert.StartsWith("Warning: Settings: settings.json was damaged (\"frameCap\"", warning);
        Assert.Single(Directory.GetFiles(temp.Path, "settings.json.damaged-*"));
        // The log has to hold the arguments, the warning and the closing frame count, so a run can
        // be followed from the file alone.
        string log = File.ReadAllText(temp.File("eggwing.log"));
        Assert.Contains("Eggwing starts: --headless --frames 30", log);
        Assert.Contains("settings.json was damaged", log);
        Assert.Contains("Eggwing: 30 frames", log);
        Assert.True(File.Exists(temp.File("progress.json")));
    }

    [Fact]
    public void AMalformedScriptLineIsReportedWithItsNumber()
    {
        using var temp = new TempDir();
        string script = temp.File("play.txt");
        // The misspelt command is on the third line; the remark on the first is skipped but still
        // counted, hence the 3 in the expected message.
        File.WriteAllText(script, "# warm up\nwait 1\njupm\n");

        var result = DesktopProcess.Run(["--headless", "--script", script, "--data-dir", temp.Path], display: null);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"Eggwing: {script}:3: unknown command \"jupm\" (wait, click, jump, key, screenshot, quit)", result.Errors.TrimEnd());
    }
}
