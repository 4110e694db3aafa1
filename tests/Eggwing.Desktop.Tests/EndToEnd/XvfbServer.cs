using System.Diagnostics;

namespace Eggwing.Desktop.Tests.EndToEnd;

/// <summary>A virtual X screen of our own for the tests that open the real window.</summary>
public sealed class XvfbServer : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Process? process;

    public XvfbServer()
    {
        string? binary = FindOnPath("Xvfb");
        if (binary is null)
        {
            Problem = "Xvfb is not installed, so the real window cannot be tested: install it (Debian: apt-get install xvfb xauth) and run again";
            return;
        }

        // -displayfd makes the server pick a free display number and tell us, so parallel runs never collide.
        var info = new ProcessStartInfo(binary)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }

        process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out int number))
        {
            Problem = "Xvfb did not start within 15 s";
            Dispose();
            return;
        }

        Display = $":{number}";
    }

    /// <summary>Why there is no screen, or null.</summary>
    public string? Problem { get; }

    public string? Display { get; }

    /// <summary>The display to test on; fails the test (never skips it) when there is none.</summary>
    public string RequireDisplay()
    {
        Assert.True(Problem is null, Problem);
        return Display!;
    }

    public void Dispose()
    {
        if (process is { HasExited: false })
        {
            process.Kill();
            process.WaitForExit(5000);
        }

        process?.Dispose();
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
