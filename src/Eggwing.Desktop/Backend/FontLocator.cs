/*
 * Picks a regular and a bold font file by asking fontconfig first and then walking fixed lists of
 * paths for the operating system. The two weights are searched separately, and each stands in for
 * the other when only one is found. Paths from either source must pass the same extension and
 * existence check, while a chosen file skips the search and that check. Nothing is cached, so each
 * search may start up to two fc-match processes.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Eggwing.Desktop.Backend;

/// <summary>Finds a regular and a bold sans-serif TTF on this machine.</summary>
public static class FontLocator
{
    /// <summary>The font files to try, best first: the chosen file, fontconfig's answer, then the usual places.</summary>
    public static (string? Regular, string? Bold) Find(string? chosen)
    {
        if (chosen is not null)
        {
            // One file serves both weights, and it is returned unchecked, so the caller must cope
            // with a missing or unreadable one.
            return (chosen, chosen);
        }

        string? regular = FromFontconfig("sans-serif") ?? FirstExisting(RegularCandidates());
        string? bold = FromFontconfig("sans-serif:bold") ?? FirstExisting(BoldCandidates()) ?? regular;
        // With only a bold file found, regular takes it too; both are null only when every source
        // came up empty.
        return (regular ?? bold, bold);
    }

    /// <summary>stb_truetype reads TrueType and OpenType outlines; fontconfig may also answer with collections or Type 1.</summary>
    public static bool IsLoadable(string path)
    {
        // Only the name and existence count, not the contents: an existing "Sans.ttc" is turned
        // down, and the search moves on to the fixed paths.
        string ext = Path.GetExtension(path);
        return (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            && File.Exists(path);
    }

    private static string? FromFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            // Fixed arguments, no shell: the pattern never comes from the user.
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            // Reading starts before the wait, so a full pipe cannot block the child and the
            // two-second limit still holds.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }

            string path = output.Result.Trim();
            return process.ExitCode == 0 && IsLoadable(path) ? path : null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            // A missing fc-match lands here as a Win32Exception and counts as no answer.
            return null;
        }
    }

    /// <summary>
    /// Stops at the first loadable path, so list order is preference.
    /// </summary>
    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(IsLoadable);

    private static IEnumerable<string> RegularCandidates()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return [Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "arial.ttf")];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"];
        }

        return
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        ];
    }

    /// <summary>
    /// Keeps the families in the same order as the regular list, so that both weights tend to come
    /// from one family.
    /// </summary>
    private static IEnumerable<string> BoldCandidates()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return [Path.Combine(fonts, "segoeuib.ttf"), Path.Combine(fonts, "arialbd.ttf")];
        }

        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"];
        }

        return
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        ];
    }
}
