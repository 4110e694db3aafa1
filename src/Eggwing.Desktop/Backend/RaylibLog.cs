using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Eggwing.Engine.Logging;
using Raylib_cs;

namespace Eggwing.Desktop.Backend;

/// <summary>raylib's own warnings and errors, sent to the game's log instead of straight to the console.</summary>
/// <remarks>The native callback has no room for a target, so the sink is held here for the one window of the process.</remarks>
public static unsafe class RaylibLog
{
    private static ILogSink? sink;
    private static string? lastProblem;

    public static void Attach(ILogSink log)
    {
        sink = log;
        lastProblem = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Detach() => sink = null;

    /// <summary>"; GLFW said: ..." with raylib's last warning, or nothing.</summary>
    public static string LastProblem() => lastProblem is null ? string.Empty : $" (graphics: {lastProblem})";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
            var ours = level >= (int)TraceLogLevel.Error ? LogLevel.Error : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
            if (ours != LogLevel.Info)
            {
                lastProblem = message;
            }

            sink?.Write(ours, "raylib: " + message);
        }
        catch (Exception)
        {
            // Nothing may leave a native callback.
        }
    }
}
