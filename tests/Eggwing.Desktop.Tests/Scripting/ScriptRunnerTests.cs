/*
 * Checks that a parsed script is played one command per frame against a host that only records.
 * The text goes through ScriptParser.Parse into a ScriptRunner, whose BeforeFrame is then called
 * with the seconds of one frame at a time. The test loops move the host's Frame on, and the
 * recorded events start with that number, so an expected string states both what ran and when.
 */
using Eggwing.Desktop.Options;
using Eggwing.Desktop.Scripting;

namespace Eggwing.Desktop.Tests.Scripting;

public class ScriptRunnerTests
{
    [Fact]
    public void CommandsRunOneBeforeEachFrameAndAWaitLetsItsSecondsOfFramesPass()
    {
        var host = Run("jump\nwait 0.5\nkey Escape\nscreenshot a.png\nquit", frames: 40, frameDelta: 1.0 / 60);

        // Thirty frames of 1/60 s (1 to 30) make the half second; the key goes before frame 31.
        Assert.Equal(["0: jump", "31: key Escape", "32: screenshot a.png", "33: quit"], host.Events);
    }

    [Fact]
    public void AWaitEndsOnceAtLeastItsTimeHasPassedWhateverTheFrameTimes()
    {
        var host = Run("wait 0.1\njump", frames: 10, frameDelta: 0.03);

        // Frames 0 to 3 add up to 0.12 s; 0 to 2 would only be 0.09 s.
        Assert.Equal(["4: jump"], host.Events);
    }

    [Fact]
    public void AStalledFrameCountsOnlyAsMuchAsTheGameSteps()
    {
        var host = new RecordingHost();
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0.5\njump", "s.txt"), host);

        // Two seconds of loading in one frame is one clamped frame of game time, not the whole wait.
        runner.BeforeFrame(2.0);
        // Frames 1 to 4 bring 0.4 s, so a jump at frame 5 means that the stalled frame 0 counted
        // for about 0.1 s and not for its 2 s.
        for (host.Frame = 1; host.Frame < 6; host.Frame++)
        {
            runner.BeforeFrame(0.1);
        }

        Assert.Equal(["5: jump"], host.Events);
    }

    [Fact]
    public void AClickOnAButtonThatIsNotShownIsLoggedAndTheScriptGoesOn()
    {
        var host = new RecordingHost { ShownButtons = { "Onclick.NormalPlayButton" } };
        var runner = new ScriptRunner(ScriptParser.Parse("click Onclick.Shop\nclick Onclick.NormalPlayButton\njump", "s.txt"), host);

        // The click that finds no button uses up frame 0 like one that succeeds, so the next
        // command goes at frame 1.
        for (; host.Frame < 3; host.Frame++)
        {
            runner.BeforeFrame(1.0 / 60);
        }

        Assert.Equal(
            [
                "0: click Onclick.Shop (not shown)",
                "0: log s.txt:1: no shown button for Onclick.Shop; going on",
                "1: click Onclick.NormalPlayButton",
                "2: jump",
            ],
            host.Events);
        Assert.True(runner.Finished);
    }

    [Fact]
    public void TheRunnerIsFinishedOnlyAfterItsLastWait()
    {
        var host = new RecordingHost();
        var runner = new ScriptRunner(ScriptParser.Parse("wait 0.05", "s.txt"), host);

        // Two frames make 0.04 s, short of the 0.05 s asked for; the third makes 0.06 s and ends
        // the script within that same call.
        runner.BeforeFrame(0.02);
        runner.BeforeFrame(0.02);
        Assert.False(runner.Finished);
        runner.BeforeFrame(0.02);
        Assert.True(runner.Finished);
    }

    private static RecordingHost Run(string text, int frames, double frameDelta)
    {
        var host = new RecordingHost();
        var runner = new ScriptRunner(ScriptParser.Parse(text, "s.txt"), host);
        for (; host.Frame < frames; host.Frame++)
        {
            runner.BeforeFrame(frameDelta);
        }

        return host;
    }
}
