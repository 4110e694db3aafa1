/*
 * Checks how game settings are written to settings.json, read back and protected when something is
 * wrong with the file. The tests use real files in a temporary folder of their own and a log kept
 * in memory; a second SettingsFile on the same folder often does the reading, so nothing can come
 * from the first one's memory. Load answers with usable settings even when the file is missing or
 * damaged, and Save tells by its result whether the file was written. The last test adds
 * SettingsKeeper, which decides when a changed GameSettings is saved.
 */
using System.Text;
using Eggwing.Desktop.Settings;
using Eggwing.Desktop.Tests.EndToEnd;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Game.Settings;

namespace Eggwing.Desktop.Tests.Settings;

public class SettingsFileTests
{
    /// <summary>
    /// The values are picked to be told apart from a fresh GameSettings, such as an effects volume
    /// of 0.3 against the default of 1. A new setting belongs both here and in Saved, or its round
    /// trip goes unchecked.
    /// </summary>
    private static GameSettings Changed()
    {
        var s = new GameSettings
        {
            EffectsVolume = 0.3f,
            MusicVolume = 0.8f,
            Muted = true,
            WindowMode = WindowMode.Borderless,
            VSync = false,
            FrameCap = 144,
            Motion = MotionSetting.Reduced,
            HazardStyle = HazardStyle.ColourBlindSafe,
            InterfaceScale = 150,
            Window = new WindowPlacement(1000, 700, -20, 40, Maximized: true),
            GameSpeed = 70,
            HoldToFlap = true,
            HighContrast = true,
            SoundCaptions = true,
        };
        // The two keys are set in one call that can refuse them, so the result is asserted; a
        // refused pair would leave the tests comparing other keys than they name. The first key is
        // the jump key, the second the pause key.
        Assert.True(s.TrySetKeys(Key.LeftControl, Key.Q, out _));
        return s;
    }

    /// <summary>
    /// Gathers the settings in a tuple, which compares by value, so two GameSettings objects can be
    /// checked for equal content with one assert.
    /// </summary>
    private static object Saved(GameSettings s) =>
        (s.EffectsVolume, s.MusicVolume, s.Muted, s.WindowMode, s.VSync, s.FrameCap, s.Motion, s.HazardStyle, s.JumpKey, s.PauseKey, s.Window,
        (s.GameSpeed, s.HoldToFlap, s.HighContrast, s.SoundCaptions, s.InterfaceScale));

    [Fact]
    public void Every_setting_comes_back_as_it_was_saved_and_no_temporary_file_is_left()
    {
        using var temp = new TempDir();
        var log = new MemoryLogSink();
        var file = new SettingsFile(temp.Path, log);
        var changed = Changed();

        Assert.True(file.Save(changed));
        var loaded = file.Load();

        Assert.Equal(Saved(changed), Saved(loaded));
        // The folder holds settings.json and nothing else, so the temporary file used while saving
        // is gone by the time Save returns.
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        Assert.Empty(log.Lines);

        // A window the system placed has no position to keep.
        changed.Window = new WindowPlacement(900, 600);
        file.Save(changed);
        Assert.Equal(new WindowPlacement(900, 600), file.Load().Window);
    }

    /// <summary>A window an older game kept smaller than today's minimum comes back at the minimum for its shape, the other settings with it.</summary>
    [Theory]
    [InlineData(480, 360, 854, 480)]
    [InlineData(800, 600, 854, 600)]
    [InlineData(500, 700, 500, 854)]
    public void A_window_kept_smaller_than_the_minimum_grows_to_it(int width, int height, int grownWidth, int grownHeight)
    {
        using var temp = new TempDir();
        // The window here has no x and y, and most settings are missing, which is allowed; only
        // the size is out of the ordinary.
        File.WriteAllText(Path.Combine(temp.Path, SettingsFile.FileName),
            $"{{\"format\": 1, \"mute\": true, \"window\": {{\"width\": {width}, \"height\": {height}, \"maximized\": false}}}}");
        var loaded = new SettingsFile(temp.Path, new MemoryLogSink()).Load();
        // Each side grows only as far as it must: 800x600 keeps its 600 and gets a width of 854.
        // For a window taller than wide the long side is the height, so 500x700 becomes 500x854.
        Assert.Equal(new WindowPlacement(grownWidth, grownHeight), loaded.Window);
        Assert.True(loaded.Muted);
    }

