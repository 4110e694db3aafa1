/*
 * Runs the game headless to check that replays play back faithfully, that bad ones are refused,
 * and that neither replaying nor the autopilot changes the player's files. RecordBest first plays
 * a scripted run, which leaves best.eggreplay, stats.json and the mission and progress files in
 * the test's TempDir. The replay tests then start a second process on that recording or on a
 * spoiled copy of it. The last two tests call OptionsParser directly and start no process.
 */
using System.Text.Json.Nodes;
using Eggwing.Desktop.Options;
using Eggwing.Desktop.Tests.EndToEnd;
using Eggwing.Game.Replays;

namespace Eggwing.Desktop.Tests.Replays;

/// <summary><c>--replay</c> and <c>--autopilot</c> through the real executable, headless.</summary>
public class ReplayCommandTests
{
    /// <summary>
    /// A mission part way through, at progress 2 and not done, so that play written back to the
    /// player's file would have something to change.
    /// </summary>
    private const string Missions = "{\"format\": 1, \"seed\": 2, \"draws\": 0, \"finished\": 0, \"owed\": 25, \"missions\": [{\"id\": \"runs-3\", \"progress\": 2, \"done\": false}], \"life\": {}, \"achievements\": []}";
    private const string Progress = "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10, \"HighScore\": 15}, \"ints\": {\"HighCoin\": 9}}";

    /// <summary>A scripted run that flaps a few times and ends on the game-over screen: it leaves the best replay.</summary>
    private static string RecordBest(TempDir temp)
    {
        File.WriteAllText(temp.File("progress.json"), Progress);
        string script = temp.File("play.txt");
        // Six jumps 0.45 s apart keep the run going for about 2.7 s; after that nothing flaps and
        // the 6 s wait leaves time for the run to end before the next click.
        File.WriteAllText(script, "wait 4\nclick Onclick.NormalPlayButton\nwait 3.2\n" + string.Concat(Enumerable.Repeat("jump\nwait 0.45\n", 6))
            + "wait 6\nclick GameManager.DestroySavemeButton\nwait 1\nquit\n");
        var run = DesktopProcess.Run(["--headless", "--data-dir", temp.Path, "--script", script], display: null);
        // Checked here so that a failed recording is reported with the game's output, and not
        // later as a missing file.
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        string best = Path.Combine(temp.Path, "replays", "best.eggreplay");
        Assert.True(File.Exists(best), "no best replay kept");
        Assert.True(File.Exists(temp.File("stats.json")));
        return best;
    }

    [Fact]
    public void A_kept_replay_plays_headless_to_its_recorded_score_and_leaves_the_progress_alone()
    {
        using var temp = new TempDir();
        string best = RecordBest(temp);
        // The replay is JSON with score, eggs and frames at its top level; these are the figures
        // the playback has to reach.
        var header = JsonNode.Parse(File.ReadAllText(best))!;
        var progress = File.ReadAllBytes(temp.File("progress.json"));
        // The test never writes missions.json itself: the recording run must have saved it, or
        // this read throws. Both files are read after recording and before playback, so only the
        // playback can account for a difference.
        var missions = File.ReadAllBytes(temp.File("missions.json"));

        var result = DesktopProcess.Run(["--headless", "--replay", best, "--data-dir", temp.Path], display: null);

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        // The score is printed with at most two decimals and no trailing zeros: 12.50 appears as
        // 12.5.
        Assert.Contains($"Replay: score {(float)header["score"]!:0.##}, {(int)header["eggs"]!} eggs, {(int)header["frames"]!} frames", result.Output);
        Assert.Contains("it matches the recording", result.Output);
        Assert.Equal(progress, File.ReadAllBytes(temp.File("progress.json")));
        Assert.Equal(missions, File.ReadAllBytes(temp.File("missions.json")));
    }

    /// <summary>
    /// The first column selects the damage done in the test's switch, the second is the part of the
    /// message that must follow from it.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "cut", "is not a replay file (or it is damaged)" },
        { "version", "was recorded by a game with replay version 9" },
        { "steps", "does not match this game" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_or_mismatched_replay_is_refused_in_one_line(string breakage, string message)
    {
        using var temp = new TempDir();
        string best = RecordBest(temp);
        var text = File.ReadAllText(best);
        var node = JsonNode.Parse(text)!;
        string broken = temp.File("broken.eggreplay");
        switch (breakage)
        {
            case "cut":
                // A third of a JSON object lacks its closing brace, so the file cannot be parsed.
                File.WriteAllText(broken, text[..(text.Length / 3)]);
                break;
            case "version":
                // Only the version changes and the rest stays valid, so the refusal must come from
                // the version check.
                node["version"] = 9;
                File.WriteAllText(broken, node.ToJsonString());
                break;
            default:
                // A whole, readable file of a run that cannot have happened: another course, the same inputs.
                var run = ReplayFile.Load(best);
                // Saved through ReplayFile, so the file is well formed and the mismatch can only
                // show when the run is played. Seed + 1 gives another course, while the inputs and
                // the claimed score still belong to the old one.
                ReplayFile.Save(
                    new Replay
                    {
                        Seed = run.Seed + 1, StartFloats = run.StartFloats, StartInts = run.StartInts, Deltas = run.Deltas,
                        Gaps = run.Gaps, Events = run.Events, Ghost = run.Ghost, Score = run.Score, Eggs = run.Eggs,
                    },
                    broken);
                break;
        }

        var result = DesktopProcess.Run(["--headless", "--replay", broken], display: null);

        Assert.Equal(1, result.ExitCode);
        // Trailing line ends are trimmed first, so Single fails on any second line, such as a
        // stack trace.
        var line = Assert.Single(result.Errors.TrimEnd().Split('\n'));
        Assert.StartsWith("Eggwing: ", line);
        Assert.Contains(message, line);
    }

    /// <summary>
    /// Both files are written before the start and compared byte by byte afterwards, so even a
    /// rewrite with equal values in another layout would fail.
    /// </summary>
    [Fact]
    public void The_autopilot_plays_on_a_copy_and_the_players_files_stay_as_they_were()
    {
        using var temp = new TempDir();
        File.WriteAllText(temp.File("progress.json"), Progress);
        File.WriteAllText(temp.File("missions.json"), Missions);
        var before = File.ReadAllBytes(temp.File("progress.json"));
        var missions = File.ReadAllBytes(temp.File("missions.json"));

        var result = DesktopProcess.Run(["--headless", "--autopilot", "--frames", "2400", "--data-dir", temp.Path], display: null);

        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Equal(before, File.ReadAllBytes(temp.File("progress.json")));
        Assert.Equal(missions, File.ReadAllBytes(temp.File("missions.json")));
        // An ordinary run leaves a replays folder and stats.json, as RecordBest asserts; an
        // autopilot run must leave neither.
        Assert.False(Directory.Exists(Path.Combine(temp.Path, "replays")));
        Assert.False(File.Exists(temp.File("stats.json")));
    }

    [Theory]
    [InlineData(new[] { "--replay" }, "--replay needs a value")]
    [InlineData(new[] { "--autopilot", "--autopilot" }, "--autopilot is given more than once")]
    public void The_options_are_checked(string[] args, string message)
    {
        var error = Assert.Throws<UsageException>(() => OptionsParser.Parse(args));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_options_are_read()
    {
        // The test creates no such replay file, so parsing only has to record the path and does
        // not need the file to exist.
        var options = OptionsParser.Parse(["--replay", "best.eggreplay", "--autopilot"]);
        Assert.Equal("best.eggreplay", options.ReplayPath);
        Assert.True(options.Autopilot);
    }
}
