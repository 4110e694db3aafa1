/*
 * Writes awkward bytes as a settings file and checks what SettingsFile makes of them. The cases
 * come from two sources, the hand-written list in Awkward and the random damage Mutate does to the
 * bytes in Good, and both end in Check, which holds the assertions on loading and saving. Each
 * case gets its own folder and log, so none can affect the next.
 */
using System.Text;
using Eggwing.Desktop.Settings;
using Eggwing.Desktop.Tests.EndToEnd;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Game.Settings;

namespace Eggwing.Desktop.Tests.Robustness;

/// <summary>
/// Settings files cut short, with bytes flipped, pieces repeated or dropped, and strange values: loading never
/// throws, a damaged file is kept aside as it was, and what loads is a setting the game can use and save again.
/// </summary>
public class SettingsFileFuzzTests
{
    /// <summary>
    /// Built once and shared by all the random cases, so it must not be changed in place; Mutate
    /// works on a copy.
    /// </summary>
    private static readonly byte[] Good = GoodFile();

    public static TheoryData<string, string> Awkward() => new()
    {
        { "lone surrogate in a name", """{"format": 1, "\uD800": 1}""" },
        { "lone surrogate in a key name", """{"format": 1, "jumpKey": "\uDC00"}""" },
        { "empty key name", """{"format": 1, "jumpKey": ""}""" },
        { "key by number", """{"format": 1, "jumpKey": "7"}""" },
        { "jump and pause on one key", """{"format": 1, "jumpKey": "Space", "pauseKey": "Space"}""" },
        { "frame cap of one", """{"format": 1, "frameCap": 1}""" },
        { "volume not a number", """{"format": 1, "effectsVolume": "loud"}""" },
        { "volume far out", """{"format": 1, "musicVolume": 1e400}""" },
        { "window of no size", """{"format": 1, "window": {"width": 0, "height": 0}}""" },
        { "window far away", """{"format": 1, "window": {"width": 800, "height": 600, "x": -2000000000, "y": 2000000000}}""" },
        { "window size too big for an int", """{"format": 1, "window": {"width": 99999999999, "height": 600}}""" },
        { "window an array", """{"format": 1, "window": [800, 600]}""" },
        { "format as text", """{"format": "1"}""" },
        { "format a fraction", """{"format": 1.5}""" },
        { "nested deeper than the reader goes", "{\"format\": 1, \"x\": " + new string('[', 5000) + new string(']', 5000) + "}" },
        { "duplicate names", """{"format": 1, "mute": true, "mute": false}""" },
        { "a bare value", "42" },
        { "invalid UTF-8", "\u00FF" },
    };

    [Theory]
    [MemberData(nameof(Awkward))]
    public void Awkward_files_load_or_are_kept_aside_and_never_throw(string name, string content)
    {
        // Encoding a string gives well-formed UTF-8, so broken bytes have to be put in by hand:
        // 0xC3 opens a two-byte character and 0x28 cannot continue one. Renaming the case in the
        // list without changing it here would quietly test something else.
        byte[] bytes = name == "invalid UTF-8"
            ? [.. Encoding.UTF8.GetBytes("{\"format\": 1, \"jumpKey\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}")]
            : Encoding.UTF8.GetBytes(content);
        Check(name, bytes);
    }

    [Fact]
    public void Thousands_of_damaged_files_load_or_are_kept_aside_and_never_throw()
    {
        // The fixed seed gives the same 3000 cases on each run, so the number in a failure message
        // leads back to its bytes. Adding or reordering random draws in Mutate changes the cases
        // that follow.
        var random = new Random(5);
        for (int i = 0; i < 3000; i++)
        {
            var (what, bytes) = Mutate(random);
            Check($"case {i} ({what})", bytes);
        }
    }

