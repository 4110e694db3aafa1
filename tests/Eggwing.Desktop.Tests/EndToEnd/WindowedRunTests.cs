namespace Eggwing.Desktop.Tests.EndToEnd;

/// <summary>The real executable in a real window, on a virtual screen.</summary>
public class WindowedRunTests : IClassFixture<XvfbServer>
{
    private readonly XvfbServer xvfb;

    public WindowedRunTests(XvfbServer xvfb) => this.xvfb = xvfb;

    [Fact]
    public void ARunOfFramesEndsCleanlyWithAPictureOfTheGame()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        string shot = temp.File("shot.png");

        var result = DesktopProcess.Run(["--frames", "120", "--screenshot", shot, "--data-dir", temp.Path], display);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Eggwing: 120 frames", result.Output);
        var picture = PngImage.Load(shot);
        Assert.Equal((XvfbServer.Width, XvfbServer.Height), (picture.Width, picture.Height));
        // Smooth text and edges blend many shades; a blank or unfinished frame has one or two colours.
        Assert.True(picture.DistinctColours > 100, $"only {picture.DistinctColours} colours: the picture is nearly blank");
    }

    [Fact]
    public void AScriptTakesPicturesGoesOnPastMissingButtonsAndQuits()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        string script = temp.File("play.txt");
        string shot = temp.File("pictures/after jump.png");
        File.WriteAllText(script, $"wait 0.2\njump\nclick Onclick.NoSuchButton\nscreenshot {shot}\nquit\n");

        var result = DesktopProcess.Run(["--script", script, "--frames", "100000", "--data-dir", temp.Path], display);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("play.txt:3: no shown button for Onclick.NoSuchButton", result.Errors);
        Assert.Matches(@"Eggwing: \d+ frames", result.Output);
        Assert.True(PngImage.Load(shot).DistinctColours > 100, "the script's picture is nearly blank");
        Assert.True(result.Took < TimeSpan.FromSeconds(30), "quit did not stop the game");
    }
}
