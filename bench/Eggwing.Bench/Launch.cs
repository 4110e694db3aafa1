using System.Diagnostics;
using System.Globalization;

namespace Eggwing.Bench;

/// <summary>
/// Whole processes, start to first drawn frame and exit, taking turns: the game (<c>--frames 1 --window 1280x720</c>,
/// a fresh data folder each time) against a bare raylib window drawing one empty frame. Wall time and peak memory
/// (maximum resident set, from <c>/usr/bin/time</c>) of each, with medians and the ratio game / bare.
/// </summary>
/// <remarks>
/// <c>launch [runs] [cold] [--game PATH] [--bare PATH] [--before PATH]</c>. A PATH ending in .dll runs under dotnet,
/// anything else as a program of its own (a native build). The game's cache is made once before the timed runs
/// (a later start, as players meet it), or with <c>cold</c> afresh for every run (a first start). <c>--before</c>
/// adds a third contender, an older build with a cache of its own, in the same turns.
/// </remarks>
public static class Launch
{
    public static void Run(string[] args)
    {
        int runs = args.Length > 1 && int.TryParse(args[1], out int r) ? r : 7;
        bool cold = args.Contains("cold");
        string root = DrawnFrame.RepoRoot();
        string game = Option(args, "--game") ?? Path.Combine(root, "src", "Eggwing.Desktop", "bin", "Release", "net10.0", "Eggwing.Desktop.dll");
        string bare = Option(args, "--bare") ?? Path.Combine(root, "bench", "Eggwing.BareLoop", "bin", "Release", "net10.0", "Eggwing.BareLoop.dll");
        string? before = Option(args, "--before");
        foreach (var path in new[] { game, bare, before }.OfType<string>())
        {
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"no build at {path}: `dotnet build -c Release src/Eggwing.Desktop` and `dotnet build -c Release bench/Eggwing.BareLoop`");
                return;
            }
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("launch: needs a DISPLAY (a virtual one will do)");
            return;
        }

        string cache = Directory.CreateTempSubdirectory("eggwing-launch-cache-").FullName;
        string beforeCache = Directory.CreateTempSubdirectory("eggwing-launch-before-cache-").FullName;
        if (!cold)
        {
            // One start long enough to make and keep everything; the timed starts then find it.
            Start(game, ["--frames", "240", "--window", "1280x720", "--mute", "--cache-dir", cache], fresh: true);
            if (before is not null)
            {
                Start(before, ["--frames", "240", "--window", "1280x720", "--mute", "--cache-dir", beforeCache], fresh: true);
            }
        }

        var results = new Dictionary<string, List<(double Wall, double Peak)>>();
        for (int i = 0; i < runs; i++)
        {
            string runCache = cold ? Directory.CreateTempSubdirectory("eggwing-launch-cold-").FullName : cache;
            string runBeforeCache = cold ? Directory.CreateTempSubdirectory("eggwing-launch-cold-").FullName : beforeCache;
            Measure(results, "game", game, ["--frames", "1", "--window", "1280x720", "--cache-dir", runCache], fresh: true);
            Measure(results, "bare", bare, ["--first-frame", "--size", "1280x720"], fresh: false);
            if (before is not null)
            {
                Measure(results, "before", before, ["--frames", "1", "--window", "1280x720", "--cache-dir", runBeforeCache], fresh: true);
            }

            if (cold)
            {
                Directory.Delete(runCache, recursive: true);
                Directory.Delete(runBeforeCache, recursive: true);
            }
        }

        Directory.Delete(cache, recursive: true);
        Directory.Delete(beforeCache, recursive: true);
        var bareMedian = Medians(results["bare"]);
        foreach (var (name, list) in results)
        {
            var (wall, peak) = Medians(list);
            string ratio = name == "bare" ? "" : string.Create(CultureInfo.InvariantCulture, $"  = {wall / bareMedian.Wall:F2}x time, {peak / bareMedian.Peak:F2}x memory of bare");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-7} {list.Count} runs: median {wall * 1000:F0} ms, peak {peak / 1024:F0} MiB (times {string.Join(" ", list.Select(x => (x.Wall * 1000).ToString("F0", CultureInfo.InvariantCulture)))}){ratio}"));
        }
    }

    private static void Measure(Dictionary<string, List<(double, double)>> results, string name, string path, string[] args, bool fresh)
    {
        var (wall, peak, ok) = Start(path, args, fresh);
        if (!ok)
        {
            return;
        }

        if (!results.TryGetValue(name, out var list))
        {
            results[name] = list = new List<(double, double)>();
        }

        list.Add((wall, peak));
    }

    private static (double Wall, double PeakKiB, bool Ok) Start(string path, string[] args, bool fresh)
    {
        string? data = fresh ? Directory.CreateTempSubdirectory("eggwing-launch-data-").FullName : null;
        string peakFile = Path.GetTempFileName();
        var info = new ProcessStartInfo("/usr/bin/time")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-q");
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%M");
        info.ArgumentList.Add("-o");
        info.ArgumentList.Add(peakFile);
        if (path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        }

        info.ArgumentList.Add(path);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (data is not null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
        }

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double wall = watch.Elapsed.TotalSeconds;
        bool ok = process.ExitCode == 0;
        if (!ok)
        {
            Console.Error.WriteLine($"{Path.GetFileName(path)} exited {process.ExitCode}: {output.Result}{errors.Result}");
        }

        double peak = double.TryParse(File.ReadAllText(peakFile).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double kib) ? kib : double.NaN;
        File.Delete(peakFile);
        if (data is not null)
        {
            Directory.Delete(data, recursive: true);
        }

        return (wall, peak, ok);
    }

    private static (double Wall, double Peak) Medians(List<(double Wall, double Peak)> list)
    {
        var walls = list.Select(x => x.Wall).Order().ToArray();
        var peaks = list.Select(x => x.Peak).Order().ToArray();
        return (walls[walls.Length / 2], peaks[peaks.Length / 2]);
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
    }
}
