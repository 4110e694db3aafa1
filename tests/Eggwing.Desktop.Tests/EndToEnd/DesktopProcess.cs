using System.Diagnostics;

namespace Eggwing.Desktop.Tests.EndToEnd;

/// <summary>Runs the built game executable as a player would, and collects what it says.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors, TimeSpan Took);

    /// <summary>
    /// The picture and sound cache of every game these tests start (through XDG_CACHE_HOME, unless a test sets its own
    /// or passes --cache-dir): one temporary folder for the whole run, never the player's own cache.
    /// </summary>
    public static string CacheHome { get; } = MakeCacheHome();

    /// <summary>The game's own build output, of the same configuration as these tests.</summary>
    public static string DllPath
    {
        get
        {
            // .../tests/Eggwing.Desktop.Tests/bin/<config>/net10.0/
            var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = testBin.Name;
            string config = testBin.Parent!.Name;
            var root = testBin;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Eggwing.slnx")))
            {
                root = root.Parent;
            }

            Assert.True(root is not null, $"no Eggwing.slnx above {AppContext.BaseDirectory}");
            string dll = Path.Combine(root!.FullName, "src", "Eggwing.Desktop", "bin", config, framework, "Eggwing.Desktop.dll");
            Assert.True(File.Exists(dll), $"the game is not built: {dll} is missing");
            return dll;
        }
    }

    private static string MakeCacheHome()
    {
        string path = Directory.CreateTempSubdirectory("eggwing-test-cache-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return path;
    }

    /// <param name="display">The X display to use; null runs with no display at all.</param>
    /// <param name="environment">Extra environment variables for the game.</param>
    public static Result Run(IEnumerable<string> args, string? display, TimeSpan? timeout = null, IEnumerable<KeyValuePair<string, string>>? environment = null)
    {
        var info = StartInfo(args, display, environment);
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not stop in time; it said: {output.Result}{errors.Result}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, watch.Elapsed);
    }

    /// <summary>How to start the game: its output captured, on the given display (none for null), with extra variables.</summary>
    /// <param name="wrapper">A command to run the game under (e.g. <c>unshare</c>), with its own arguments.</param>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, string? display, IEnumerable<KeyValuePair<string, string>>? environment = null,
        string[]? wrapper = null)
    {
        var command = new List<string>(wrapper ?? []) { Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", DllPath };
        command.AddRange(args);
        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in command.Skip(1))
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["XDG_CACHE_HOME"] = CacheHome;
        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? [])
        {
            info.Environment[name] = value;
        }

        return info;
    }
}
