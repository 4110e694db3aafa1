using System.Runtime.InteropServices;

namespace Eggwing.Desktop.Backend;

/// <summary>Tries the X display before raylib does: its windowing layer crashes the process when it cannot connect.</summary>
public static partial class X11Probe
{
    // A busy server may turn a connection away for a moment.
    private const int Attempts = 3;

    /// <summary>
    /// Null when the display named by DISPLAY accepts a connection and can give the window its OpenGL 3.3,
    /// else why not.
    /// </summary>
    public static string? WhyNot()
    {
        try
        {
            nint display = 0;
            for (int attempt = 1; display == 0 && attempt <= Attempts; attempt++)
            {
                display = XOpenDisplay(0);
                if (display == 0 && attempt < Attempts)
                {
                    Thread.Sleep(100);
                }
            }

            if (display == 0)
            {
                return $"cannot connect to the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\"; is it running, and may this user use it?";
            }

            try
            {
                return GlProbe.WhyNot(display);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed; install it (Debian: apt-get install libx11-6) or use --headless";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
