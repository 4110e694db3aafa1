/*
 * Checks how OptionsParser.Parse turns a command line into DesktopOptions or refuses it with a
 * UsageException. Two tables drive the plain cases: GoodLines pairs arguments with the complete
 * expected options, BadLines with a fragment of the error message. The script tests pass a reader
 * function to Parse in place of the disk, except the last one, which lets Parse open a real pipe
 * and a device.
 */
using Eggwing.Desktop.Options;
using Eggwing.Desktop.Tests.EndToEnd;

namespace Eggwing.Desktop.Tests;

public class OptionsParserTests
{
    /// <summary>
    /// Each row is compared as a whole, so it also proves that options not named on the line keep
    /// their defaults. The seed of -7 shows that a value may begin with a minus sign.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodLines => new()
    {
        { [], new DesktopOptions() },
        { ["--help"], new DesktopOptions { ShowHelp = true } },
        {
            ["--headless", "--frames", "60", "--data-dir", "/tmp/egg data", "--seed", "-7"],
            new DesktopOptions { Headless = true, Frames = 60, DataDir = "/tmp/egg data", Seed = -7 }
        },
        {
            ["--window", "900x600", "--fullscreen", "--mute", "--msaa", "--screenshot", "out/Shot.PNG"],
            new DesktopOptions { WindowWidth = 900, WindowHeight = 600, WindowSizeGiven = true, Fullscreen = true, Mute = true, Msaa = true, ScreenshotPath = "out/Shot.PNG" }
        },
        // The smallest windows, wide and tall.
        { ["--window", "854x480"], new DesktopOptions { WindowWidth = 854, WindowHeight = 480, WindowSizeGiven = true } },
        { ["--window", "480x854"], new DesktopOptions { WindowWidth = 480, WindowHeight = 854, WindowSizeGiven = true } },
        { ["--ads", "nofill"], new DesktopOptions { Ads = AdsMode.NoFill } },
        { ["--ads", "offline"], new DesktopOptions { Ads = AdsMode.Offline } },
        { ["--ads", "ready"], new DesktopOptions { Ads = AdsMode.Ready } },
    };

    /// <summary>
    /// The second column is only a part of the message, so wording around it can change freely. The
    /// window rows sit one pixel below the limits: 853x480 is too narrow and 854x479 too low, while
    /// 700x700 fits neither the wide nor the tall minimum. The row with --frames before --headless
    /// shows that an option is not swallowed as a value.
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--frames"], "--frames needs a value" },
        { ["--frames", "--headless"], "--frames needs a value" },
        { ["--frames", "0"], "above 0" },
        { ["--frames", "1.5"], "whole number" },
        { ["--seed", "x"], "whole number" },
        { ["--window", "800"], "WIDTHxHEIGHT" },
        { ["--window", "100x100"], "WIDTHxHEIGHT" },
        { ["--window", "-800x600"], "WIDTHxHEIGHT" },
        { ["--window", "853x480"], "at least 854x480 (480x854 taller than wide)" },
        { ["--window", "854x479"], "at least 854x480" },
        { ["--window", "479x854"], "at least 854x480" },
        { ["--window", "700x700"], "at least 854x480" },
        { ["--ads", "sometimes"], "ready, nofill or offline" },
        { ["--screenshot", "shot.jpg"], ".png" },
        { ["--headless", "--screenshot", "shot.png"], "--screenshot needs a window" },
        { ["--font", "/no/such/font.ttf"], "no such file" },
        { ["--data-dir", ""], "empty" },

        // What the runtime makes of bytes that are not UTF-8.
        { ["--data-dir", "/tmp/eggs\uFFFDdata"], "not valid UTF-8" },
        { ["--font", "/etc/passwd"], "is not a font" },
        { ["--mute", "--mute"], "more than once" },
        { ["--fast"], "unknown option --fast" },
        { ["play"], "unexpected argument \"play\"" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodCommandLinesGiveTheseOptions(string[] args, DesktopOptions expected)
    {
        Assert.Equal(expected, OptionsParser.Parse(args));
    }

    [Theory]
    [MemberData(nameof(BadLines))]
    public void BadCommandLinesAreRefusedWithOneClearLine(string[] args, string expected)
    {
        var error = Assert.Throws<UsageException>(() => OptionsParser.Parse(args));
        Assert.Contains(expected, error.Message);
        // The message is printed as a single line for the user, so a line break inside it would
        // break that promise.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void AScriptIsReadAndParsedWithTheOptions()
    {
        // The reader answers only for the exact path given and throws for any other, so a changed
        // path would fail the test.
        var options = OptionsParser.Parse(["--script", "play.txt", "--frames", "10"], path =>
            path == "play.txt" ? "wait 1\njump\n" : throw new FileNotFoundException(path));

        Assert.Equal("play.txt", options.ScriptPath);
        Assert.Equal([ScriptCommandKind.Wait, ScriptCommandKind.Jump], options.Script!.Commands.Select(c => c.Kind));
    }

    [Fact]
    public void AScriptThatCannotBeReadOrParsedIsAUsageError()
    {
        // A reader's FileNotFoundException must come out as a UsageException that names the
        // script.
        var missing = Assert.Throws<UsageException>(() =>
            OptionsParser.Parse(["--script", "gone.txt"], path => throw new FileNotFoundException("Could not find file", path)));
        Assert.Contains("cannot read script gone.txt", missing.Message);

        var broken = Assert.Throws<UsageException>(() => OptionsParser.Parse(["--script", "bad.txt"], _ => "jump\nfly away\n"));
        // The first line is valid and the second is not, so the message has to carry the file name
        // and line number 2.
        Assert.StartsWith("bad.txt:2:", broken.Message);
    }

    /// <summary>
    /// Opening a pipe that has no writer blocks, and /dev/zero never ends, so a parser that simply
    /// read the path would hang. Needs a Unix system with mkfifo.
    /// </summary>
    [Fact]
    public async Task A_pipe_or_device_given_as_the_script_is_refused_rather_than_waited_on()
    {
        using var temp = new TempDir();
        string pipe = temp.File("script.txt");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            // The pipe has to exist before it is parsed; otherwise the refusal could come from a
            // missing file.
            await mkfifo.WaitForExitAsync();
        }

        foreach (string path in new[] { pipe, "/dev/zero" })
        {
            // Parsing runs on another thread so that a blocked read shows up as a failure after 10
            // s instead of hanging the test run.
            var parsing = Task.Run(() => Assert.Throws<UsageException>(() => OptionsParser.Parse(["--script", path])));
            Assert.True(await Task.WhenAny(parsing, Task.Delay(TimeSpan.FromSeconds(10))) == parsing, $"{path}: still reading");
            // Awaiting the finished task also rethrows a failed Assert.Throws from inside it.
            Assert.Contains($"cannot read script {path}", (await parsing).Message);
        }
    }
}
