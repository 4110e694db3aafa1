using System.Globalization;
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Options;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Timing;
using Eggwing.Game;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;

namespace Eggwing.Desktop;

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

        var playback = new ReplayPlayback(replay, EggwingGame.Worlds(GameAssets.Load(renderer)), renderer, audio, log);
        playback.World.Rendering.Overlay = r => Caption(r, playback);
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

    /// <summary>A small mark in the corner, so a replay is never taken for a game that answers the keys.</summary>
    private static void Caption(IRenderer r, ReplayPlayback playback)
    {
        float s = Math.Min(r.ScreenWidth / 1920f, r.ScreenHeight / 1080f);
        string text = playback.Finished ? "Replay - the end" : "Replay";
        float size = 40 * s;
        var m = r.MeasureText(text, size, true);
        var box = new Engine.Rendering.RectF(30 * s, r.ScreenHeight - m.Y - 70 * s, m.X + 60 * s, m.Y + 30 * s);
        r.FillRoundedRect(box, box.Height / 2, new Engine.Rendering.Color(0.08f, 0.12f, 0.2f, 0.7f));
        r.DrawText(text, new System.Numerics.Vector2(box.X + 30 * s, box.Y + 15 * s), size, Engine.Rendering.Color.White, true);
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