    [Fact]
    public void Without_a_file_the_defaults_are_used_quietly()
    {
        using var temp = new TempDir();
        var log = new MemoryLogSink();

        var loaded = new SettingsFile(temp.Path, log).Load();

        Assert.Equal(Saved(new GameSettings()), Saved(loaded));
        Assert.Empty(log.Lines);
        // Loading alone must not create the file; only a save does.
        Assert.Empty(Directory.GetFiles(temp.Path));
    }

    /// <summary>
    /// Pairs a file's content with a part of the reason that the log line must give. The rows go
    /// from broken JSON and a wrong format number to single entries with a wrong type, a value out
    /// of range or a name that is not known. Some look only for the entry's name, which leaves the
    /// rest of the wording free.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "{\"format\": 1, \"mute\": tru", "not JSON" },
        { "[1, 2]", "not a JSON object" },
        { "{\"mute\": true}", "\"format\" must be 1" },
        { "{\"format\": 2}", "\"format\" must be 1" },
        { "{\"format\": 1, \"effectsVolume\": 1.5}", "\"effectsVolume\": 1.5 is not from 0 to 1" },
        { "{\"format\": 1, \"musicVolume\": \"loud\"}", "\"musicVolume\"" },
        { "{\"format\": 1, \"mute\": \"yes\"}", "\"mute\"" },
        { "{\"format\": 1, \"windowMode\": \"huge\"}", "\"huge\" is not one of windowed, fullscreen, borderless" },
        { "{\"format\": 1, \"frameCap\": 75}", "\"frameCap\": 75 is not one of 0, 30, 60, 120, 144, 240" },
        { "{\"format\": 1, \"reducedMotion\": \"sometimes\"}", "\"reducedMotion\"" },
        { "{\"format\": 1, \"jumpKey\": \"Banana\"}", "\"Banana\" is no key" },
        { "{\"format\": 1, \"jumpKey\": \"P\", \"pauseKey\": \"P\"}", "P already pauses" },
        { "{\"format\": 1, \"pauseKey\": \"Escape\"}", "Esc is kept for the menus" },
        { "{\"format\": 1, \"window\": {\"width\": 10, \"height\": 700}}", "10x700 is no window size" },
        { "{\"format\": 1, \"window\": {\"height\": 700}}", "\"window\"" },
        { "{\"format\": 1, \"gameSpeed\": 55}", "\"gameSpeed\": 55 is not one of 60, 70, 80, 90, 100" },
        { "{\"format\": 1, \"gameSpeed\": 150}", "\"gameSpeed\": 150 is not one of" },
        { "{\"format\": 1, \"gameSpeed\": 0.8}", "\"gameSpeed\"" },
        { "{\"format\": 1, \"holdToFlap\": 1}", "\"holdToFlap\"" },
        { "{\"format\": 1, \"highContrast\": \"on\"}", "\"highContrast\"" },
        { "{\"format\": 1, \"soundCaptions\": null}", "\"soundCaptions\"" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_with_one_log_line_and_the_defaults_are_used(string content, string reason)
    {
        using var temp = new TempDir();
        var log = new MemoryLogSink();
        File.WriteAllText(temp.File(SettingsFile.FileName), content);

        var loaded = new SettingsFile(temp.Path, log).Load();

        // One bad entry costs the whole file: the settings are the defaults throughout, not the
        // good entries with a single default among them.
        Assert.Equal(Saved(new GameSettings()), Saved(loaded));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Settings: settings.json was damaged (", line.Line);
        Assert.Contains(reason, line.Line);
        Assert.False(File.Exists(temp.File(SettingsFile.FileName)));
        // The end of the kept file's name is not fixed, so it is searched for by its beginning,
        // and the log line must then name the very file that was found.
        var keptAside = Assert.Single(Directory.GetFiles(temp.Path, "settings.json.damaged-*"));
        Assert.Contains(Path.GetFileName(keptAside), line.Line);
        // The damaged content is moved unchanged, so a player can still repair it by hand.
        Assert.Equal(content, File.ReadAllText(keptAside));
    }

    [Fact]
    public void Entries_the_game_does_not_know_are_passed_over_and_missing_ones_keep_their_defaults()
    {
        using var temp = new TempDir();
        var log = new MemoryLogSink();
        // Unknown entries may hold anything that is valid JSON, even a nested object, and cause
        // neither a warning nor a move. Files with entries from a later game stay usable that way,
        // as long as the format is still 1.
        File.WriteAllText(temp.File(SettingsFile.FileName), "{\"format\": 1, \"mute\": true, \"colourOfTheSky\": \"green\", \"future\": {\"x\": [1]}}");

        var loaded = new SettingsFile(temp.Path, log).Load();

        Assert.True(loaded.Muted);
        Assert.Equal(1f, loaded.EffectsVolume);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_is_never_written_through()
    {
        using var temp = new TempDir();
        string victim = temp.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // Opening this name for writing as it stands would follow the link and replace the content
        // of victim.txt. Creating a link can need extra rights on Windows; without them the test
        // stops here.
        File.CreateSymbolicLink(temp.File("settings.json.tmp"), victim);

        Assert.True(new SettingsFile(temp.Path, new MemoryLogSink()).Save(Changed()));

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The save must also have worked in spite of the link, so the settings are read back from
        // the real file.
        Assert.Equal(Saved(Changed()), Saved(new SettingsFile(temp.Path, new MemoryLogSink()).Load()));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_a_read_only_file_never_moves()
    {
        using var temp = new TempDir();
        // A folder under the file's name cannot be read as a file, and the folder inside it keeps
        // it from being empty, so a plain delete could not clear it away either.
        Directory.CreateDirectory(Path.Combine(temp.File("settings.json"), "inside"));
        var blocked = new SettingsFile(temp.Path, new MemoryLogSink());
        // Load goes first, as it would when the game starts, and meets the unreadable path before
        // Save is tried.
        blocked.Load();
        Assert.False(blocked.Save(Changed()));
        Assert.True(Directory.Exists(Path.Combine(temp.File("settings.json"), "inside")));

        using var other = new TempDir();
        // This content is damaged, so a normal Load would move it aside; in read-only mode it has
        // to stay under its own name.
        File.WriteAllText(other.File("settings.json"), "{\"format\": 1, \"frameCap\": \"fast\"}");
        var readOnly = new SettingsFile(other.Path, new MemoryLogSink(), readOnly: true);
        readOnly.Load();
        Assert.False(readOnly.Save(Changed()));
        Assert.Equal([other.File("settings.json")], Directory.GetFiles(other.Path));
    }

    [Fact]
    public void A_folder_that_will_not_take_the_file_gives_one_line_and_no_exception()
    {
        using var temp = new TempDir();
        // An ordinary file stands where the settings folder should be, so neither the folder nor a
        // file in it can be created.
        File.WriteAllText(temp.File("not a folder"), "");
        var log = new MemoryLogSink();

        bool saved = new SettingsFile(Path.Combine(temp.Path, "not a folder"), log).Save(new GameSettings());

        Assert.False(saved);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Settings: could not save", line.Line);
    }

    [Fact]
    public void The_file_is_plain_json_with_the_choices_spelled_out()
    {
        // ToJson gives the UTF-8 bytes without touching the disk.
        string json = Encoding.UTF8.GetString(SettingsFile.ToJson(Changed()));

        foreach (var part in new[] { "\"format\": 1", "\"windowMode\": \"borderless\"", "\"reducedMotion\": \"reduced\"", "\"hazardStyle\": \"colourBlindSafe\"", "\"jumpKey\": \"LeftControl\"", "\"x\": -20" })
        {
            Assert.Contains(part, json);
        }
    }

    [Fact]
    public void The_keeper_saves_once_the_changes_rest_and_on_quit()
    {
        using var temp = new TempDir();
        var settings = new GameSettings();
        var keeper = new SettingsKeeper(new SettingsFile(temp.Path, new MemoryLogSink()), settings);
        string path = temp.File(SettingsFile.FileName);

        keeper.Tick(0);
        // The changes come between ticks, so the keeper learns of them only by looking at the
        // settings in its next Tick.
        settings.Window = new WindowPlacement(900, 600, 10, 10);
        keeper.Tick(0.1);
        settings.Window = new WindowPlacement(910, 600, 10, 10); // still being dragged
        // This call sees the width go from 900 to 910, which starts the rest anew, so nothing is
        // written yet. The call with 1.95 finds no further change and saves 910.
        keeper.Tick(0.9);
        Assert.False(File.Exists(path));
        keeper.Tick(1.95);
        Assert.True(File.Exists(path));
        Assert.Equal(910, new SettingsFile(temp.Path, new MemoryLogSink()).Load().Window.Width);

        settings.Muted = true;
        // Flush writes at once, without a Tick to notice the change or a rest to wait for; a
        // change made just before quitting would be lost otherwise.
        keeper.Flush();
        Assert.True(new SettingsFile(temp.Path, new MemoryLogSink()).Load().Muted);
        Assert.False(keeper.IsDirty);
    }
}
