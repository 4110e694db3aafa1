using System.Diagnostics;
using System.Text;
using Eggwing.Desktop.Tests.EndToEnd;

namespace Eggwing.Desktop.Tests.Robustness;

/// <summary>The real executable left running, so a test can act on it from outside (kill it, move its window) while it plays.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool IsRunning => !process.HasExited;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <param name="wrapper">A command to run the game under (e.g. <c>unshare</c>), with its own arguments.</param>
    public static GameProcess Start(IEnumerable<string> args, string? display, IDictionary<string, string>? environment = null, string[]? wrapper = null)
    {
        var info = DesktopProcess.StartInfo(args, display, environment, wrapper);
        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Waits for a file the game writes (a screenshot its script takes), failing with what the game said.</summary>
    public void WaitForFile(string path, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            Assert.False(process.HasExited, $"the game stopped (exit {(process.HasExited ? process.ExitCode : 0)}) before writing {path}: {Output}");
            Assert.True(watch.Elapsed < timeout, $"no {path} after {timeout.TotalSeconds} s: {Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>The exit code, once the game has ended by itself.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            Assert.Fail($"the game did not stop in {timeout.TotalSeconds} s: {Output}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>SIGKILL on Linux: no handler runs, nothing is flushed.</summary>
    public void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }

    /// <summary>The game's window on the X display, by its process id.</summary>
    public string WindowId(string display)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            string found = XdoTool(display, "search", "--sync", "--onlyvisible", "--pid", Id.ToString()).Trim();
            if (found.Length > 0)
            {
                return found.Split('\n')[0];
            }

            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"no window for process {Id}: {Output}");
            Thread.Sleep(100);
        }
    }

    public static string XdoTool(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = display;
        using var xdotool = Process.Start(info)!;
        var text = xdotool.StandardOutput.ReadToEndAsync();
        if (!xdotool.WaitForExit(10_000))
        {
            xdotool.Kill();
        }

        return text.Result;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
