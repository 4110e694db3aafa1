/*
 * Measures how the game performs by launching it as a child process that plays a fixed script,
 * then launching the bare loop for as many frames, once per run. Run writes the script and a
 * warmed cache into a temporary work directory, and every later launch goes through Game or
 * BareFrames, which wait for the child to exit. Game's children write their frame times to a file,
 * which Frames turns into busy times and screen switches, while BareFrames parses times from
 * standard output. Results are pooled in lists across runs, then P reduces them to medians and
 * percentiles for the console.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

using Eggwing.Desktop.Options;

namespace Eggwing.Bench;

/// <summary>
/// A scripted play-through in a real window (start screen, menu, a run, game over, its replay, another run, the
/// three shops and back), several times, each followed by the bare loop drawing empty frames in the same window
/// size: the frame times of both, and the time of every frame that switched screens (with the part of it that was
/// the step, where the scene is built: the rest is drawing, in software rendering mostly the rasteriser's).
/// </summary>
/// <remarks>
/// <c>playthrough [runs] [--game PATH] [--bare PATH] [--before PATH]</c>. The game's cache is made once beforehand. An
/// older build given by <c>--before</c> takes its turn too, with a cache of its own: measured the same way when it
/// writes frame times, else by the longest frame its exit line names (a build without cache or frame-time options).
/// </remarks>
public static partial class Playthrough
{
    /// <summary>
    /// Written to a file and handed to each build with --script. The closing quit ends the process,
    /// which Game waits for.
    /// </summary>
    private const string Script = """
        wait 4
        click Onclick.NormalPlayButton
        wait 1.5
        jump
        wait 0.4
        jump
        wait 0.4
        jump
        wait 7
        click GameManager.DestroySavemeButton
        wait 2
        click TheaterHost.WatchLastRun
        wait 4
        key Escape
        wait 1
        click GameManager.Replay
        wait 8
        click GameManager.DestroySavemeButton
        wait 2
        click Onclick.GoToMainMenu
        wait 2
        click Onclick.GoToShopButton
        wait 1
        click Onclick.CharacterShopButton
        wait 1
        click CharacterShopOnClick.GoToMainMenu
        wait 1
        click Onclick.WeaponShopButton
        wait 1
        click WeaponShopOnClick.GoToMainMenu
        wait 1
        click Onclick.WorldShopButton
        wait 1
        click WorldShopOnClick.GoToMainMenu
        wait 1
        click Onclick.GoToMainMenu
        wait 2
        quit
        """;

    /// <summary>
    /// Becomes progress.json in a new data directory for each launch, so no run starts from what an
    /// earlier one saved.
    /// </summary>
    private const string Progress = "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10}, \"ints\": {\"HighCoin\": 1000}}";

    public static void Run(string[] args)
    {
        // args[0] is the command word, so the count is args[1]. Anything that isn't an integer
        // there, such as --game, leaves the count at 5. It has to be at least 1, because the
        // summary takes Min and Max over the collected runs.
        int runs = args.Length > 1 && int.TryParse(args[1], out int r) ? r : 5;
        string root = DrawnFrame.RepoRoot();
        string game = Option(args, "--game") ?? Path.Combine(root, "src", "Eggwing.Desktop", "bin", "Release", "net10.0", "Eggwing.Desktop.dll");
        string bare = Option(args, "--bare") ?? Path.Combine(root, "bench", "Eggwing.BareLoop", "bin", "Release", "net10.0", "Eggwing.BareLoop.dll");
        string? before = Option(args, "--before");
        string work = Directory.CreateTempSubdirectory("eggwing-playthrough-").FullName;
        string script = Path.Combine(work, "play.txt");
        File.WriteAllText(script, Script);
        string emptyOps = Path.Combine(work, "empty.txt");
        File.WriteAllText(emptyOps, "");
        string cache = Path.Combine(work, "cache");
        // This launch's timings are thrown away. It fills the cache directory that the timed runs
        // share, so run 1 doesn't pay for building it while the later runs don't.
        Game(game, ["--frames", "240", "--cache-dir", cache], work);
        string beforeCache = Path.Combine(work, "before-cache");
        if (before is not null)
        {
            Game(before, ["--frames", "240", "--cache-dir", beforeCache], work);
        }

        var maxes = new List<double>();
        var beforeMaxes = new List<double>();
        var beforeAll = new List<double>();
        var beforeSwitches = new List<List<double>>();
        var bareAll = new List<double>();
        var gameAll = new List<double>();
        var switches = new List<List<double>>();
        var switchSteps = new List<List<double>>();
        for (int i = 0; i < runs; i++)
        {
            string times = Path.Combine(work, $"times-{i}.txt");
            // The file name carries the run number, so each run's times are read from its own
            // file.
            Game(game, ["--script", script, "--cache-dir", cache, "--frame-times", times], work);
            var (busy, switched, steps) = Frames(times);
            gameAll.AddRange(busy);
            maxes.Add(busy.Max());

            // Both lists get one entry per run, from the same call to Frames, so index k means the
            // same switch in both when the summary pairs them.
            switches.Add(switched);
            switchSteps.Add(steps);
            // The bare loop draws as many frames as the game's busy list holds, so both sets of
            // percentiles rest on samples of like size.
            var bareTimes = BareFrames(bare, emptyOps, busy.Length);
            bareAll.AddRange(bareTimes);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1}: game {busy.Length} frames p50 {P(busy, 0.5):F2} p99 {P(busy, 0.99):F2} max {busy.Max():F1} ms; switches {string.Join(" ", switched.Select(s => s.ToString("F0", CultureInfo.InvariantCulture)))} ms; bare p50 {P(bareTimes, 0.5):F2} p99 {P(bareTimes, 0.99):F2} max {bareTimes.Max():F1} ms"));
            if (before is not null)
            {
                string beforeTimes = Path.Combine(work, $"before-times-{i}.txt");
                string said = Game(before, ["--script", script, "--cache-dir", beforeCache, "--frame-times", beforeTimes], work);
                var match = MaxLine().Match(said);
                // Whether the file exists decides how the older build is judged. If it wrote one,
                // it gets the same statistics as the current build; otherwise only the maximum
                // found in its output is kept, and with neither the run adds nothing to the before
                // figures.
                if (File.Exists(beforeTimes))
                {
                    var (beforeBusy, beforeSwitched, _) = Frames(beforeTimes);
                    beforeAll.AddRange(beforeBusy);
                    beforeMaxes.Add(beforeBusy.Max());
                    beforeSwitches.Add(beforeSwitched);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"run {i + 1}: before {beforeBusy.Length} frames p50 {P(beforeBusy, 0.5):F2} p99 {P(beforeBusy, 0.99):F2} max {beforeBusy.Max():F1} ms; switches {string.Join(" ", beforeSwitched.Select(s => s.ToString("F0", CultureInfo.InvariantCulture)))} ms"));
                }
                else if (match.Success)
                {
                    // Group 1 is the number after max: "busy 3.1 ms (max 41.7 ms)" gives 41.7. It
                    // joins the same list as maxima from files, so the last summary line works for
                    // both kinds of build.
                    double max = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
                    beforeMaxes.Add(max);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {i + 1}: before, longest frame {max:F1} ms"));
                }
            }
        }

        // The percentiles come from all frames of all runs pooled together, but the game's maximum
        // is the median of one maximum per run, so a single bad run doesn't set it.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"all runs: game p50 {P(gameAll, 0.5):F2} p99 {P(gameAll, 0.99):F2} ms, median of the runs' max {P(maxes, 0.5):F1} ms; bare p50 {P(bareAll, 0.5):F2} p99 {P(bareAll, 0.99):F2} max {bareAll.Max():F1} ms"));
        // Runs can log different numbers of switches, so only the positions that every run reached
        // are compared: counts of 11, 11 and 10 give 10 rows.
        int count = switches.Min(s => s.Count);
        for (int k = 0; k < count; k++)
        {
            // Takes the k-th switch of each run, which is the same point in the script as long as
            // no run missed an earlier one.
            var each = switches.Select(s => s[k]).ToArray();
            var step = switchSteps.Select(s => s[k]).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"switch {k + 1}: median {P(each, 0.5):F1} ms, max {each.Max():F1} ms; of it the step (load and hooks) median {P(step, 0.5):F1} ms, the rest drawing"));
        }

        // Filled only when the older build wrote frame times; a build known just by its longest
        // frame skips this block and appears in the next one.
        if (beforeSwitches.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"before, all runs: p50 {P(beforeAll, 0.5):F2} p99 {P(beforeAll, 0.99):F2} ms"));
            int beforeCount = beforeSwitches.Min(s => s.Count);
            for (int k = 0; k < beforeCount; k++)
            {
                var each = beforeSwitches.Select(s => s[k]).ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"before switch {k + 1}: median {P(each, 0.5):F1} ms, max {each.Max():F1} ms"));
            }
        }

        if (beforeMaxes.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"before: median of the runs' longest frame {P(beforeMaxes, 0.5):F1} ms"));
        }

        Directory.Delete(work, recursive: true);
    }

    /// <summary>
    /// Runs one build to its end in a window of fixed size and returns its standard output, which
    /// Run searches for the longest frame when there is no times file.
    /// </summary>
    private static string Game(string path, string[] args, string work)
    {
        string data = Directory.CreateTempSubdirectory("eggwing-playthrough-data-").FullName;
        File.WriteAllText(Path.Combine(data, "progress.json"), Progress);
        var info = Info(path);
        foreach (var arg in args.Concat(["--window", "1280x720", "--mute", "--data-dir", data]))
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Standard error is drained in the background while this thread reads standard output. If
        // either pipe were left unread, a child that filled it would block and WaitForExit would
        // never return.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // A failed exit is reported with both streams, and the output is still returned to the
        // caller.
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"{path} exited {process.ExitCode}: {output}{errors.Result}");
        }

        Directory.Delete(data, recursive: true);
        _ = work;
        return output;
    }

    /// <summary>A frame-times file's busy times (the first frame, the start itself, is measured by 'launch') and its switch frames.</summary>
    private static (double[] Busy, List<double> Switches, List<double> Steps) Frames(string path)
    {
        var frames = File.ReadAllLines(path).Select(FrameLine).ToList();
        var busy = frames.Skip(1).Select(f => f.Busy).ToArray();
        var switched = new List<double>();
        var steps = new List<double>();
        // Starts at 1 because each frame is compared with the one before it. A changed load count
        // marks a switch: counts 1, 1, 2 make the third frame one. Its time stays in busy as well,
        // so switches also count towards the percentiles and the maximum.
        for (int f = 1; f < frames.Count; f++)
        {
            if (frames[f].Loads != frames[f - 1].Loads)
            {
                switched.Add(frames[f].Busy);
                steps.Add(frames[f].Step);
            }
        }

        return (busy, switched, steps);
    }

    /// <summary>
    /// Runs the bare loop with an empty operations file and the game's window size, then keeps only
    /// the output lines that begin with "t ", parsing the rest of each as one frame time.
    /// </summary>
    private static double[] BareFrames(string bare, string ops, int frames)
    {
        var info = Info(bare);
        foreach (var arg in new[] { "--ops", ops, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", "1280x720", "--times", "1" })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n');
        process.WaitForExit();
        return [.. lines.Where(l => l.StartsWith("t ", StringComparison.Ordinal)).Select(l => double.Parse(l[2..], CultureInfo.InvariantCulture))];
    }

    private static ProcessStartInfo Info(string path)
    {
        // A .dll can't be started directly, so it is run by the dotnet host: the one named in
        // DOTNET_HOST_PATH if set, else the one on the path. Any other file is started as it is.
        bool dll = path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll ? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet" : path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll's path has to be the host's first argument; callers append the program's own
        // options after it.
        if (dll)
        {
            info.ArgumentList.Add(path);
        }

        return info;
    }

    /// <summary>
    /// Splits one line into four fields parted by single spaces: busy time, whole time, load count
    /// and step time. The invariant culture keeps the decimal point readable on any machine.
    /// </summary>
    private static (double Busy, double Whole, int Loads, double Step) FrameLine(string line)
    {
        var p = line.Split(' ');
        return (double.Parse(p[0], CultureInfo.InvariantCulture), double.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture),
            double.Parse(p[3], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Nearest-rank percentile without interpolation. Five values at 0.5 give index 2, the middle
    /// one; four values give index 2 too, the upper of the middle pair. The index is capped at the
    /// last element, and an empty input gives NaN.
    /// </summary>
    private static double P(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    /// <summary>
    /// Returns the argument after the name as a full path. A missing name, or a name with nothing
    /// after it, gives null, so the caller's default applies.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
    }

    [GeneratedRegex(@"busy [\d.]+ ms \(max ([\d.]+) ms\)")]
    private static partial Regex MaxLine();
}
