using System.Runtime.InteropServices;

namespace Eggwing.Desktop.Backend;

/// <summary>The C heap that raylib and the graphics driver allocate from.</summary>
public static partial class NativeHeap
{
    /// <summary>
    /// Hands the heap's free pages back to the system. The C allocator keeps what was freed for later, and after
    /// start-up (pictures uploaded, shaders compiled, the game scene's first frames) that is several megabytes that
    /// no later frame needs. glibc only: elsewhere nothing happens.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            malloc_trim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl): it returns memory its own way.
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
