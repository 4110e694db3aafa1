using System.Globalization;
using Eggwing.Engine.Backend;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;

namespace Eggwing.Desktop.Replays;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded run, in the window at its own pace or headless as fast as possible, and
/// prints how it ended. A file that cannot be read or a run that does not come out as recorded is one clear line
/// and exit code 1.
/// </summary>
public static class ReplayCommand
{
    /// <summary>Seconds the window keeps showing the end before it closes.</summary>
    public const double HoldEndSeconds = 2;

    public static int Run(DesktopOptions options, ILogSink log, IGameDisplay display, IRenderer renderer, IAudioDevice audio, IClock clock)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Load(options.ReplayPath!);
        }
        catch (ReplayException ex)
        {
            Console.Error.WriteLine($"Eggwing: cannot play the replay: {ex.Message}");
            return DesktopApp.ExitFailure;
        }

        var playback = new ReplayPlayback(replay, GameAssets.Load(renderer), renderer, audio, log);
        int frames = 0;
        double held = 0;
        while (!display.CloseRequested && (options.Frames is not int limit || frames < limit))
        {
            display.BeforeFrame();
            double delta = clock.NextFrameDelta();
            if (options.Headless)
            {
                playback.Step();
            }
            else if (playback.Finished)
            {
                held += delta;
            }
            else
            {
                playback.Advance(delta);
            }

            frames++;
            if (!options.Headless)
            {
                playback.World.Render();
            }

            display.AfterFrame();
            if (playback.Finished && (options.Headless || held >= HoldEndSeconds))
            {
                break;
            }
        }

        if (options.ScreenshotPath is string shot)
        {
            display.RequestScreenshot(shot);
            playback.World.Render();
        }

        return Report(replay, playback);
    }

    private static int Report(Replay replay, ReplayPlayback playback)
    {
        string day = replay.Daily is DateOnly d ? ", daily flight of " + d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : string.Empty;
        if (playback.Problem is string problem)
        {
            Console.Error.WriteLine($"Eggwing: {problem}");
            return DesktopApp.ExitFailure;
        }

        if (!playback.Finished)
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Replay stopped at frame {playback.Frame} of {replay.Frames} (seed {replay.Seed}{day}); it was recorded with a score of {replay.Score:0.##}"));
            return DesktopApp.ExitOk;
        }

        var result = playback.Result!.Value;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Replay: score {result.Score:0.##}, {result.Eggs} eggs, {replay.Frames} frames, {replay.Seconds:0.0} s (seed {replay.Seed}{day}); it matches the recording"));
        return DesktopApp.ExitOk;
    }
}
