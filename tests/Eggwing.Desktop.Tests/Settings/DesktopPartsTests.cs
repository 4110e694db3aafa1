/*
 * Checks the small desktop parts around the game: raylib keys and pads turned into the game's
 * keys, the system's wish for less motion, and the log sinks. The input tests pass a queue or
 * lambdas in place of the device and read the result from a bool array indexed by the Key value.
 * The log tests write real files in a temporary folder and close the sink before they read them
 * back.
 */
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Logging;
using Eggwing.Desktop.Settings;
using Eggwing.Desktop.Tests.EndToEnd;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Raylib_cs;

namespace Eggwing.Desktop.Tests.Settings;

public class DesktopPartsTests
{
    [Fact]
    public void Every_keyboard_key_of_the_game_is_one_raylib_key_of_its_own()
    {
        var keyboard = Enum.GetValues<Key>().Where(k => k != Key.None && !InputMap.IsGamepad(k)).ToList();

        // The comparison is in order, so the table has to list its keys in the order
        // Enum.GetValues gives them. A new keyboard Key without a row in the table fails here.
        Assert.Equal(keyboard, InputMapping.Keyboard.Select(m => m.Key));
        // Two game keys on the same raylib key would make the distinct count smaller than the
        // table.
        Assert.Equal(InputMapping.Keyboard.Count, InputMapping.Keyboard.Select(m => m.Raylib).Distinct().Count());
        Assert.Contains((Key.Digit7, KeyboardKey.Seven), InputMapping.Keyboard);
        Assert.Contains((Key.Space, KeyboardKey.Space), InputMapping.Keyboard);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_reaches_the_game_from_the_queue_of_presses()
    {
        // Space and keypad Enter pressed and released between two frames, then a key the game does not use.
        var queue = new Queue<int>([(int)KeyboardKey.Space, (int)KeyboardKey.KpEnter, (int)KeyboardKey.ScrollLock, 0, (int)KeyboardKey.W]);
        var held = new bool[InputSnapshot.KeyCount];

        // The lambda answers 0 once the queue is empty, which is also the value that ends the
        // reading.
        InputMapping.AddTaps(() => queue.Count > 0 ? queue.Dequeue() : 0, held);

        var marked = Enumerable.Range(0, held.Length).Where(i => held[i]).Select(i => (Key)i).ToList();
        // ScrollLock leaves no mark and does not stop the reading, while keypad Enter counts as
        // the game's Enter.
        Assert.Equal([Key.Space, Key.Enter], marked.Order());
        Assert.Equal([(int)KeyboardKey.W], queue); // the queue ends at its first 0
    }

    /// <summary>
    /// A row sets either a button or an axis and leaves the other null. On LeftY a positive value
    /// is down, and -0.6 is far enough to count where -0.4 on LeftX is not.
    /// </summary>
    public static TheoryData<GamepadButton?, GamepadAxis?, float, Key[]> Pad => new()
    {
        { GamepadButton.RightFaceDown, null, 0, [Key.GamepadA] },
        { GamepadButton.RightFaceRight, null, 0, [Key.GamepadB] },
        { GamepadButton.MiddleRight, null, 0, [Key.GamepadStart] },
        { GamepadButton.MiddleLeft, null, 0, [Key.GamepadBack] },
        { GamepadButton.LeftFaceUp, null, 0, [Key.GamepadUp] },
        { GamepadButton.LeftFaceLeft, null, 0, [Key.GamepadLeft] },
        { null, GamepadAxis.LeftY, 0.9f, [Key.GamepadDown] },
        { null, GamepadAxis.LeftY, -0.6f, [Key.GamepadUp] },
        { null, GamepadAxis.LeftX, 0.7f, [Key.GamepadRight] },
        { null, GamepadAxis.LeftX, -0.4f, [] }, // inside the dead zone
        { null, GamepadAxis.RightX, 1f, [] }, // the right stick is not the d-pad
    };

    [Theory]
    [MemberData(nameof(Pad))]
    public void The_pads_buttons_and_its_left_stick_read_as_the_games_pad_keys(GamepadButton? button, GamepadAxis? axis, float value, Key[] expected)
    {
        var held = new bool[InputSnapshot.KeyCount];

        // A null button or axis equals no real one, so in such a row that half of the pad reads as
        // untouched.
        InputMapping.ReadPad(b => b == button, a => a == axis ? value : 0, held);

        // The whole list is compared, so a row also fails when a further key is held besides the
        // expected one.
        Assert.Equal(expected, Enum.GetValues<Key>().Where(k => held[(int)k]));
    }

    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("No such schema \u201corg.gnome.desktop.interface\u201d", false)]
    public void Only_a_plain_no_to_animations_asks_for_less_motion(string? answer, bool reduce) =>
        Assert.Equal(reduce, SystemMotion.FromGnome(answer));

    [Fact]
    public void The_log_file_never_grows_past_its_limit_and_keeps_one_older_file()
    {
        using var temp = new TempDir();
        using (var log = FileLogSink.Open(temp.Path, maxBytes: 2000))
        {
            // The messages alone come to 10,090 characters, over five times the limit, so the file
            // has to be rolled over several times.
            for (int i = 0; i < 200; i++)
            {
                log.Write(LogLevel.Info, $"line {i} of the log, long enough to fill it up soon");
            }
        }

        string current = temp.File(FileLogSink.FileName), older = current + ".1";
        Assert.InRange(new FileInfo(current).Length, 1, 2000);
        Assert.InRange(new FileInfo(older).Length, 1, 2000);
        Assert.Contains("line 199 of the log", File.ReadAllText(current));
        // However many times the log rolled over, only the current file and the one ending in .1
        // remain.
        Assert.Equal(2, Directory.GetFiles(temp.Path).Length);

        // A start finds a full file from last time and begins a new one.
        File.WriteAllText(current, new string('x', 3000));
        using (var again = FileLogSink.Open(temp.Path, maxBytes: 2000))
        {
            again.Write(LogLevel.Warning, "fresh");
        }

        Assert.EndsWith("Warning fresh" + Environment.NewLine, File.ReadAllText(current));
        // A length of 3000 shows that the full file was moved as it was and took the place of the
        // earlier .1 file.
        Assert.Equal(3000, new FileInfo(older).Length);
    }

    [Fact]
    public void The_console_gets_the_first_line_of_a_long_message_and_the_file_all_of_it()
    {
        using var temp = new TempDir();
        var output = new StringWriter();
        var errors = new StringWriter();
        using var log = new DesktopLogSink(output, errors);
        log.AttachFile(FileLogSink.Open(temp.Path));

        log.Write(LogLevel.Info, "Eggwing: 60 frames");
        log.Write(LogLevel.Error, "Button \"Play\" threw: System.Exception: boom\n   at Somewhere()\n   at Elsewhere()");
        // The file is closed before it is read back; its FilePath is still asked for afterwards.
        log.File!.Dispose();

        Assert.Equal("Eggwing: 60 frames" + Environment.NewLine, output.ToString());
        Assert.Equal($"Error: Button \"Play\" threw: System.Exception: boom (details in {log.File.FilePath})" + Environment.NewLine, errors.ToString());
        string file = File.ReadAllText(log.File.FilePath);
        Assert.Contains("at Elsewhere()", file);
        // The level is padded to a fixed width: Info has four spaces after it and Warning one, so
        // messages start in the same column.
        Assert.Contains("Info    Eggwing: 60 frames", file);
    }
}
