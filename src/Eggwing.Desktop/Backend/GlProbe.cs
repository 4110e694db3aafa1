/*
 * Makes a real OpenGL 3.3 core context on the caller's X display and destroys it at once, so null
 * from WhyNot means the driver has just done it. WhyNot turns a missing library or entry point
 * into a message, and TryContext does the work: choose a framebuffer config, look up the creation
 * call, run it under a temporary X error handler. The handler reports back only through the static
 * errorSeen, so two probes must not overlap.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Eggwing.Desktop.Backend;

/// <summary>
/// Tries to make the OpenGL 3.3 context the window will need, before raylib does: its windowing layer
/// takes the whole process down (a segmentation fault) when the driver cannot make one.
/// </summary>
public static unsafe partial class GlProbe
{
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 1;

    // Set by the X error handler while the probe runs (one thread, start-up only).
    private static bool errorSeen;

    /// <summary>Null when an OpenGL 3.3 core context can be made on the open X <paramref name="display"/>, else why not, in one line.</summary>
    public static string? WhyNot(nint display)
    {
        // Native imports are bound at their first call, so a missing library surfaces here as an
        // exception.
        try
        {
            return TryContext(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "OpenGL is not installed (libGL.so.1 is missing); install the graphics driver's OpenGL library (Debian: apt-get install libgl1 libglx-mesa0)";
        }
    }

    private static string? TryContext(nint display)
    {
        // Name and value pairs, closed by a single 0 that tells GLX where the list ends.
        int* frame = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0,
        };
        int count = 0;
        nint* configs = glXChooseFBConfig(display, XDefaultScreen(display), frame, &count);
        if (configs == null || count == 0)
        {
            return "the graphics driver offers no OpenGL drawing surface for a window; check the driver (glxinfo shows what it offers)";
        }

        try
        {
            // Looked up at run time because this is a GLX extension; null means no versioned
            // context can be requested.
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
            if (create == null)
            {
                return NoGl33("it cannot make versioned contexts");
            }

            int* wanted = stackalloc int[]
            {
                GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
            };
            // Cleared first, so an error from an earlier probe cannot fail this one.
            errorSeen = false;
            // Xlib's default handler ends the process on a protocol error, so ours must be in
            // place before the context is requested.
            var previous = XSetErrorHandler(&OnXError);
            nint context = create(display, configs[0], 0, 1, wanted);
            // X errors arrive asynchronously. Waiting for the server here delivers them while our
            // handler is still installed; restoring the old one first could let a late error reach
            // it. The 0 keeps queued events.
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (context == 0 || errorSeen)
            {
                return NoGl33(null);
            }

            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            // Runs on success and on both failures above; the config array belongs to Xlib's
            // allocator.
            XFree(configs);
        }
    }

    /// <summary>
    /// A detail goes in brackets after "does not offer"; null leaves the brackets out.
    /// </summary>
    private static string NoGl33(string? detail) =>
        "the game needs OpenGL 3.3, which this graphics driver does not offer" + (detail is null ? "" : $" ({detail})")
        + "; update the driver, or use --headless";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint errorEvent)
    {
        errorSeen = true;
        return 0;
    }

    private static nint glXGetProcAddressARB(ReadOnlySpan<byte> name)
    {
        // The native side reads up to a zero byte, which C# places just after a u8 literal; other
        // spans would need their own.
        fixed (byte* p = name)
        {
            return GetProcAddress(p);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libGL.so.1")]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GetProcAddress(byte* name);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(nint display, nint context);
}