    private static void Check(string name, byte[] content)
    {
        using var temp = new TempDir();
        var log = new MemoryLogSink();
        var file = new SettingsFile(temp.Path, log);
        File.WriteAllBytes(file.FilePath, content);

        GameSettings loaded;
        try
        {
            loaded = file.Load();
        }
        catch (Exception ex)
        {
            Assert.Fail($"{name}: loading threw {ex}");
            // Assert.Fail throws, but the compiler needs this return to accept that loaded is
            // assigned below.
            return;
        }

        // Has to be looked at before the Save further down, which writes the settings file again
        // and would hide that it had been moved away.
        var kept = Directory.GetFiles(temp.Path, "settings.json.damaged-*");
        // Whether the file is still in its place decides which rule applies: either it was
        // accepted, unchanged and with no copy beside it, or it was moved aside byte for byte,
        // named in a warning and replaced by the defaults.
        if (File.Exists(file.FilePath))
        {
            Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(file.FilePath)), $"{name}: loading changed the file");
            Assert.Empty(kept);
        }
        else
        {
            Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(Assert.Single(kept))), $"{name}: the damaged file was not kept as it was");
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(Path.GetFileName(kept[0]), StringComparison.Ordinal));
            Assert.Equal(SettingsFile.ToJson(new GameSettings()), SettingsFile.ToJson(loaded));
        }

        // Whatever loaded is a setting the game can hold: it saves and comes back the same.
        Assert.True(loaded.EffectsVolume is >= 0 and <= 1 && loaded.MusicVolume is >= 0 and <= 1, $"{name}: volumes {loaded.EffectsVolume}, {loaded.MusicVolume}");
        Assert.Contains(loaded.FrameCap, GameSettings.FrameCaps);
        // Two distinct keys are required even when the file asks for one key twice, as the Space
        // and Space case does.
        Assert.True(Enum.IsDefined(loaded.JumpKey) && Enum.IsDefined(loaded.PauseKey) && loaded.JumpKey != loaded.PauseKey, $"{name}: keys {loaded.JumpKey}, {loaded.PauseKey}");
        Assert.True(file.Save(loaded), name);
        // Compared as JSON, so the values are what counts. It also shows that a save works after
        // the damaged file was moved out of the way.
        Assert.Equal(SettingsFile.ToJson(loaded), SettingsFile.ToJson(file.Load()));
    }

    private static (string What, byte[] Bytes) Mutate(Random random)
    {
        var bytes = new List<byte>(Good);
        switch (random.Next(6))
        {
            case 0:
                // The cut is at most Count - 1, so at least one byte is lost, and a cut at 0
                // leaves an empty file.
                int cut = random.Next(bytes.Count);
                bytes.RemoveRange(cut, bytes.Count - cut);
                return ($"cut at {cut}", [.. bytes]);
            case 1:
                int flips = 1 + random.Next(4);
                for (int f = 0; f < flips; f++)
                {
                    // Flips one bit: with a shift of 3 the digit 0 (0x30) becomes 8 (0x38). Two
                    // draws may hit the same bit and undo each other, so the file can come out
                    // whole.
                    bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
                }

                return ($"{flips} bits flipped", [.. bytes]);
            case 2:
                // A digit or letter swapped for another: values that still parse but may be out of range.
                int at = random.Next(bytes.Count);
                // The 24 has to match the length of the literal, or characters are left out or the
                // index runs past its end.
                bytes[at] = (byte)"0123456789-.eE\"truefalsn"[random.Next(24)];
                return ($"byte {at} replaced", [.. bytes]);
            case 3:
                int from = random.Next(bytes.Count);
                // ToArray copies the piece, up to 39 bytes and fewer near the end, before the
                // insertion shifts the list it is read from.
                bytes.InsertRange(random.Next(bytes.Count), bytes.Skip(from).Take(random.Next(1, 40)).ToArray());
                return ("a piece repeated", [.. bytes]);
            case 4:
                int start = random.Next(bytes.Count);
                // RemoveRange throws when asked for more than is left, hence the Min: of 200
                // bytes, a start at 190 and a draw of 25 remove 10.
                bytes.RemoveRange(start, Math.Min(random.Next(1, 30), bytes.Count - start));
                return ("a piece dropped", [.. bytes]);
            default:
                var noise = new byte[random.Next(0, 200)];
                random.NextBytes(noise);
                return ("noise", noise);
        }
    }

    private static byte[] GoodFile()
    {
        var s = new GameSettings
        {
            EffectsVolume = 0.3f,
            MusicVolume = 0.8f,
            Muted = true,
            WindowMode = WindowMode.Borderless,
            FrameCap = 144,
            Window = new WindowPlacement(1000, 700, -20, 40, Maximized: true),
        };
        // TrySetKeys can refuse a pair, and ignoring that would leave other keys in the file than
        // the ones named here.
        Assert.True(s.TrySetKeys(Key.LeftControl, Key.Q, out _));
        return SettingsFile.ToJson(s);
    }
}
