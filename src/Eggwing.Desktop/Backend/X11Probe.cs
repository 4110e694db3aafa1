using System.Runtime.InteropServices;

namespace Eggwing.Desktop.Backend;

/// <summary>Tries the X display before raylib does: its windowing layer crashes the process when it cannot connect.</summary>
public static partial class X11Probe
{
    /// <summary>Null when the display named by DISPLAY accepts a connection, else why not.</summary>
    public static string? WhyNot()
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return $"cannot connect to the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\"; is it running, and may this user use it?";
            }

            XCloseDisplay(display);
            return null;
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
