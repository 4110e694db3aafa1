using System.Numerics;
using Eggwing.Desktop.Options;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Game.Settings;
using Raylib_cs;

namespace Eggwing.Desktop.Backend;

/// <summary>
/// The game's window: opening it where it was last, window modes, vertical sync and the frame cap, frame pacing,
/// screenshots and closing. It follows the settings as they change and keeps their window placement up to date.
/// </summary>
public sealed class RaylibWindow : IGameDisplay, IDisposable
{
    // Frames to watch before deciding whether the swap waits for the display.
    private const int PacingProbeFrames = 30;

    // An unfocused window draws at most this often: nobody is playing, and the game is paused.
    private const double UnfocusedPeriod = 1.0 / 30;

    // Frames after a change of mode in which the window system may still be moving and sizing the window.
    private const int SettleFrames = 15;

    private readonly double displayPeriod;
    private readonly double[] probe = new double[PacingProbeFrames];
    private readonly ILogSink log;
    private int probeFrames;
    private bool swapWaits;
    private double lastFrameEnd;
    private GameSettings settings;
    private int appliedVersion = -1;
    private WindowMode appliedMode;
    private bool appliedVSync;
    private int settling;

    private RaylibWindow(ILogSink log, GameSettings settings, PreparedFonts fonts, Image disc)
    {
        this.log = log;
        this.settings = settings;
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        displayPeriod = 1.0 / (refresh is > 0 and <= 1000 ? refresh : 60);
        Renderer = new RaylibRenderer(log, fonts, disc);
        Input = new RaylibInput();
        lastFrameEnd = Raylib.GetTime();
        appliedMode = WindowMode.Windowed;
        appliedVSync = settings.VSync;
    }

    public RaylibRenderer Renderer { get; }

    public RaylibInput Input { get; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        string? why = WhyNoDisplay(null, null, out var check);
        check?.Opened();
        return why;
    }

    /// <summary>
    /// Why no window can be opened here, or null when one can; then <paramref name="check"/> (on Linux) is to be told
    /// whether the window opened. With <paramref name="memoFolder"/>, a check that passed at an earlier start on the
    /// same machine is trusted instead of being made again (see <see cref="GlCheckMemo"/>).
    /// </summary>
    public static string? WhyNoDisplay(string? memoFolder, ILogSink? log, out DisplayCheck? check)
    {
        check = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        // raylib's windowing here speaks X11 only (on Wayland through XWayland), and without a display or a usable
        // OpenGL it takes the whole process down instead of returning an error.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open a window on (DISPLAY is not set); run it in a desktop session, under xvfb-run, or with --headless"
                : "the window needs X11, but only WAYLAND_DISPLAY is set; enable XWayland (it sets DISPLAY) or use --headless";
        }

        if (X11Probe.Connect(out string? noConnection) is not { } connection)
        {
            return noConnection;
        }

        var memo = memoFolder is null ? null : GlCheckMemo.ForThisMachine(memoFolder, connection.Describe());
        if (memo?.TrustAndMark() != true)
        {
            if (GlProbe.WhyNot(connection.Display) is string noGl)
            {
                connection.Dispose();
                return noGl;
            }

            memo?.Remember();
            log?.Write(LogLevel.Info, "Window: OpenGL 3.3 checked with a trial context.");
        }

