using System.Diagnostics;
using System.Globalization;
using Eggwing.Desktop;
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Options;
using Eggwing.Engine.Logging;
using Eggwing.Game.Settings;

namespace Eggwing.Bench;

/// <summary>
/// The drawn frame of the busy run in a real raylib window against the bare raylib loop drawing the same frame's
/// quads and texts, in one go: the ratio is what the game and the engine add to the drawing itself.
/// </summary>
/// <remarks>Needs a display (a virtual one does: <c>Xvfb :69 &amp;</c> then <c>DISPLAY=:69</c>) and the bare loop built in Release.</remarks>
public static class DrawnFrame
{
    public static void Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 300;
        string bare = Path.Combine(RepoRoot(), "bench", "Eggwing.BareLoop", "bin", "Release", "net10.0", "Eggwing.BareLoop.dll");
        if (!File.Exists(bare))
        {
            Console.Error.WriteLine($"no bare loop at {bare}: build it with `dotnet build -c Release bench/Eggwing.BareLoop`");
            return;
        }

        if (RaylibWindow.WhyNoDisplay() is string why)
        {
            Console.Error.WriteLine(why);
            return;
        }

        // Neither the display nor a frame cap may hold either loop back.
        var settings = new GameSettings { VSync = false, FrameCap = 0 };
        var log = new ConsoleLogSink();
        var options = OptionsParser.Parse(["--mute"]);
        var window = RaylibWindow.Open(options, settings, log);
        var recorder = new RecordingRenderer(window.Renderer);
        var run = new BusyRun(renderer: recorder, drawWhileWarming: false);
        for (int i = 0; i < 300; i++)
        {
            run.Step();
        }

        // Written down: a frame as busy as the middle one of a first look.
        var quads = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            quads.Add(recorder.Quads);
        }

        int medianQuads = quads.Order().ElementAt(quads.Count / 2);
        recorder.Recording = true;
        for (int i = 0; i < 600 && (i == 0 || recorder.Quads != medianQuads); i++)
        {
            run.Step();
        }

        recorder.Recording = false;
        string opsFile = Path.Combine(Path.GetTempPath(), $"eggwing-drawn-{Environment.ProcessId}.txt");
        File.WriteAllLines(opsFile, recorder.Ops);
        int width = recorder.ScreenWidth, height = recorder.ScreenHeight;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"busy run at {width}x{height}: median {medianQuads} quads a frame; the frame written down: {recorder.Quads} quads, {recorder.Texts} texts, {recorder.Textures} textures"));

        // Turn about, so that a machine busy with other work weighs on both alike.
        int rounds = args.Length > 2 && int.TryParse(args[2], out int r) ? r : 3;
        var game = new List<double>();
        var bareTimes = new List<double>();
        for (int round = 1; round <= rounds; round++)
        {
            var times = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                run.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            double gameMedian = Median(times);
            game.AddRange(times);
            double? bareMedian = Bare(bare, opsFile, frames, width, height, bareTimes);
            if (bareMedian is null)
            {
                break;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round}: game median {gameMedian:F2} ms (p90 {Percentile(times, 0.9):F2}), bare median {bareMedian:F2} ms, ratio {gameMedian / bareMedian:F2}"));
        }

        window.Dispose();
        File.Delete(opsFile);
        if (bareTimes.Count > 0)
        {
            double g = Median([.. game]), b = Median([.. bareTimes]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"all rounds: game median {g:F2} ms, bare median {b:F2} ms, ratio game / bare {g / b:F2}"));
        }
    }

    /// <summary>Runs the bare loop on the written-down frame; adds its frame times and returns their median.</summary>
    private static double? Bare(string bare, string opsFile, int frames, int width, int height, List<double> all)
    {
        var (regular, bold) = FontLocator.Find(null);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var args = new List<string> { bare, "--ops", opsFile, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", $"{width}x{height}", "--times", "1" };
        if (regular is not null)
        {
            args.AddRange(["--font", regular]);
        }

        if (bold is not null)
        {
            args.AddRange(["--bold", bold]);
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var times = output.Split('\n').Where(l => l.StartsWith("t ", StringComparison.Ordinal))
            .Select(l => double.Parse(l[2..], CultureInfo.InvariantCulture)).ToArray();
        if (times.Length == 0)
        {
            Console.Error.WriteLine($"the bare loop said nothing useful: {output}");
            return null;
        }

        all.AddRange(times);
        return Median(times);
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)(p * (sorted.Length - 1))];
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Eggwing.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"no Eggwing.slnx above {AppContext.BaseDirectory}");
    }
}
