using System.Globalization;
using System.Text.Json;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Game.Settings;

namespace Eggwing.Desktop.Settings;

/// <summary>
/// The player's settings as <c>settings.json</c> in the data folder, beside <c>progress.json</c>.
/// </summary>
/// <remarks>
/// A file that cannot be read as a whole (bad JSON, a value of the wrong kind or out of range, larger than
/// <see cref="MaxBytes"/>) is moved aside under a new name with one line in the log, and the defaults are used; it
/// is never half-loaded. Unknown entries are ignored, so a newer game's file still opens. A file that cannot be
/// read at all (no permission, a folder in its place) is left alone and never written over. Reads and writes go
/// through <see cref="DataFile"/>.
/// </remarks>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const int Format = 1;

    /// <summary>The largest settings file that is read; the game's own is under 1 KiB.</summary>
    public const long MaxBytes = 1 << 20;

    private readonly ILogSink log;

    /// <param name="readOnly">Loads without moving a damaged file and never saves (a self-playing session).</param>
    public SettingsFile(string dataDir, ILogSink log, bool readOnly = false)
    {
        this.log = log;
        FilePath = Path.Combine(Path.GetFullPath(dataDir), FileName);
        Writable = !readOnly;
    }

    public string FilePath { get; }

    /// <summary>False when saving would write over a file that could not be read, or the file is read-only by choice.</summary>
    public bool Writable { get; private set; }

    /// <summary>The settings in the file, or the defaults when there is none or it is damaged.</summary>
    public GameSettings Load()
    {
        var settings = new GameSettings();
        var file = DataFile.Read(FilePath, MaxBytes);
        if (file.Status == DataFileStatus.Missing)
        {
            return settings;
        }

        if (file.Status == DataFileStatus.Unreadable)
        {
            Writable = false;
            log.Write(LogLevel.Warning, $"Settings: could not read {FilePath} ({file.Reason}); using the defaults and leaving the file as it is.");
            return settings;
        }

        string? problem = file.Status == DataFileStatus.Damaged ? file.Reason : Parse(file.Bytes!, settings);
        if (problem is null)
        {
            return settings;
        }

        if (!Writable)
        {
            log.Write(LogLevel.Info, $"Settings: {FileName} is damaged ({problem}); using the defaults and leaving it as it is.");
            return new GameSettings();
        }

        string keptAs = KeepAside();
        log.Write(LogLevel.Warning, $"Settings: {FileName} was damaged ({problem}); kept it as {keptAs} and using the defaults.");
        return new GameSettings();
    }

    /// <summary>Writes the settings; false (and one log line) when the folder will not take them.</summary>
    public bool Save(GameSettings settings)
    {
        if (!Writable)
        {
            return false;
        }

        if (DataFile.TryWrite(FilePath, ToJson(settings)) is string error)
        {
            log.Write(LogLevel.Error, $"Settings: could not save {FilePath} ({error}).");
            return false;
        }

        return true;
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
            w.WriteNumber("gameSpeed", s.GameSpeed);
            w.WriteBoolean("holdToFlap", s.HoldToFlap);
            w.WriteBoolean("highContrast", s.HighContrast);
            w.WriteBoolean("soundCaptions", s.SoundCaptions);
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

                Read(root, "gameSpeed", e => s.GameSpeed = e.GetInt32());
                Read(root, "holdToFlap", e => s.HoldToFlap = e.GetBoolean());
                Read(root, "highContrast", e => s.HighContrast = e.GetBoolean());
                Read(root, "soundCaptions", e => s.SoundCaptions = e.GetBoolean());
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
            : throw new FormatException($"\"{DataFile.Quote(name)}\" is no key");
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

        throw new FormatException($"\"{DataFile.Quote(text)}\" is not one of {string.Join(", ", Enum.GetValues<T>().Select(v => Name(v)))}");
    }

    /// <summary>"colourBlindSafe" for ColourBlindSafe: the file's own spelling of a choice.</summary>
    private static string Name<T>(T value)
        where T : struct, Enum
    {
        string name = value.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private string KeepAside() =>
        DataFile.TryKeepAside(FilePath, out string keptAs, out string? error)
            ? keptAs

            // It stays in the way; the next save replaces it with good settings.
            : $"nothing ({error})";
}
