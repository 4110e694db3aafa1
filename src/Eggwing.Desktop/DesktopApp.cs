using System.Diagnostics;
using System.Globalization;
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Scripting;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Game;

namespace Eggwing.Desktop;

/// <summary>Starts the game from a command line and runs it to the end.</summary>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = OptionsParser.Parse(args);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"Eggwing: {ex.Message}");
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(OptionsParser.HelpText);
            return ExitOk;
        }

        // The pictures are drawn on other cores while the window and the sound device open.
        Eggwing.Game.Scenes.GameAssets.StartDrawingPictures();
        return options.Headless ? RunHeadless(options) : RunWindowed(options);
    }

    private static int RunHeadless(DesktopOptions options)
    {
        var log = new ConsoleLogSink();
        var display = new HeadlessDisplay(log);
        var renderer = new HeadlessRenderer(options.WindowWidth, options.WindowHeight);
        return RunGame(options, log, display, renderer, new HeadlessAudio(), null, new FixedClock());
    }

    private static int RunWindowed(DesktopOptions options)
    {
        if (RaylibWindow.WhyNoDisplay() is string why)
        {
            Console.Error.WriteLine($"Eggwing: {why}");
            return ExitFailure;
        }

        var log = new ConsoleLogSink();
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(options, log);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine($"Eggwing: {ex.Message}");
            return ExitFailure;
        }

        var audio = RaylibAudio.Open(options.Mute, log);
        try
        {
            return RunGame(options, log, window, window.Renderer, audio, window.Input, new StopwatchClock());
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            window.Dispose();
        }
    }

    private static int RunGame(DesktopOptions options, ILogSink log, IGameDisplay display, IRenderer renderer,
        IAudioDevice audio, IInputSource? input, IClock clock)
    {
        using var store = new FileProgressStore(options.DataDir ?? FileProgressStore.DefaultDataDir(), log);
        if (store.HeldElsewhere)
        {
            // A copy that cannot save would lose whatever the player earns in it: better not to start.
            Console.Error.WriteLine($"Eggwing: another copy of the game is running with its progress in {store.DataDir}; " +
                "this one stops so that the two never overwrite each other. Close the other one, or start this one with --data-dir DIR.");
            return ExitFailure;
        }

        var ads = DesktopAds.Create(options);
        try
        {
            var world = new World(new WorldServices
            {
                Renderer = ads.Wrap(renderer),
                Audio = audio,
                Input = ads.Wrap(input),
                Store = store,
                Log = log,
                Seed = options.Seed,
                Ads = ads.Service,
                Network = ads.Network,
            });
            EggwingGame.Register(world);
            world.LoadSceneNow(0);

            var script = options.Script is null ? null : new ScriptRunner(options.Script, new WorldScriptHost(world, display));
            double firstFrameMs = 0;
            var loop = new GameLoop(world, clock, display, script, options.Frames)
            {
                FirstFrameShown = () => firstFrameMs = SinceProcessStart().TotalMilliseconds,
                Ads = ads,
            };
            var stats = loop.Run();
            if (options.ScreenshotPath is string shot)
            {
                // One more drawing of the final state, so the picture is of the frame the game stopped on.
                display.RequestScreenshot(shot);
                world.Render();
            }

            store.Flush();
            log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
                $"Eggwing: {stats.Frames} frames in {stats.Seconds:0.00} s; first frame {firstFrameMs:0} ms after start; frame {stats.MeanFrameMs:0.00} ms, of it busy {stats.MeanBusyMs:0.00} ms (max {stats.MaxBusyMs:0.00} ms)"));
            return ExitOk;
        }
        catch (Exception ex)
        {
            log.Write(LogLevel.Error, $"Eggwing stopped on an unexpected error: {ex}");
            try
            {
                store.Flush();
            }
            catch (Exception flushError)
            {
                log.Write(LogLevel.Error, $"Progress could not be saved: {flushError.Message}");
            }

            return ExitFailure;
        }
    }

    private static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