        check = new DisplayCheck(connection, memo);
        return null;
    }

    /// <summary>The display's connection and the check's memo, held until the window has opened or failed to.</summary>
    public sealed class DisplayCheck(X11Probe.Connection connection, GlCheckMemo? memo)
    {
        public void Opened()
        {
            memo?.WindowOpened();
            connection.Dispose();
        }

        /// <summary>The window did not open after all: the next start checks again.</summary>
        public void Failed()
        {
            memo?.Forget();
            connection.Dispose();
        }
    }

    /// <summary>Opens the window as <paramref name="settings"/> say: its size, place and mode, and vertical sync.</summary>
    public static RaylibWindow Open(DesktopOptions options, GameSettings settings, ILogSink log)
    {
        RaylibLog.Attach(log);

        // Asking fontconfig starts processes, and rasterising the glyphs and painting the disc need no window: all run while it opens.
        var fonts = Task.Run(() => RaylibRenderer.PrepareFonts(FontLocator.Find(options.FontPath)));
        var icon = Task.Run(() => AppIcon.Paint(128));
        var disc = Task.Run(RaylibRenderer.PaintDisc);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        var place = settings.Window;
        Raylib.InitWindow(place.Width, place.Height, "Eggwing");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened" + RaylibLog.LastProblem());
        }

        if (Rlgl.GetVersion() is GlVersion.OpenGl11 or GlVersion.OpenGl21 or GlVersion.OpenGlEs20)
        {
            Raylib.CloseWindow();
            throw new InvalidOperationException($"the game needs OpenGL 3.3, and the driver gave {Rlgl.GetVersion()}; update the driver, or use --headless");
        }

        ShowIcon(icon, log);

        // Escape belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);

        if (place.X is int x && place.Y is int y && WindowFit.Onto(x, y, place.Width, place.Height, Monitors()) is var (fx, fy))
        {
            Raylib.SetWindowPosition(fx, fy);
        }

        if (place.Maximized)
        {
            Raylib.MaximizeWindow();
        }

        var window = new RaylibWindow(log, settings, fonts.Result, disc.Result);
        if (options.FontPath is string chosen && window.Renderer.FontFailed)
        {
            window.Dispose();
            throw new UsageException($"--font: {chosen} is not a font the game can draw with (a TrueType or OpenType file)");
        }

        window.SetMinimumSize(place.Height > place.Width);
        window.ApplySettings();
        return window;
    }

    /// <summary>The game's own icon on the window and in the task switcher (the window system keeps a copy); the game goes on without one.</summary>
    private static unsafe void ShowIcon(Task<PixelImage> painting, ILogSink log)
    {
        PixelImage icon;
        try
        {
            icon = painting.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            log.Write(LogLevel.Warning, $"Window: no icon ({ex.Message}).");
            return;
        }

        fixed (byte* data = icon.Rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>From now on the window follows these settings (the world's own, once it exists).</summary>
    public void Follow(GameSettings live)
    {
        settings = live;
        appliedVersion = -1;
    }

    public void BeforeFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            settings.WindowMode = settings.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        }

        if (settings.Version != appliedVersion)
        {
            ApplySettings();
        }

        RememberPlacement();
        bool tall = Raylib.GetScreenHeight() > Raylib.GetScreenWidth();
        if (tall != minimumTall)
        {
            SetMinimumSize(tall);
        }
    }

    private bool minimumTall;

    /// <summary>
    /// The minimum follows the window's shape: a wide window keeps 854 x 480, a tall one 480 x 854, so that no window
    /// shrinks where the screens' text would fall under 12 pixels; to narrow a window, make it taller first.
    /// </summary>
    private void SetMinimumSize(bool tall)
    {
        minimumTall = tall;
        if (tall)
        {
            Raylib.SetWindowMinSize(WindowPlacement.MinShort, WindowPlacement.MinLong);
        }
        else
        {
            Raylib.SetWindowMinSize(WindowPlacement.MinLong, WindowPlacement.MinShort);
        }
    }

    public void AfterFrame()
    {
        double now = Raylib.GetTime();
        double? period = FramePeriod(now);
        if (period is not double p)
        {
            lastFrameEnd = now;
            return;
        }

        double target = lastFrameEnd + p;
        if (now < target)
        {
            Raylib.WaitTime(target - now);
            lastFrameEnd = target;
        }
        else
        {
            // Keep to the schedule after a slow frame, but after a stall start again from now instead of rushing.
            lastFrameEnd = now - target > p ? now : target;
        }
    }

    /// <summary>Closes a full-screen ad from the keys, on the release so the game never sees the key go down.</summary>
    public static bool AdDismissRequested() =>
        Raylib.IsKeyReleased(KeyboardKey.Escape) || Raylib.IsKeyReleased(KeyboardKey.Enter) || Raylib.IsKeyReleased(KeyboardKey.Backspace)
        || (Raylib.IsGamepadAvailable(0) && (Raylib.IsGamepadButtonReleased(0, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonReleased(0, GamepadButton.RightFaceDown)));

    public void RequestScreenshot(string path) => Renderer.RequestScreenshot(path);

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
        RaylibLog.Detach();
    }

    /// <summary>How long a frame should last, or null to go as fast as the swap allows.</summary>
    private double? FramePeriod(double now)
    {
        double? period = null;
        if (settings.FrameCap > 0)
        {
            period = 1.0 / settings.FrameCap;
        }
        else if (settings.VSync)
        {
            if (probeFrames < probe.Length)
            {
                probe[probeFrames++] = now - lastFrameEnd;
                if (probeFrames == probe.Length)
                {
                    // Frames mostly far shorter than the display's period: the swap does not wait for it (a virtual
                    // screen, a driver that ignores the wish), so pace by hand. The median ignores slow first frames.
                    Array.Sort(probe);
                    swapWaits = probe[probe.Length / 2] >= displayPeriod * 0.8;
                }

                return null;
            }

            period = swapWaits ? null : displayPeriod;
        }

        if (!Raylib.IsWindowFocused())
        {
            period = Math.Max(period ?? 0, UnfocusedPeriod);
        }

        return period;
    }

    private void ApplySettings()
    {
        appliedVersion = settings.Version;
        if (settings.VSync != appliedVSync)
        {
            appliedVSync = settings.VSync;
            if (appliedVSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
                probeFrames = 0;
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        if (settings.WindowMode != appliedMode)
        {
            SwitchMode(appliedMode, settings.WindowMode);
            appliedMode = settings.WindowMode;
            settling = SettleFrames;
        }
    }

    private void SwitchMode(WindowMode from, WindowMode to)
    {
        if (from == WindowMode.Fullscreen && Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
        else if (from == WindowMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        switch (to)
        {
            case WindowMode.Fullscreen:
                // The monitor is switched to the window's size: make that the monitor's own.
                int monitor = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                var place = settings.Window;
                Raylib.SetWindowSize(place.Width, place.Height);
                if (place.X is int x && place.Y is int y && WindowFit.Onto(x, y, place.Width, place.Height, Monitors()) is var (fx, fy))
                {
                    Raylib.SetWindowPosition(fx, fy);
                }

                break;
        }
    }

    /// <summary>Keeps the windowed size and place in the settings, so the next start opens the window there.</summary>
    private void RememberPlacement()
    {
        if (settling > 0)
        {
            if (--settling == 0)
            {
                log.Write(LogLevel.Info, $"Window: {SettingsText.Of(appliedMode).ToLowerInvariant()}, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} pixels.");
            }

            return;
        }

        if (appliedMode != WindowMode.Windowed || Raylib.IsWindowMinimized())
        {
            return;
        }

        var now = settings.Window;
        bool maximized = Raylib.IsWindowMaximized();
        var place = maximized
            ? now with { Maximized = true }
            : new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)Raylib.GetWindowPosition().X, (int)Raylib.GetWindowPosition().Y);
        if (place != now)
        {
            settings.Window = place;
        }
    }

    private static List<WindowFit.Area> Monitors()
    {
        var monitors = new List<WindowFit.Area>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            monitors.Add(new WindowFit.Area((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }

        return monitors;
    }
}
