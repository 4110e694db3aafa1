/*
 * Sets the real executable against folders standing where files should be, files cut short or
 * unreadable, a planted link and a font that is none. Most tests lay the trap in a TempDir, run
 * the game to its end with DesktopProcess.Run, then check the exit code, the message and what is
 * left on disk. Headless runs need no display, while those that load a font or take a picture get
 * one from the shared XvfbServer. The write probe is called inside the test process, and two tests
 * start the game differently because they need a raw byte in an argument or another user.
 */
using System.Diagnostics;
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Settings;
using Eggwing.Desktop.Tests.EndToEnd;
using Eggwing.Engine.Storage;
using Eggwing.Game.Settings;

namespace Eggwing.Desktop.Tests.Robustness;

/// <summary>The real executable in a data folder and on a command line a careless user or a hostile machine made.</summary>
public class HostileMachineTests : IClassFixture<XvfbServer>
{
    private readonly XvfbServer xvfb;

    public HostileMachineTests(XvfbServer xvfb) => this.xvfb = xvfb;

    /// <summary>
    /// Each name is taken by a folder: the first blocks opening the log itself, the second blocks
    /// the place an old log is moved to.
    /// </summary>
    public static TheoryData<string> LogsInTheWay => new() { "eggwing.log", "eggwing.log.1" };

