using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Eggwing.Desktop.Settings;

/// <summary>Asks the desktop whether the player wants less motion. Anything missing or odd counts as "no".</summary>
public static partial class SystemMotion
{
    private static readonly TimeSpan AskTimeout = TimeSpan.FromSeconds(2);

    /// <summary>True when the desktop asks for reduced motion (animations switched off).</summary>
    public static bool ReducesMotion()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return WindowsAnimationsOff();
            }

            if (OperatingSystem.IsMacOS())
            {
                return Ask("defaults", ["read", "com.apple.universalaccess", "reduceMotion"]) is "1";
            }

            // GNOME and desktops that share its settings; no answer (no gsettings, no schema) means no wish.
            return FromGnome(Ask("gsettings", ["get", "org.gnome.desktop.interface", "enable-animations"]));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>What GNOME's <c>enable-animations</c> answer means: only a plain "false" asks for less motion.</summary>
    public static bool FromGnome(string? answer) => answer is "false";

    /// <summary>The trimmed output of a command that ended well in time, or null.</summary>
    private static string? Ask(string program, string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info);
        if (process is null)
        {
            return null;
        }

        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(AskTimeout))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }

        return process.ExitCode == 0 && output.Wait(AskTimeout) ? output.Result.Trim() : null;
    }

    private static bool WindowsAnimationsOff()
    {
        const uint GetClientAreaAnimation = 0x1042;
        return SystemParametersInfo(GetClientAreaAnimation, 0, out int on, 0) && on == 0;
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint param, out int value, uint winIni);
}
