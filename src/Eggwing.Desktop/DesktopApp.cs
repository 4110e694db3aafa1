using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Logging;
using Eggwing.Desktop.Options;
using Eggwing.Desktop.Replays;
using Eggwing.Desktop.Scripting;
using Eggwing.Desktop.Settings;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Engine.Timing;
using Eggwing.Game;
using Eggwing.Game.Scenes;
using Eggwing.Game.Settings;
using Eggwing.Game.Shops;

namespace Eggwing.Desktop;

/// <summary>Starts the game from a command line and runs it to the end.</summary>
/// <remarks>
/// Every way it can fail to start (a bad option, no display, no OpenGL 3.3, a data folder it cannot write)
/// ends with one line on the error output and a non-zero exit code; details go to eggwing.log.
/// </remarks>
public static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    // Of a frame's 16.7 ms at 60 Hz, what the start screen may spend making textures ahead.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(4);

    // Frames of the game scene after which its building and first drawing are over (five seconds at 60 Hz).
    private const int SettledFrames = 300;

    public static int Run(string[] args)
    {
        DesktopLogSink? log = null;
        try
        {
            DesktopOptions options;
            try
            {
                options = OptionsParser.Parse(args);
            }
            catch (UsageException ex)
            {
                return Refuse(ex.Message, ExitUsage);
            }

            if (options.ShowHelp)
            {
                Console.Out.WriteLine(OptionsParser.HelpText);
                return ExitOk;
            }

            string dataDir = Path.GetFullPath(options.DataDir ?? FileProgressStore.DefaultDataDir(DataFolder.Name));
            if (options.DataDir is null && dataDir.Contains('\uFFFD'))
            {
                // The environment names it (XDG_DATA_HOME, HOME) in bytes that are not UTF-8: it would be another folder.
                return Refuse($"the per-user data folder's name is not valid UTF-8 text ({dataDir}); choose one with --data-dir DIR", ExitFailure);
            }

            if (DataFolder.WhyNotWritable(dataDir) is string why)
            {
                return Refuse(why, ExitFailure);
            }

            log = new DesktopLogSink();
            if (FileLogSink.TryOpen(dataDir, out string? noLog) is { } logFile)
            {
                log.AttachFile(logFile);
                logFile.Write(LogLevel.Info, $"Eggwing starts: {string.Join(' ', args)} (data in {dataDir})");
            }
            else
            {
                // The least important file: the game goes on without it.
                Console.Error.WriteLine($"Eggwing: no log this time: {FileLogSink.FileName} in {dataDir} cannot be opened ({noLog}).");
            }
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            {
                // On another thread: say it in one line and leave before the runtime prints its stack trace.
                Environment.Exit(Crashed(log, e.ExceptionObject as Exception));
            };

            // Pictures and sounds made at an earlier start are taken from here; a cache that cannot be used is made again.
            string cacheDir = Path.GetFullPath(options.CacheDir ?? CacheFolder.Default());
            GameAssets.UseCache(cacheDir, log.File);

            var settingsFile = new SettingsFile(dataDir, log, readOnly: options.Autopilot);
            var settings = settingsFile.Load();
            if (options.WindowSizeGiven)
            {
                settings.Window = settings.Window with { Width = options.WindowWidth, Height = options.WindowHeight, Maximized = false };
            }

            if (options.Fullscreen)
            {
                settings.WindowMode = WindowMode.Borderless;
            }

            return options.Headless
                ? RunHeadless(options, dataDir, log, settingsFile, settings)
                : RunWindowed(options, dataDir, cacheDir, log, settingsFile, settings);
        }
        catch (Exception ex)
        {
            return Crashed(log, ex);
        }
        finally
        {
            log?.Dispose();
        }
    }

    private static int Refuse(string why, int exitCode)
    {
        Console.Error.WriteLine($"Eggwing: {why}");
        return exitCode;
    }

    private static int Crashed(DesktopLogSink? log, Exception? ex)
    {
        if (log?.File is { } file)
        {
            file.Write(LogLevel.Error, $"Eggwing stopped on an unexpected error: {ex}");
            Console.Error.WriteLine($"Eggwing: stopped on an unexpected error: {ex?.Message} (details in {file.FilePath})");
        }
        else
        {
            Console.Error.WriteLine($"Eggwing: stopped on an unexpected error: {ex?.Message}");
        }

        return ExitFailure;
    }

    private static int RunHeadless(DesktopOptions options, string dataDir, DesktopLogSink log, SettingsFile file, GameSettings settings)
    {
        // A headless run stays reproducible: the desktop's motion wish is left out.
        var display = new HeadlessDisplay(log);
        var renderer = new HeadlessRenderer(options.WindowWidth, options.WindowHeight);
        return RunGame(new GameStart(options, dataDir, log, file, settings, SystemReducesMotion: false, display, renderer, new HeadlessAudio(), null, new FixedClock()));
    }

    private static int RunWindowed(DesktopOptions options, string dataDir, string cacheDir, DesktopLogSink log, SettingsFile file, GameSettings settings)
    {
        if (RaylibWindow.WhyNoDisplay(cacheDir, log, out var check) is string why)
        {
            return Refuse(why, ExitFailure);
        }

        var motion = Task.Run(SystemMotion.ReducesMotion);
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(options, settings, log);
            check?.Opened();
        }
        catch (InvalidOperationException ex)
        {
            check?.Failed();
            return Refuse(ex.Message, ExitFailure);
        }
        catch (UsageException ex)
        {
            // The window opened; the font given was not one.
            check?.Opened();
            return Refuse(ex.Message, ExitUsage);
        }

        var audio = RaylibAudio.Open(options.Mute, log);
        try
        {
            return RunGame(new GameStart(options, dataDir, log, file, settings, motion.Result, window, window.Renderer, audio, window.Input, new StopwatchClock()));
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            window.Dispose();
        }
    }

    private static int RunGame(GameStart start)
    {
        var (options, dataDir, log, file, loaded, systemReducesMotion, display, renderer, audio, input, clock) = start;
        var window = start.Window;
        if (options.ReplayPath is not null)
        {
            return ReplayCommand.Run(options, log, display, renderer, audio, clock);
        }

        // The autopilot leaves every file of the player's as it was: it reads, and plays on a copy.
        using var store = new FileProgressStore(dataDir, log, readOnly: options.Autopilot);
        if (store.LockProblem is string noLock)
        {
            string line = $"cannot lock the progress ({noLock}), so another copy could write over it unseen; " +
                $"remove or fix {FileProgressStore.LockFileName} in {store.DataDir}, or start with --data-dir DIR.";
            (log as DesktopLogSink)?.File?.Write(LogLevel.Error, line);
            return Refuse(line, ExitFailure);
        }

        if (store.HeldElsewhere && !options.Autopilot)
        {
            // A copy that cannot save would lose whatever the player earns in it: better not to start. The
            // autopilot plays on a copy of the progress anyway, so it may watch beside the player.
            Console.Error.WriteLine($"Eggwing: another copy of the game is running with its progress in {store.DataDir}; " +
                "this one stops so that the two never overwrite each other. Close the other one, or start this one with --data-dir DIR.");
            return ExitFailure;
        }

        var replays = new DesktopReplays(options, store);
        var ads = DesktopAds.Create(options);
        SettingsKeeper? keeper = null;
        try
        {
            var world = new World(new WorldServices
            {
                Renderer = SaveNoticeRenderer.Wrap(ads.Wrap(renderer), options.Autopilot ? null : store.WhyNotSaved),
                Audio = audio,
                Input = ads.Wrap(input),
                Store = replays.Store,
                Log = log,
                Seed = options.Seed,
                Ads = replays.WrapAds(ads.Service),
                Network = replays.WrapNetwork(ads.Network),
            });
            replays.Attach(world, log);

            // The world's own settings from here on: the screen changes them, the window and the file follow.
            var settings = GameSettings.Of(world);
            settings.CopyFrom(loaded);
            settings.SystemReducesMotion = systemReducesMotion;
            window?.Follow(settings);
            keeper = new SettingsKeeper(file, settings);

            // Asked to stop by the system (a logout, Ctrl+C): end after this frame and save, as Quit does.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            void Stop(PosixSignalContext signal)
            {
                signal.Cancel = true;
                world.Quit();
            }

            // The title screen needs a few pictures: those are drawn alone, and the rest, with the sounds, on other
            // cores once it shows (it stays for seconds). Drawing everything first would keep the window empty.
            GameAssets.HoldPictures();
            var assets = GameAssets.Load(world.Renderer);
            EggwingGame.Register(world, assets);
            world.LoadSceneNow(0);

            var script = options.Script is null ? null : new ScriptRunner(options.Script, new WorldScriptHost(world, display));
            double firstFrameMs = 0;
            bool pixelsDropped = false;
            bool aheadDone = false;
            int gameSceneFrames = 0;
            var loop = new GameLoop(world, clock, display, script, options.Frames)
            {
                FirstFrameShown = () =>
                {
                    firstFrameMs = SinceProcessStart().TotalMilliseconds;
                    GameAssets.StartDrawingPictures();
                    if (window is not null)
                    {
                        Warmup.Start(log);
                    }
                },
                Ads = ads,
                AfterEachFrame = () =>
                {
                    keeper.Tick();
                    if (window is not null && world.ActiveSceneIndex != 0 && gameSceneFrames < SettledFrames && ++gameSceneFrames == SettledFrames)
                    {
                        // What building the game scene and its first frames freed in the C heap goes back to the system,
                        // off the game's thread (the trim holds each heap's lock in turn).
                        Task.Run(NativeHeap.GiveBackFreePages);
                    }

                    if (window is not null && world.ActiveSceneIndex == 0)
                    {
                        // The start screen is quiet: its spare time makes the textures the game scene will need.
                        aheadDone = !assets.UploadAhead(UploadBudget, (int)world.Store.GetFloat(WorldManager.Key, 0));
                    }

                    if (window is not null && !pixelsDropped && (aheadDone || world.ActiveSceneIndex != 0))
                    {
                        // The cache has every picture now: textures still to be made read theirs from there.
                        pixelsDropped = GameAssets.LetGoOfPictures();
                        if (pixelsDropped && world.ActiveSceneIndex == 0)
                        {
                            // Start-up's garbage and the pixels go back to the system in one pause of about 15 ms,
                            // while the start screen (still, and usually still showing) does not show it.
                            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                            NativeHeap.GiveBackFreePages();
                        }
                        else if (pixelsDropped)
                        {
                            // A first start: the pictures were drawn and kept after the player moved on. Their memory
                            // goes back in a collection beside the game, without a pause of its own.
                            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
                        }
                    }
                },
                AdDismissRequested = window is null ? null : RaylibWindow.AdDismissRequested,
                FrameTimes = options.FrameTimesPath is null ? null : new List<FrameTime>(),
                TexturesMade = window is null ? null : () => window.Renderer.TextureCount,
            };
            var stats = loop.Run();
            if (options.ScreenshotPath is string shot)
            {
                // One more drawing of the final state, so the picture is of the frame the game stopped on.
                display.RequestScreenshot(shot);
                world.Render();
            }

            store.Flush();
            keeper.Flush();
            GameAssets.FinishKeeping(TimeSpan.FromSeconds(5));
            if (options.FrameTimesPath is string timesPath && loop.FrameTimes is { } times)
            {
                WriteFrameTimes(timesPath, times, log);
            }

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
                keeper?.Flush();
            }
            catch (Exception flushError)
            {
                log.Write(LogLevel.Error, $"Progress could not be saved: {flushError.Message}");
            }

            return ExitFailure;
        }
    }

    private static void WriteFrameTimes(string path, List<FrameTime> times, ILogSink log)
    {
        try
        {
            File.WriteAllLines(path, times.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.BusyMs:0.000} {t.FrameMs:0.000} {t.SceneLoads} {t.StepMs:0.000} {t.Collections} {t.TexturesMade}")));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Warning, $"Frame times: could not write {path}: {ex.Message}");
        }
    }

    private static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
