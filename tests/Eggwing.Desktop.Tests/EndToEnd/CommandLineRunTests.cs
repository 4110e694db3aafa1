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
        File.WriteAllText(temp.File("progress.json.bak"), "{\"format\": 1, \"floats\": {\"HighScore\": 120.5}, \"ints\": {\"HighCoin\": 200}}");
        string shot = temp.File("shot.png");

        var result = DesktopProcess.Run(["--headless", "--frames", "60", "--data-dir", temp.Path, "--screenshot", shot], display: null);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Eggwing: 60 frames", result.Output);
        Assert.Contains("loaded the backup", result.Errors);
        // The game starts from the backup and writes a whole file again on quit.
        Assert.Contains("\"HighScore\": 120.5", File.ReadAllText(temp.File("progress.json")));
        var keptAside = Assert.Single(Directory.GetFiles(temp.Path, "progress.json.damaged-*"));
        Assert.EndsWith("\"HighScore\": ", File.ReadAllText(keptAside));
        Assert.Contains("no picture without a window", result.Output);
        Assert.False(File.Exists(shot));
    }

    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["--frames", "ten"], 2, "Eggwing: --frames needs a whole number, not \"ten\"" },
        { ["--headless", "--script", "/no/such/script.txt"], 2, "Eggwing: cannot read script /no/such/script.txt" },
        // Without this check the windowing layer would take the process down with a segmentation fault.
        { ["--frames", "5"], 1, "Eggwing: no display to open a window on" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ItRefusesToStartWithOneClearLine(string[] args, int exitCode, string message)
    {
        using var temp = new TempDir();

        var result = DesktopProcess.Run([.. args, "--data-dir", temp.Path], display: null);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.StartsWith(message, result.Errors);
        Assert.Single(result.Errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void AMalformedScriptLineIsReportedWithItsNumber()
    {
        using var temp = new TempDir();
        string script = temp.File("play.txt");
        File.WriteAllText(script, "# warm up\nwait 1\njupm\n");

        var result = DesktopProcess.Run(["--headless", "--script", script, "--data-dir", temp.Path], display: null);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"Eggwing: {script}:3: unknown command \"jupm\" (wait, click, jump, key, screenshot, quit)", result.Errors.TrimEnd());
    }
}
