/*
 * Launches the built game repeatedly and summarises the startup time it reports on standard
 * output. Each pass of Run makes a temporary data folder, starts the game for two frames, waits
 * for it to exit, deletes the folder and picks the number out with FirstFrameLine. A pass without
 * that line is reported and left out of the figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Eggwing.Bench;

/// <summary>
/// Process start to the first drawn frame of the Release game in a window, several times over, each in a fresh data
/// folder (a first launch): the game says it itself ("first frame N ms after start").
/// </summary>
public static partial class FirstFrame
{
    public static void Run(string[] args)
    {
        // The count comes from the second argument; a missing or non-numeric one gives 10.
        int runs = args.Length > 1 && int.TryParse(args[1], out int r) ? r : 10;
        string game = Path.Combine(DrawnFrame.RepoRoot(), "src", "Eggwing.Desktop", "bin", "Release", "net10.0", "Eggwing.Desktop.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"no Release game at {game}: build it with `dotnet build -c Release src/Eggwing.Desktop`");
            return;
        }

        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            string data = Directory.CreateTempSubdirectory("eggwing-firstframe-").FullName;
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { game, "--frames", "2", "--mute", "--data-dir", data })
            {
                info.ArgumentList.Add(arg);
            }

            using var process = Process.Start(info)!;
            // Both streams are redirected, so both must be drained at once: with stderr left
            // unread, a full pipe would block the game and the read of stdout below would never
            // end.
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Directory.Delete(data, recursive: true);
            var match = FirstFrameLine().Match(output);
            if (!match.Success)
            {
                Console.Error.WriteLine($"run {i + 1}: no first frame line (exit {process.ExitCode}): {output}{errors.Result}");
                continue;
            }

            double ms = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            times.Add(ms);
            Console.WriteLine($"run {i + 1}: first frame {ms:F0} ms after start");
        }

        if (times.Count > 0)
        {
            // The summary relies on this order: the ends are min and max, and index Count / 2 is
            // the upper middle, the sixth smallest of 10.
            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{times.Count} runs: min {times[0]:F0} ms, median {times[times.Count / 2]:F0} ms, max {times[^1]:F0} ms"));
        }
    }

    [GeneratedRegex(@"first frame (\d+) ms after start")]
    private static partial Regex FirstFrameLine();
}
