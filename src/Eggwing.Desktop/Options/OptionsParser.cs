/*
 * Turns the argument array into a DesktopOptions record, starting from the record's defaults and
 * replacing it with an altered copy for each option read. Parse walks the arguments by index;
 * options that take a value fetch it through Value, which moves that same index on, and a helper
 * for the value's type then checks it. Rules that span several options wait until the loop is
 * over. The script file is read and parsed last, so any error in the options themselves is
 * reported before that file is touched.
 */
using System.Globalization;
using Eggwing.Engine.Storage;
using Eggwing.Game.Settings;

namespace Eggwing.Desktop.Options;

/// <summary>Reads the command line; every mistake becomes a <see cref="UsageException"/> with one clear line.</summary>
public static class OptionsParser
{
    /// <summary>
    /// The defaults quoted here (seed 1, 1280x720, ready) are plain text repeating the initial
    /// values in DesktopOptions, so a change to one needs the same change in the other.
    /// </summary>
    public const string HelpText = """
        Usage: Eggwing.Desktop [options]

          --data-dir DIR        keep progress.json, settings.json and eggwing.log in DIR
                                (default: the per-user data folder)
          --cache-dir DIR       keep the made pictures and sounds in DIR between starts
                                (default: the per-user cache folder)
          --headless            no window or sound; fixed 1/60 s frames as fast as possible
          --frames N            stop after N frames
          --screenshot FILE     save a PNG of the last frame when the game stops
          --frame-times FILE    write each frame's milliseconds (busy, whole) and scene loads to FILE
          --seed N              seed of the course's chance (default 1)
          --script FILE         play scripted input from FILE
          --window WxH          window size (default: as last time, first 1280x720)
          --fullscreen          start borderless fullscreen (F11 toggles)
          --mute                no sound
          --msaa                4x multisampling (slower in software rendering)
          --ads MODE            ready, nofill or offline (default ready)
          --font FILE           a TTF font to draw text with
          --replay FILE         play a recorded run (e.g. DIR/replays/best.eggreplay) and print its score
          --autopilot           the game plays itself, on a copy of the progress
          --help                show this text
        """;