    [Theory]
    [MemberData(nameof(LogsInTheWay))]
    public void A_log_that_cannot_be_opened_or_turned_over_costs_the_log_not_the_game(string folderName)
    {
        using var temp = new TempDir();
        // The inner folder keeps the outer one from being empty, so a plain delete or a rename
        // over it fails too.
        Directory.CreateDirectory(Path.Combine(temp.File(folderName), "inside"));
        if (folderName == "eggwing.log.1")
        {
            // Full, so it must be turned over at the start.
            File.WriteAllText(temp.File("eggwing.log"), new string('x', 600 * 1024));
        }

        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", temp.Path], display: null);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Eggwing: 30 frames", result.Output);
        // The trailing newline is trimmed before the split, and exactly one line may carry the
        // complaint.
        Assert.Single(result.Errors.TrimEnd().Split('\n'), l => l.StartsWith("Eggwing: no log this time", StringComparison.Ordinal));
        // Saved progress shows that only the log was given up, not writing to the data folder as a
        // whole.
        Assert.True(File.Exists(temp.File("progress.json")));
    }

    [Fact]
    public void A_huge_name_in_a_damaged_file_is_quoted_short_on_the_console_and_in_the_log()
    {
        using var temp = new TempDir();
        // Both files are well-formed JSON; what is wrong is a property name here and a window mode
        // below, each 900,000 characters long.
        File.WriteAllText(temp.File("progress.json"), "{\"format\": 1, \"" + new string('p', 900_000) + "\": 1, \"floats\": {}, \"ints\": {}}");
        File.WriteAllText(temp.File("settings.json"), "{\"format\": 1, \"windowMode\": \"" + new string('w', 900_000) + "\"}");

        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", temp.Path], display: null);

        // The message takes at most 500 characters of the errors, so a failure here does not
        // itself print a huge name.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors[..Math.Min(500, result.Errors.Length)]}");
        // Both limits, 2000 characters here and 8000 bytes for the log, lie far below 900,000, so
        // quoting either name whole breaks them. The last check wants one kept copy for each of
        // the two files.
        Assert.True(result.Errors.Length < 2000, $"{result.Errors.Length} characters on the console");
        Assert.True(new FileInfo(temp.File("eggwing.log")).Length < 8000, "the log quotes the file");
        Assert.Equal(2, Directory.GetFiles(temp.Path, "*" + DataFile.DamagedMark + "*").Length);
    }

    [Fact]
    public void The_write_probe_of_the_data_folder_goes_through_no_planted_link()
    {
        using var temp = new TempDir();
        string victim = temp.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // The probe's file name carries the process id, which is why the probe is called in this
        // process: the test can then plant the link under the very name it will use.
        File.CreateSymbolicLink(temp.File($".eggwing-write-test-{Environment.ProcessId}"), victim);

        Assert.Null(DataFolder.WhyNotWritable(temp.Path));

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The victim is the only entry left, so the planted link has to be gone as well and the
        // probe may leave no file of its own.
        Assert.Equal([victim], Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void A_lock_that_cannot_be_taken_stops_the_start_with_one_line()
    {
        using var temp = new TempDir();
        // A folder under the lock's name cannot be opened as a file, so taking the lock fails
        // whoever runs the test.
        Directory.CreateDirectory(temp.File(FileProgressStore.LockFileName));

        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", temp.Path], display: null);

        Assert.Equal(1, result.ExitCode);
        Assert.Single(result.Errors.TrimEnd().Split('\n'), l => l.StartsWith("Eggwing: cannot lock the progress", StringComparison.Ordinal));
        // The start has to stop before progress is written, since without the lock another game
        // could be using the same file.
        Assert.False(File.Exists(temp.File("progress.json")));
    }

    [Fact]
    public void The_autopilot_leaves_every_file_of_the_players_byte_for_byte()
    {
        using var temp = new TempDir();
        // Progress, statistics and the replay all break off in the middle, and a readable backup
        // lies beside the progress. Setting a file aside, repairing it or restoring the backup
        // would each show in the snapshot.
        File.WriteAllText(temp.File("progress.json"), "{\"format\": 1, \"floats\": {\"HighScore\": ");
        File.WriteAllText(temp.File("progress.json.bak"), "{\"format\": 1, \"floats\": {\"HighScore\": 99}, \"ints\": {\"HighCoin\": 5}}");
        File.WriteAllText(temp.File("stats.json"), "{\"format\": 1, \"runs\": ");
        // The saved window is 1000 by 700 while the command line asks for 1024x768, so writing the
        // run's window back to the settings would be noticed.
        var settings = new GameSettings { Window = new WindowPlacement(1000, 700, null, null, false) };
        File.WriteAllBytes(temp.File("settings.json"), SettingsFile.ToJson(settings));
        Directory.CreateDirectory(temp.File("replays"));
        File.WriteAllText(Path.Combine(temp.File("replays"), "best.eggreplay"), "{\"format\": \"eggwing-replay\", \"version\": 1, \"da");
        // Has to come after the last file is written and before the game starts, or the comparison
        // would blame the game for the test's own files.
        var before = Snapshot(temp.Path);

        var result = DesktopProcess.Run(["--headless", "--autopilot", "--frames", "12000", "--seed", "3", "--window", "1024x768", "--data-dir", temp.Path],
            display: null, TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Autopilot:", result.Output);
        Assert.Equal(before, Snapshot(temp.Path));
    }

    [Theory]
    [InlineData("zeros")]
    [InlineData("cut after its table directory")]
    [InlineData("cut to a third")]
    public void A_font_file_that_is_no_font_is_refused_and_nothing_is_freed_twice(string fault)
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();

        // The right first bytes, and then nothing of a font, or a real font cut short (whose tables the rasteriser
        // would read past the end of the file).
        string fake = temp.File("fake.ttf");
        // No font found gives an empty array. That is enough for the zeros case, which builds its
        // own bytes; the two cut cases need a real font and fail with a clear message without one.
        var (regular, _) = FontLocator.Find(null);
        byte[] font = regular is null ? [] : File.ReadAllBytes(regular);
        if (fault != "zeros")
        {
            Assert.True(font.Length > 0, "no font on this machine to cut");
        }

        // A TrueType file opens with a 12-byte header, whose bytes 4 and 5 hold the table count,
        // high byte first, and then has 16 bytes for each table. With the bytes 0 and 18 the cut
        // falls at 12 + 16 * 18 = 300, so the directory is whole but every table it points to is
        // missing.
        File.WriteAllBytes(fake, fault switch
        {
            "zeros" => [0, 1, 0, 0, .. new byte[4096]],
            "cut to a third" => font[..(font.Length / 3)],
            _ => font[..(12 + (16 * ((font[4] << 8) | font[5])))],
        });

        var result = DesktopProcess.Run(["--font", fake, "--frames", "30", "--data-dir", temp.Path, "--mute"], display, TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains($"Eggwing: --font: {fake} is not a font", result.Errors);
        // The C library names free() in its message when it aborts on a double free, so that word
        // on the error stream would betray one.
        Assert.DoesNotContain("free", result.Errors);
    }

    [Fact]
    public void Progress_that_will_not_be_saved_is_said_on_screen()
    {
        string display = xvfb.RequireDisplay();
        using var temp = new TempDir();
        // A folder that is not empty stands where the progress file belongs, so a save can neither
        // write it nor replace it.
        Directory.CreateDirectory(Path.Combine(temp.File("progress.json"), "inside"));
        string shot = temp.File("shot.png"), plain = temp.File("plain.png");

        var result = DesktopProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", temp.Path, "--mute", "--window", "1280x720"], display, TimeSpan.FromSeconds(60));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("progress will not be saved", result.Errors);

        // The same run in a folder with nothing in the way is the control: it shows that the red
        // comes from the notice and not from the start screen.
        using var other = new TempDir();
        var normal = DesktopProcess.Run(["--frames", "60", "--screenshot", plain, "--data-dir", other.Path, "--mute", "--window", "1280x720"], display, TimeSpan.FromSeconds(60));
        Assert.Equal(0, normal.ExitCode);

        // The strip along the top is the notice's deep red, which the start screen's sky never has.
        Assert.True(RedPixelsAtTop(PngImage.Load(shot)) > 2000, "no notice on screen");
        Assert.True(RedPixelsAtTop(PngImage.Load(plain)) < 50, "a notice where all is saved");
    }

    [Fact]
    public void A_data_folder_named_in_bytes_that_are_not_utf8_is_refused()
    {
        using var temp = new TempDir();
        // A .NET string argument reaches the child as UTF-8, so it cannot carry a lone 0xFF byte.
        // The shell's printf makes that byte from the octal \377 instead. $0 is the dotnet host,
        // $1 the game's DLL and $2 the temporary folder, and exec makes the exit code the game's
        // own.
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("exec \"$0\" \"$1\" --headless --frames 5 --data-dir \"$(printf '%s/eggs\\377data' \"$2\")\"");
        info.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        info.ArgumentList.Add(DesktopProcess.DllPath);
        info.ArgumentList.Add(temp.Path);
        using var process = Process.Start(info)!;
        // Read to the end before waiting: a child blocked on a full error pipe would never exit.
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("not valid UTF-8", errors);
        // An empty folder shows that no data folder was made under a mangled form of the name
        // either.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Statistics_and_a_replay_the_player_may_not_read_are_left_where_they_are()
    {
        using var temp = new TempDir();
        const UnixFileMode everyone = (UnixFileMode)0b111_111_111, ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // Everyone may write in this folder and in replays, so the other user could rename or
        // replace files it cannot read. That the two files stay is therefore the game's doing and
        // not the file system's.
        File.SetUnixFileMode(temp.Path, everyone);
        File.WriteAllText(temp.File("progress.json"), "{\"format\": 1, \"floats\": {\"NeedsTutorial\": 1, \"NeedsShopTutorial\": 10}, \"ints\": {}}");
        string stats = temp.File("stats.json"), replays = temp.File("replays"), best = Path.Combine(replays, "best.eggreplay");
        File.WriteAllText(stats, "{\"format\": 1, \"runs\": 3, \"totalScore\": 30, \"best\": 10, \"eggs\": 1, \"dailyRuns\": 0, \"dailyBests\": {}}");
        Directory.CreateDirectory(replays);
        File.SetUnixFileMode(replays, everyone);
        File.WriteAllText(best, "another user's replay");
        // The rights are narrowed only after the contents are written, and the game, run under
        // another user id, is then refused both files.
        File.SetUnixFileMode(stats, ownerOnly);
        File.SetUnixFileMode(best, ownerOnly);
        File.WriteAllText(temp.File("play.txt"), "wait 4\nclick Onclick.NormalPlayButton\nwait 4\nquit\n");

        // The game as another user than the files' owner: the only way to be refused reading as root.
        using var game = GameProcess.Start(["--headless", "--script", temp.File("play.txt"), "--data-dir", temp.Path], null,
            new Dictionary<string, string> { ["HOME"] = temp.Path, ["DOTNET_CLI_HOME"] = temp.Path },
            ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]);
        int exit = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(exit == 0, $"exit {exit}: {game.Output}");
        Assert.Contains("statistics", game.Output);
        Assert.Contains("left as they are", game.Output);
        Assert.Contains("best.eggreplay", game.Output);
        Assert.Equal("another user's replay", File.ReadAllText(best));
        Assert.Contains("\"runs\": 3", File.ReadAllText(stats));
        // Searches the subfolders too, because a replay set aside would lie in replays and not at
        // the top.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path, "*" + DataFile.DamagedMark + "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Counts deep red pixels in the top twelfth of the picture, which at 1280x720 is 60 rows or
    /// 76,800 pixels. Red sits in the highest byte, then green, then blue: 0x961414FF gives 150, 20
    /// and 20 and is counted. The limits themselves, 110 and 190, are outside.
    /// </summary>
    private static int RedPixelsAtTop(PngImage image)
    {
        int count = 0;
        for (int y = 0; y < image.Height / 12; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                uint p = image.Pixels[(y * image.Width) + x];
                int r = (int)((p >> 24) & 0xFF), g = (int)((p >> 16) & 0xFF), b = (int)((p >> 8) & 0xFF);
                if (r > 110 && r < 190 && g < 60 && b < 60)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Turns a folder into one text with a line for each entry, so an added, missing, renamed or
    /// changed file makes two snapshots differ. A file "a" holding "x" becomes "a=78". The ordinal
    /// sort makes the result independent of listing order, and the logs are left out because a run
    /// may write them.
    /// </summary>
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Where(p => !Path.GetFileName(p).StartsWith("eggwing.log", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => $"{Path.GetRelativePath(folder, p)}={(File.Exists(p) ? Convert.ToHexString(File.ReadAllBytes(p)) : "folder")}"));
}
