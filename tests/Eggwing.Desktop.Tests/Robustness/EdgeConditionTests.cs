/*
 * Runs the game as a separate process on a virtual X display and checks from outside that it
 * outlives a window taken away, a missing sound device and missing fonts. Each test takes the
 * display from the shared XvfbServer, gives the game a temporary data folder, starts it through
 * GameProcess and waits for it to exit. The verdict rests on the exit code, the captured output
 * and the number of distinct colours in a screenshot. The process is declared after the folder, so
 * it is disposed first and no longer writes there when the folder goes.
 */
using System.Diagnostics;
using Eggwing.Desktop.Tests.EndToEnd;

namespace Eggwing.Desktop.Tests.Robustness;

/// <summary>The real window through what a desktop does to it, and on machines that lack a sound card or fonts.</summary>
public class EdgeConditionTests : IClassFixture<XvfbServer>
{
    private readonly XvfbServer xvfb;

    public EdgeConditionTests(XvfbServer xvfb) => this.xvfb = xvfb;

    /// <summary>With no window manager on the virtual screen, unmapping is what minimising does to the game.</summary>
    [Theory]
    [InlineData("minimised", "windowminimize,windowunmap", "windowmap")]
    [InlineData("squeezed to one pixel", "windowsize 1 1", "windowsize 1280 720")]
    public void The_game_goes_on_while_its_window_is_away_and_draws_whole_frames_once_it_is_back(string what, string away, string back)
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        string before = temp.File("before.png"), after = temp.File("after.png");
        // The first screenshot doubles as the signal that the game is up and drawing. The three
        // seconds after it have to outlast the one second away plus the xdotool calls, or the
        // second picture would be taken before the window is back.
        File.WriteAllText(temp.File("play.txt"), $"wait 1\nscreenshot {before}\nwait 3\nscreenshot {after}\nquit\n");

        using var game = GameProcess.Start(["--script", temp.File("play.txt"), "--data-dir", temp.Path, "--mute"], display);
        game.WaitForFile(before, TimeSpan.FromSeconds(60));
        string window = game.WindowId(display);
        // Each piece between commas is an xdotool run of its own, so the minimised case makes two
        // calls to go away and one to return.
        foreach (var command in away.Split(','))
        {
            GameProcess.XdoTool(display, [.. command.Split(' '), window]);
        }

        Thread.Sleep(1000);
        foreach (var command in back.Split(','))
        {
            GameProcess.XdoTool(display, [.. command.Split(' '), window]);
        }

        int exit = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"{what}: exit {exit}: {game.Output}");
        Assert.DoesNotContain("Error:", game.Output);
        var picture = PngImage.Load(after);
        Assert.True(picture.DistinctColours > 100, $"{what}: only {picture.DistinctColours} colours after the window came back");
    }

    [Fact]
    public void With_no_sound_card_the_game_says_so_once_and_plays_silently()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        string config = temp.File("asound.conf");

        // A default device on a card that does not exist, whatever this machine has.
        File.WriteAllText(config, "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        string shot = temp.File("shot.png");
        // Besides the ALSA file, PulseAudio is pointed at a socket that does not exist, and the
        // runtime folder is moved so that no sound server of the user's session is found there.
        // Unlike the other tests here, this one does not pass --mute.
        using var game = GameProcess.Start(["--frames", "180", "--screenshot", shot, "--data-dir", temp.Path], display,
            new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:/nonexistent", ["XDG_RUNTIME_DIR"] = temp.Path });

        int exit = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"exit {exit}: {game.Output}");
        // Fails on no match as well as on two, so a message repeated at each retry or frame would
        // be caught.
        Assert.Single(game.Output.Split('\n'), l => l.Contains("no audio device could be opened", StringComparison.Ordinal));
        Assert.Contains("Eggwing: 180 frames", game.Output);
        Assert.True(PngImage.Load(shot).DistinctColours > 100, "the picture is nearly blank");
    }

    /// <summary>
    /// The wrapper gives the game a mount namespace of its own, mapped to root so that it may
    /// mount, and the shell covers the font folders before exec puts the game in its place. The
    /// last "sh" fills $0, so that "$@" is the whole command line that follows.
    /// </summary>
    [Fact]
    public void With_no_font_on_the_machine_the_game_says_so_and_draws_its_text_in_the_built_in_one()
    {
        string display = xvfb.RequireDisplay();
        Assert.True(UnshareWorks(), "unshare cannot make a mount namespace here, so the fonts cannot be taken away from the game");
        using var temp = new TempDir();
        string shot = temp.File("shot.png");

        // Every font folder hidden under an empty one, for the game's process only.
        string hide = string.Concat(FontFolders().Select(f => $"mount -t tmpfs none '{f}' && "));
        // Late enough that the start screen and the fade into the menu are over, however busy the machine.
        using var game = GameProcess.Start(["--frames", "420", "--screenshot", shot, "--data-dir", temp.Path, "--mute"], display,
            wrapper: ["unshare", "--mount", "--map-root-user", "sh", "-c", hide + "exec \"$@\"", "sh"]);

        int exit = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"exit {exit}: {game.Output}");
        Assert.Contains("no TrueType font found on this machine", game.Output);
        Assert.True(PngImage.Load(shot).DistinctColours > 100, "the picture is nearly blank");
    }

    /// <summary>
    /// Only folders that exist are kept: mounting on a missing one fails, and the chain of
    /// &amp;&amp; would then never reach the exec that starts the game.
    /// </summary>
    private static IEnumerable<string> FontFolders() =>
        new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts") }
            .Where(Directory.Exists);

    /// <summary>
    /// Tries the same unshare flags on a command that does nothing. A refused namespace shows as a
    /// non-zero exit code, a missing unshare program as the Win32Exception, and both give false.
    /// </summary>
    private static bool UnshareWorks()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["--mount", "--map-root-user", "true"])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            probe.WaitForExit(10_000);
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