    /// <param name="readFile">Reads a script file; tests give their own.</param>
    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string>? readFile = null)
    {
        var options = new DesktopOptions();
        // Ordinal comparison keeps names case-sensitive, as the switch below is.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                throw new UsageException($"unexpected argument \"{name}\" (see --help)");
            }

            // A repeated option is an error, even with the same value, rather than letting the
            // last one win.
            if (!seen.Add(name))
            {
                throw new UsageException($"{name} is given more than once");
            }

            // Each arm that takes a value also moves i onto it, so the loop's own i++ steps past
            // it. With "--frames 60 --mute", i is 0 at the name, 1 after Value returns "60", and 2
            // at "--mute" on the next round.
            options = name switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--headless" => options with { Headless = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--mute" => options with { Mute = true },
                "--msaa" => options with { Msaa = true },
                "--data-dir" => options with { DataDir = Text(name, Value(args, ref i)) },
                "--cache-dir" => options with { CacheDir = Text(name, Value(args, ref i)) },
                "--frames" => options with { Frames = PositiveInt(name, Value(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = PngPath(name, Value(args, ref i)) },
                "--frame-times" => options with { FrameTimesPath = NonEmpty(name, Value(args, ref i)) },
                "--seed" => options with { Seed = Int(name, Value(args, ref i)) },
                "--script" => options with { ScriptPath = NonEmpty(name, Value(args, ref i)) },
                "--window" => WithWindow(options, Value(args, ref i)),
                "--ads" => options with { Ads = Ads(Value(args, ref i)) },
                "--font" => options with { FontPath = FontFile(name, Value(args, ref i)) },
                "--replay" => options with { ReplayPath = NonEmpty(name, Value(args, ref i)) },
                "--autopilot" => options with { Autopilot = true },
                _ => throw new UsageException($"unknown option {name} (see --help)"),
            };
        }

        // A run without a window draws nothing: a picture promised on the command line could never be saved.
        if (options.Headless && options.ScreenshotPath is not null && !options.ShowHelp)
        {
            // Tested after the loop so the two options may come in either order. Asking for help
            // lifts the rule, since nothing will be drawn then.
            throw new UsageException("--screenshot needs a window; --headless draws no picture to save");
        }

        // Help returns before the script is opened, so an unreadable script cannot hide the help
        // text. A bad option has already thrown in the loop, with or without --help.
        if (options.ShowHelp || options.ScriptPath is null)
        {
            return options;
        }

        string text;
        try
        {
            // Only the reading is inside the try. ScriptParser.Parse runs after it, so its own
            // UsageException, which names the script's line, goes out unchanged.
            text = (readFile ?? ReadScript)(options.ScriptPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot read script {options.ScriptPath}: {ex.Message}");
        }

        return options with { Script = ScriptParser.Parse(text, options.ScriptPath) };
    }

    /// <summary>The largest script that is read; a pipe or device in its place is refused rather than waited on.</summary>
    public const long MaxScriptBytes = 1 << 20;

    /// <summary>
    /// The default reader for Parse. It turns each status other than Good into an exception that
    /// Parse catches and rewords as a UsageException naming the script.
    /// </summary>
    private static string ReadScript(string path)
    {
        var file = DataFile.Read(path, MaxScriptBytes);
        return file.Status switch
        {
            DataFileStatus.Good => System.Text.Encoding.UTF8.GetString(file.Bytes!),
            DataFileStatus.Missing => throw new FileNotFoundException("there is no such file"),
            _ => throw new IOException(file.Reason),
        };
    }

    /// <summary>
    /// Expects i at an option's name and leaves it at the value. A following argument that starts
    /// with "--" counts as the next option, so "--script --mute" reports a missing value, while a
    /// single dash passes and "--seed -5" works.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{name} needs a value (see --help)");
        }

        return args[++i];
    }

    /// <summary>
    /// An empty value can arrive from a quoted "" on the command line, which Value accepts as
    /// present.
    /// </summary>
    private static string NonEmpty(string name, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{name} needs a value, not an empty one");

    // Bytes that are not UTF-8 reach the program as U+FFFD: the folder it would make is not the one that was named.
    private static string Text(string name, string value) =>
        NonEmpty(name, value).Contains('\uFFFD')
            ? throw new UsageException($"{name}: the name is not valid UTF-8 text, so the game cannot be sure of the folder it names")
            : value;

    // stb_truetype reads TrueType and OpenType outlines; anything else is refused before the window opens.
    private static string FontFile(string name, string value)
    {
        // Called for its exception alone, so a missing file gets its own message instead of the
        // general read error below.
        ExistingFile(name, value);
        Span<byte> head = stackalloc byte[4];
        int read = 0;
        try
        {
            // A file shorter than four bytes is not opened; read stays 0 and the test below
            // refuses it.
            if (new FileInfo(value).Length >= 4)
            {
                using var file = new FileStream(value, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
                // ReadAtLeast keeps reading until four bytes are in, as a single Read may return
                // fewer. If the file ends early it returns the smaller count instead of throwing.
                read = file.ReadAtLeast(head, 4, throwOnEndOfStream: false);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new UsageException($"{name}: cannot read {value}: {ex.Message}");
        }

        // Only the first four bytes are compared, so a damaged font with a good start still passes
        // here.
        bool font = read == 4 && (head.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || head.SequenceEqual("true"u8) || head.SequenceEqual("OTTO"u8));
        return font ? value : throw new UsageException($"{name}: {value} is not a font the game can draw with (a TrueType or OpenType file)");
    }

    /// <summary>
    /// Takes a leading sign but no spaces, decimals or thousands separators: "-5" passes, "1.5" and
    /// "1,000" do not. A number outside the int range fails with the same message.
    /// </summary>
    private static int Int(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new UsageException($"{name} needs a whole number, not \"{value}\"");

    /// <summary>
    /// Zero is refused along with negatives; having no frame limit is expressed by leaving the
    /// option out, which keeps Frames null.
    /// </summary>
    private static int PositiveInt(string name, string value)
    {
        int n = Int(name, value);
        return n > 0 ? n : throw new UsageException($"{name} needs a number above 0, not {n}");
    }

    /// <summary>
    /// Checks the name alone, in any letter case, so "shot.PNG" passes. Whether the file can be
    /// written is not tested here.
    /// </summary>
    private static string PngPath(string name, string value)
    {
        NonEmpty(name, value);
        return string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new UsageException($"{name} saves PNG pictures: the file name must end in .png, not \"{value}\"");
    }

    private static string ExistingFile(string name, string value) =>
        File.Exists(NonEmpty(name, value)) ? value : throw new UsageException($"{name}: no such file {value}");

    /// <summary>
    /// "1280x720" splits into two parts; "1280" gives one and "1280x720x2" three, so both fail.
    /// NumberStyles.None allows digits only, which rules out signs and spaces. The upper limit is
    /// tested on each side, the minimum by WindowPlacement.Fits on the pair, because it depends on
    /// which side is longer.
    /// </summary>
    private static DesktopOptions WithWindow(DesktopOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w <= 16384 && h <= 16384 && WindowPlacement.Fits(w, h))
        {
            return options with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
        }

        throw new UsageException($"--window needs WIDTHxHEIGHT of at least {WindowPlacement.MinLong}x{WindowPlacement.MinShort} ({WindowPlacement.MinShort}x{WindowPlacement.MinLong} taller than wide) and at most 16384x16384, like 1280x720, not \"{value}\"");
    }

    /// <summary>
    /// The match is exact and case-sensitive: "Ready" is refused.
    /// </summary>
    private static AdsMode Ads(string value) => value switch
    {
        "ready" => AdsMode.Ready,
        "nofill" => AdsMode.NoFill,
        "offline" => AdsMode.Offline,
        _ => throw new UsageException($"--ads needs ready, nofill or offline, not \"{value}\""),
    };
}
