/*
 * Starts the game as a separate process on a virtual X screen and judges it by exit code, output,
 * files and screenshots. The class fixture shares one XvfbServer among the tests, and each test
 * calls RequireDisplay first, so a missing server fails it with the reason. Each test also has its
 * own TempDir as data folder, which keeps settings and progress from leaking between tests. Where
 * a test runs the game several times on one folder, the order of the runs is what it checks.
 */
using Eggwing.Desktop.Backend;

namespace Eggwing.Desktop.Tests.EndToEnd;

/// <summary>The real executable in a real window, on a virtual screen.</summary>
public class WindowedRunTests : IClassFixture<XvfbServer>
{
    private readonly XvfbServer xvfb;

    public WindowedRunTests(XvfbServer xvfb) => this.xvfb = xvfb;

    /// <summary>
    /// The screenshot proves that frames were really drawn. No window size is given and the data
    /// folder is new, so the picture is expected to fill the whole 1280x720 virtual screen.
    /// </summary>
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
    public void WithoutOpenGl33TheGameSaysSoInOneLineInsteadOfCrashing()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();

        // The software driver is made to offer only OpenGL 2.1, as an old card would.
        var result = DesktopProcess.Run(["--frames", "5", "--data-dir", temp.Path], display,
            environment: new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1", ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        // Exit code 1 is the game's own refusal; a process killed by the driver or by raylib would
        // end with another code.
        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Equal("Eggwing: the game needs OpenGL 3.3, which this graphics driver does not offer; update the driver, or use --headless", result.Errors.TrimEnd());
    }

    /// <summary>
    /// Five runs share one cache folder: the first checks OpenGL and leaves a memo, the second
    /// trusts it, the third trusts a falsified memo and dies, the fourth checks again and refuses,
    /// and the fifth works and writes a new memo.
    /// </summary>
    [Fact]
    public void AStartThatTrustedAnOutdatedCheckAndDiedIsFollowedByACheckAndTheClearMessage()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        string cache = temp.File("cache");
        string[] args = ["--frames", "2", "--mute", "--data-dir", temp.Path, "--cache-dir", cache];
        var works = new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "3.3", ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        var old = new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1", ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        // Printed only when the trial context is really made, so its presence or absence in the
        // output tells whether a run checked or relied on the memo.
        const string Checked = "Window: OpenGL 3.3 checked with a trial context.";

        var first = DesktopProcess.Run(args, display, environment: works);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Output}{first.Errors}");
        Assert.Contains(Checked, first.Output);
        var second = DesktopProcess.Run(args, display, environment: works);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Output}{second.Errors}");
        Assert.DoesNotContain(Checked, second.Output);

        // The driver changes in a way the memo cannot see: it now says that OpenGL 2.1 gave a window.
        string memo = Path.Combine(cache, GlCheckMemo.FileName);
        // The memo records the override variable. Rewriting its value makes the memo match the
        // environment of the next run, which would otherwise be seen as a change and lead to a new
        // check.
        File.WriteAllText(memo, File.ReadAllText(memo).Replace("MESA_GL_VERSION_OVERRIDE=3.3", "MESA_GL_VERSION_OVERRIDE=2.1"));
        var trusted = DesktopProcess.Run(args, display, environment: old);
        // Neither success nor the orderly refusal: the run skipped the check and went down while
        // opening the window.
        Assert.True(trusted.ExitCode is not 0 and not 1, $"exit {trusted.ExitCode}: raylib was expected to kill it: {trusted.Output}{trusted.Errors}");

        // Same arguments and environment as the run that died, so only what that run left behind
        // can make this one check again.
        var next = DesktopProcess.Run(args, display, environment: old);
        Assert.True(next.ExitCode == 1, $"exit {next.ExitCode}: {next.Output}{next.Errors}");
        Assert.Equal("Eggwing: the game needs OpenGL 3.3, which this graphics driver does not offer; update the driver, or use --headless", next.Errors.TrimEnd());
        // A failed check must leave no memo, or a later start would trust it.
        Assert.False(File.Exists(memo));

        var mended = DesktopProcess.Run(args, display, environment: works);
        Assert.True(mended.ExitCode == 0, $"exit {mended.ExitCode}: {mended.Output}{mended.Errors}");
        Assert.Contains(Checked, mended.Output);
        // Exactly one file may match, so neither stale memos nor leftovers under similar names
        // pile up in the cache.
        Assert.Equal([GlCheckMemo.FileName], Directory.GetFiles(cache, "opengl-*").Select(Path.GetFileName));
    }

    [Fact]
    public void TheWindowOpensAgainAtTheSizeItHadLastTime()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        var first = DesktopProcess.Run(["--frames", "20", "--window", "900x560", "--data-dir", temp.Path], display);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Output}{first.Errors}");
        Assert.Contains("\"width\": 900", File.ReadAllText(temp.File("settings.json")));

        string shot = temp.File("again.png");
        // No --window here: the 900x560 must come from the settings.json that the first run saved.
        var second = DesktopProcess.Run(["--frames", "20", "--screenshot", shot, "--data-dir", temp.Path], display);

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Output}{second.Errors}");
        var picture = PngImage.Load(shot);
        Assert.Equal((900, 560), (picture.Width, picture.Height));
    }

    [Fact]
    public void AScriptTakesPicturesGoesOnPastMissingButtonsAndQuits()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        string script = temp.File("play.txt");
        // The test does not create the pictures folder, and the name contains a space, so loading
        // the picture later also proves that the game makes the folder and reads the path to the
        // end of the line.
        string shot = temp.File("pictures/after jump.png");
        File.WriteAllText(script, $"wait 0.2\njump\nclick Onclick.NoSuchButton\nscreenshot {shot}\nquit\n");

        // The frame limit is only a backstop. The run should end at quit, long before 100000
        // frames, which the time limit below confirms.
        var result = DesktopProcess.Run(["--script", script, "--frames", "100000", "--data-dir", temp.Path], display);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("play.txt:3: no shown button for Onclick.NoSuchButton", result.Errors);
        Assert.Matches(@"Eggwing: \d+ frames", result.Output);
        Assert.True(PngImage.Load(shot).DistinctColours > 100, "the script's picture is nearly blank");
        Assert.True(result.Took < TimeSpan.FromSeconds(30), "quit did not stop the game");
    }
}
