using System.Runtime.InteropServices;

namespace Eggwing.Desktop.Backend;

/// <summary>Tries the X display before raylib does: its windowing layer crashes the process when it cannot connect.</summary>
public static unsafe partial class X11Probe
{
    // A busy server may turn a connection away for a moment.
    private const int Attempts = 3;

    /// <summary>A connection to the display named by DISPLAY, or null and why not.</summary>
    public static Connection? Connect(out string? whyNot)
    {
        whyNot = null;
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
                whyNot = $"cannot connect to the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\"; is it running, and may this user use it?";
                return null;
            }

            return new Connection(display);
        }
        catch (DllNotFoundException)
        {
            whyNot = "the X11 library (libX11.so.6) is not installed; install it (Debian: apt-get install libx11-6) or use --headless";
            return null;
        }
    }

    /// <summary>
    /// An open connection to the X server. Held until the window is open: a server with no other client (a virtual
    /// screen) resets itself when its last client leaves, and the window would wait for that.
    /// </summary>
    public sealed class Connection : IDisposable
    {
        internal Connection(nint display) => Display = display;

        public nint Display { get; private set; }

        /// <summary>What would change whether the server can give the window its OpenGL: its maker, release and extensions.</summary>
        public string Describe()
        {
            string vendor = Marshal.PtrToStringUTF8(XServerVendor(Display)) ?? "";
            int release = XVendorRelease(Display);
            int count = 0;
            byte** names = XListExtensions(Display, &count);
            var extensions = new List<string>(count);
            for (int i = 0; i < count && names != null; i++)
            {
                extensions.Add(Marshal.PtrToStringUTF8((nint)names[i]) ?? "");
            }

            if (names != null)
            {
                XFreeExtensionList(names);
            }

            extensions.Sort(StringComparer.Ordinal);
            return $"{vendor} {release}; {string.Join(' ', extensions)}";
        }

        public void Dispose()
        {
            if (Display != 0)
            {
                XCloseDisplay(Display);
                Display = 0;
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XServerVendor(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XVendorRelease(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte** XListExtensions(nint display, int* count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFreeExtensionList(byte** list);
}
