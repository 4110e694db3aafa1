using System.Globalization;
using System.Text.Json;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Input;
using Eggwing.Game.Settings;

namespace Eggwing.Desktop.Settings;

/// <summary>
/// The player's settings as <c>settings.json</c> in the data folder, beside <c>progress.json</c>.
/// </summary>
/// <remarks>
/// A file that cannot be read as a whole (bad JSON, a value of the wrong kind or out of range) is moved aside
/// under a new name with one line in the log, and the defaults are used; it is never half-loaded. Unknown
/// entries are ignored, so a newer game's file still opens. Writes go to a temporary file in the same folder,
/// flushed to disk, which then replaces the old file.
/// </remarks>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const int Format = 1;

    private readonly ILogSink log;

    public SettingsFile(string dataDir, ILogSink log)
    {
        this.log = log;
        FilePath = Path.Combine(Path.GetFullPath(dataDir), FileName);
    }

    public string FilePath { get; }

    /// <summary>The settings in the file, or the defaults when there is none or it is damaged.</summary>
    public GameSettings Load()
    {
        var settings = new GameSettings();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return settings;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            log.Write(LogLevel.Warning, $"Settings: could not read {FilePath} ({ex.Message}); using the defaults.");
            return settings;
        }

        string? problem = Parse(bytes, settings);
        if (problem is null)
        {
            return settings;
        }

        string keptAs = KeepAside();
        log.Write(LogLevel.Warning, $"Settings: {FileName} was damaged ({problem}); kept it as {keptAs} and using the defaults.");
        return new GameSettings();
    }

    /// <summary>Writes the settings; false (and one log line) when the folder will not take them.</summary>
    public bool Save(GameSettings settings)
    {
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(ToJson(settings));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (IsFileError(again))
            {
                // Left behind; the next save overwrites it.
            }

            log.Write(LogLevel.Error, $"Settings: could not save {FilePath} ({ex.Message}).");
            return false;
        }
    }

    public static byte[] ToJson(GameSettings s)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteNumber("effectsVolume", s.EffectsVolume);
            w.WriteNumber("musicVolume", s.MusicVolume);
            w.WriteBoolean("mute", s.Muted);
            w.WriteString("windowMode", Name(s.WindowMode));
            w.WriteBoolean("vsync", s.VSync);
            w.WriteNumber("frameCap", s.FrameCap);
            w.WriteString("reducedMotion", Name(s.Motion));
            w.WriteString("hazardStyle", Name(s.HazardStyle));
            w.WriteNumber("interfaceScale", s.InterfaceScale);
            w.WriteString("jumpKey", s.JumpKey.ToString());
            w.WriteString("pauseKey", s.PauseKey.ToString());
            w.WriteStartObject("window");
            w.WriteNumber("width", s.Window.Width);
            w.WriteNumber("height", s.Window.Height);
            if (s.Window.X is int x && s.Window.Y is int y)
            {
                w.WriteNumber("x", x);
                w.WriteNumber("y", y);
            }

            w.WriteBoolean("maximized", s.Window.Maximized);
            w.WriteEndObject();
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Fills <paramref name="settings"/> from the file's bytes; returns what is wrong, or null.</summary>
    public static string? Parse(byte[] bytes, GameSettings settings)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            return $"not JSON: {ex.Message}";
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "not a JSON object";
            }

            try
            {
                if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || format.GetInt32() != Format)
                {
                    return $"\"format\" must be {Format}";
                }

                var s = settings;
                Read(root, "effectsVolume", e => s.EffectsVolume = Volume(e));
                Read(root, "musicVolume", e => s.MusicVolume = Volume(e));
                Read(root, "mute", e => s.Muted = e.GetBoolean());
                Read(root, "windowMode", e => s.WindowMode = Choice<WindowMode>(e));
                Read(root, "vsync", e => s.VSync = e.GetBoolean());
                Read(root, "frameCap", e => s.FrameCap = e.GetInt32());
                Read(root, "reducedMotion", e => s.Motion = Choice<MotionSetting>(e));
                Read(root, "hazardStyle", e => s.HazardStyle = Choice<HazardStyle>(e));
                Read(root, "interfaceScale", e => s.InterfaceScale = e.GetInt32());
                Key jump = s.JumpKey, pause = s.PauseKey;
                Read(root, "jumpKey", e => jump = KeyOf(e));
                Read(root, "pauseKey", e => pause = KeyOf(e));
                if (!s.TrySetKeys(jump, pause, out string? whyNot))
                {
                    return $"jumpKey {jump} and pauseKey {pause}: {whyNot}";
                }

                Read(root, "window", e => s.Window = Placement(e));
                return null;
            }
            catch (Exception ex) when (ex is InvalidOperationException or FormatException or ArgumentException or KeyNotFoundException)
            {
                return ex.Message;
            }
        }
    }

    private static void Read(JsonElement root, string name, Action<JsonElement> apply)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return;
        }

        try
        {
            apply(value);
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or ArgumentException or KeyNotFoundException)
        {
            throw new FormatException($"\"{name}\": {ex.Message}", ex);
        }
    }

    private static float Volume(JsonElement e)
    {
        double v = e.GetDouble();
        return v is >= 0 and <= 1 ? (float)v : throw new ArgumentException($"{v.ToString(CultureInfo.InvariantCulture)} is not from 0 to 1");
    }

    private static WindowPlacement Placement(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("must be an object");
        }

        int width = e.GetProperty("width").GetInt32(), height = e.GetProperty("height").GetInt32();
        // Smaller than the game's minimum is a size of an older version, grown when it is set; nonsense is refused.
        if (width is < 160 or > 16384 || height is < 120 or > 16384)
        {
            throw new ArgumentException($"{width}x{height} is no window size");
        }

        int? x = e.TryGetProperty("x", out var xe) ? xe.GetInt32() : null;
        int? y = e.TryGetProperty("y", out var ye) ? ye.GetInt32() : null;
        bool maximized = e.TryGetProperty("maximized", out var me) && me.GetBoolean();
        return new WindowPlacement(width, height, x is null || y is null ? null : x, x is null || y is null ? null : y, maximized);
    }

    private static Key KeyOf(JsonElement e)
    {
        string name = e.GetString() ?? throw new FormatException("must be a key name");
        return Enum.TryParse(name, ignoreCase: false, out Key key) && Enum.IsDefined(key) && !char.IsDigit(name[0])
            ? key
            : throw new FormatException($"\"{name}\" is no key");
    }

    private static T Choice<T>(JsonElement e)
        where T : struct, Enum
    {
        string text = e.GetString() ?? throw new FormatException("must be text");
        foreach (var value in Enum.GetValues<T>())
        {
            if (Name(value) == text)
            {
                return value;
            }
        }

        throw new FormatException($"\"{text}\" is not one of {string.Join(", ", Enum.GetValues<T>().Select(v => Name(v)))}");
    }

    /// <summary>"colourBlindSafe" for ColourBlindSafe: the file's own spelling of a choice.</summary>
    private static string Name<T>(T value)
        where T : struct, Enum
    {
        string name = value.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private string KeepAside()
    {
        string stem = FilePath + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        try
        {
            for (int n = 2; File.Exists(target); n++)
            {
                target = $"{stem}-{n}";
            }

            File.Move(FilePath, target);
            return Path.GetFileName(target);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // It stays in the way; the next save replaces it with good settings.
            return $"nothing ({ex.Message})";
        }
    }

    private static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
