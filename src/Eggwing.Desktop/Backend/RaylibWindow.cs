using Eggwing.Engine.Backend;
using Raylib_cs;

namespace Eggwing.Desktop.Backend;

/// <summary>The game's window: opening it, fullscreen, frame pacing, screenshots and closing.</summary>
public sealed class RaylibWindow : IGameDisplay, IDisposable
{
    // Frames to watch before deciding whether the swap waits for the display.
    private const int PacingProbeFrames = 30;

    private readonly double framePeriod;
    private readonly double[] probe = new double[PacingProbeFrames];
    private int probeFrames;
    private bool pacing;
    private double lastFrameEnd;

    private RaylibWindow(ILogSink log, (string? Regular, string? Bold) fonts)
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        framePeriod = 1.0 / (refresh is > 0 and <= 1000 ? refresh : 60);
        Renderer = new RaylibRenderer(log, fonts);
        Input = new RaylibInput();
        lastFrameEnd = Raylib.GetTime();
    }

    public RaylibRenderer Renderer { get; }

    public RaylibInput Input { get; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        // raylib's windowing here speaks X11 only (on Wayland through XWayland), and without a display it
        // takes the whole process down instead of returning an error.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open a window on (DISPLAY is not set); run it in a desktop session, under xvfb-run, or with --headless"
                : "the window needs X11, but only WAYLAND_DISPLAY is set; enable XWayland (it sets DISPLAY) or use --headless";
        }

        return X11Probe.WhyNot();
    }

    public static RaylibWindow Open(DesktopOptions options, ILogSink log)
    {
        // Asking fontconfig starts processes: let that run while the window opens.
        var fonts = Task.Run(() => FontLocator.Find(options.FontPath));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Eggwing");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (see the graphics messages above)");
        }

        // Escape belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return new RaylibWindow(log, fonts.Result);
    }

    public void BeforeFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            // A borderless window the size of the monitor: no mode switch, quick to leave.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void AfterFrame()
    {
        double now = Raylib.GetTime();
        if (!pacing)
        {
            if (probeFrames < probe.Length)
            {
                probe[probeFrames++] = now - lastFrameEnd;
                if (probeFrames == probe.Length)
                {
                    // Frames mostly far shorter than the display's period: the swap does not wait for it (no
                    // vsync, e.g. a virtual screen), so pace by hand. The median ignores the slow first frames.
                    Array.Sort(probe);
                    pacing = probe[probe.Length / 2] < framePeriod * 0.8;
                }
            }

            lastFrameEnd = now;
            return;
        }

        double target = lastFrameEnd + framePeriod;
        if (now < target)
        {
            Raylib.WaitTime(target - now);
            lastFrameEnd = target;
        }
        else
        {
            // Keep to the schedule after a slow frame, but after a stall start again from now instead of rushing.
            lastFrameEnd = now - target > framePeriod ? now : target;
        }
    }

    public void RequestScreenshot(string path) => Renderer.RequestScreenshot(path);

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
