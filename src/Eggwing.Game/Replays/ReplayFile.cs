using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Eggwing.Engine.Storage;

namespace Eggwing.Game.Replays;

/// <summary>
/// A replay on disk: a small JSON header that people and tools can read (version, seed, day, score) and the run
/// itself as compressed binary data with its SHA-256, so a damaged or edited file is refused, never half played.
/// </summary>
/// <remarks>
/// Reading is bounded before it allocates: the file may be at most <see cref="MaxFileBytes"/>, its header's frame count
/// at most <see cref="MaxFrames"/>, and the data unpacks to at most <see cref="PayloadBound"/> of that count, checked
/// while unpacking; the checksum is checked after. Anything wrong with the content is one
/// <see cref="ReplayException"/>, whatever it was underneath.
/// </remarks>
public static class ReplayFile
{
    public const string Format = "eggwing-replay";

    /// <summary>Raised whenever the file layout or anything that changes how a course plays out changes.</summary>
    public const int Version = 1;

    public const string Extension = ".eggreplay";

    /// <summary>The most frames a replay may have: over nine hours at 60 frames a second.</summary>
    public const int MaxFrames = 2_000_000;

    /// <summary>The largest replay file that is read; a replay of <see cref="MaxFrames"/> frames packs to far less.</summary>
    public const long MaxFileBytes = 64 << 20;

    /// <summary>The bytes kept beside the frames: the progress the run started from and the ad answers.</summary>
    public const int FixedBound = 256 << 10;

    /// <summary>The most bytes a frame's share of the data may take: its two times (16), a third of a ghost sample (4) and its inputs.</summary>
    public const int FrameBound = 64;

    /// <summary>The most the data of a replay of <paramref name="frames"/> frames may unpack to.</summary>
    public static long PayloadBound(int frames) => FixedBound + (long)FrameBound * frames;

    public static void Save(Replay replay, string path) => DataFile.Write(path, ToBytes(replay));

    public static byte[] ToBytes(Replay replay)
    {
        var payload = Payload(replay);
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(payload);
        }

        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            json.WriteNumber("seed", replay.Seed);
            if (replay.Daily is DateOnly day)
            {
                json.WriteString("daily", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            }
            else
            {
                json.WriteNull("daily");
            }

            json.WriteString("recorded", replay.RecordedAtUtc.ToString("o", CultureInfo.InvariantCulture));
            json.WriteNumber("frames", replay.Frames);
            json.WriteNumber("score", replay.Score);
            json.WriteNumber("eggs", replay.Eggs);
            if (replay.Slowed)
            {
                json.WriteNumber("speed", replay.Speed);
            }
            json.WriteString("sha256", Convert.ToHexString(SHA256.HashData(payload)));
            json.WriteString("data", Convert.ToBase64String(packed.ToArray()));
            json.WriteEndObject();
        }

        return text.ToArray();
    }

    /// <summary>Reads a replay, or throws a <see cref="ReplayException"/> that says what is wrong with the file.</summary>
    public static Replay Load(string path)
    {
        var file = DataFile.Read(path, MaxFileBytes);
        return file.Status switch
        {
            DataFileStatus.Good => FromBytes(file.Bytes!, Path.GetFileName(path)),
            DataFileStatus.Missing => throw new ReplayException($"cannot read {path}: there is no such file") { CannotRead = true },
            DataFileStatus.Unreadable => throw new ReplayException($"cannot read {path}: {file.Reason}") { CannotRead = true },
            _ => throw Damaged(Path.GetFileName(path), file.Reason!),
        };
    }

    public static bool TryLoad(string path, out Replay? replay, out string? problem)
    {
        try
        {
            replay = Load(path);
            problem = null;
            return true;
        }
        catch (ReplayException ex)
        {
            replay = null;
            problem = ex.Message;
            return false;
        }
    }

    public static Replay FromBytes(byte[] bytes, string name = "the replay")
    {
        try
        {
            return Read(bytes, name);
        }
        catch (ReplayException)
        {
            throw;
        }
        catch (Exception ex)
        {
            // Whatever else a hostile file brings about is damage too, never a stop of the game.
            throw Damaged(name, DataFile.Quote(ex.Message));
        }
    }

    private static Replay Read(byte[] bytes, string name)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException)
        {
            throw new ReplayException($"{name} is not a replay file (or it is damaged)");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            {
                throw new ReplayException($"{name} is not a replay file");
            }

            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v))
            {
                throw Damaged(name, "no version");
            }

            if (v != Version)
            {
                throw new ReplayException($"{name} was recorded by a game with replay version {v}; this game plays version {Version}, so the run would not come out the same");
            }

            var replay = Unpack(root, name);
            CheckHeader(root, replay, name);
            return replay;
        }
    }

    private static Replay Unpack(JsonElement root, string name)
    {
        // The cheap checks first: the header's own count bounds everything after it.
        if (!root.TryGetProperty("frames", out var framesValue) || !framesValue.TryGetInt32(out int frames) || frames < 0 || frames > MaxFrames)
        {
            throw Damaged(name, $"its frame count is missing or not from 0 to {MaxFrames}");
        }

        string sha = Text(root, "sha256", name);
        if (sha.Length != 64 || !sha.All(char.IsAsciiHexDigit))
        {
            throw Damaged(name, "its checksum is no SHA-256");
        }

        long bound = PayloadBound(frames);
        string data = Text(root, "data", name);

        // Packed data is never much larger than what it packs.
        if (data.Length > ((bound + (bound / 100) + 1024) / 3 * 4) + 4)
        {
            throw Damaged(name, "its data is larger than its frame count allows");
        }

        byte[] payload;
        try
        {
            var packed = Convert.FromBase64String(data);
            payload = UnpackAtMost(packed, bound) ?? throw Damaged(name, "its data unpacks to more than its frame count allows");
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException)
        {
            throw Damaged(name, "its data cannot be unpacked");
        }

        if (!string.Equals(Convert.ToHexString(SHA256.HashData(payload)), sha, StringComparison.OrdinalIgnoreCase))
        {
            throw Damaged(name, "its checksum does not match");
        }

        try
        {
            return ReadPayload(payload, SpeedOf(root, name));
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or ArgumentException or FormatException or OverflowException)
        {
            throw Damaged(name, "its data is cut short or malformed");
        }
    }

    /// <summary>The unpacked bytes, or null as soon as they would be more than <paramref name="bound"/>.</summary>
    private static byte[]? UnpackAtMost(byte[] packed, long bound)
    {
        using var input = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + n > bound)
            {
                return null;
            }

            output.Write(buffer, 0, n);
        }

        return output.ToArray();
    }

    // The readable header must tell the same story as the data it describes.
    private static void CheckHeader(JsonElement root, Replay replay, string name)
    {
        bool same = root.TryGetProperty("seed", out var seed) && seed.TryGetInt32(out int s) && s == replay.Seed
            && root.TryGetProperty("frames", out var frames) && frames.TryGetInt32(out int f) && f == replay.Frames
            && root.TryGetProperty("eggs", out var eggs) && eggs.TryGetInt32(out int e) && e == replay.Eggs
            && root.TryGetProperty("score", out var score) && score.TryGetSingle(out float sc) && sc == replay.Score;
        if (!same)
        {
            throw Damaged(name, "its header does not match its data");
        }
    }

    private static string Text(JsonElement root, string property, string name) =>
        root.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Damaged(name, $"no {property}");

    private static ReplayException Damaged(string name, string why) => new($"{name} is damaged: {why}");

    private static byte[] Payload(Replay replay)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(replay.Seed);
            w.Write(replay.Daily?.DayNumber ?? -1);
            w.Write(replay.RecordedAtUtc.Ticks);
            w.Write(replay.StartTimeScale);
            w.Write(replay.Score);
            w.Write(replay.Eggs);
            w.Write(replay.StartFloats.Count);
            foreach (var (key, value) in replay.StartFloats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.Write(key);
                w.Write(value);
            }

            w.Write(replay.StartInts.Count);
            foreach (var (key, value) in replay.StartInts.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.Write(key);
                w.Write(value);
            }

            w.Write(replay.Deltas.Length);
            foreach (double d in replay.Deltas)
            {
                w.Write(d);
            }

            foreach (double g in replay.Gaps)
            {
                w.Write(g);
            }

            w.Write(replay.Events.Count);
            foreach (var e in replay.Events)
            {
                w.Write(e.Frame);
                w.Write((byte)e.Kind);
                w.Write(e.Detail);
            }

            w.Write(replay.AdAnswers.Count);
            foreach (var a in replay.AdAnswers)
            {
                w.Write((byte)a.Question);
                w.Write(a.Value);
            }

            w.Write(replay.Ghost.Count);
            foreach (var g in replay.Ghost)
            {
                w.Write(g.Time);
                w.Write(g.X);
                w.Write(g.Y);
            }
        }

        return stream.ToArray();
    }

    // Only a run flown below full speed says so; any other value would play a course no player flew.
    private static int SpeedOf(JsonElement root, string name)
    {
        if (!root.TryGetProperty("speed", out var speed))
        {
            return Replay.FullSpeed;
        }

        return speed.ValueKind == JsonValueKind.Number && speed.TryGetInt32(out int percent) && percent is >= 10 and < Replay.FullSpeed
            ? percent
            : throw Damaged(name, "its speed is out of range");
    }

    private static Replay ReadPayload(byte[] payload, int speed)
    {
        using var r = new BinaryReader(new MemoryStream(payload), Encoding.UTF8);
        int seed = r.ReadInt32();
        int day = r.ReadInt32();
        var recorded = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
        double timeScale = r.ReadDouble();
        float score = r.ReadSingle();
        int eggs = r.ReadInt32();
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        for (int i = Count(r, payload); i > 0; i--)
        {
            floats[r.ReadString()] = r.ReadSingle();
        }

        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = Count(r, payload); i > 0; i--)
        {
            ints[r.ReadString()] = r.ReadInt32();
        }

        int frames = Count(r, payload);
        var deltas = new double[frames];
        var gaps = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            deltas[i] = Finite(r.ReadDouble());
        }

        for (int i = 0; i < frames; i++)
        {
            gaps[i] = Finite(r.ReadDouble());
        }

        var events = new List<ReplayEvent>();
        for (int i = Count(r, payload); i > 0; i--)
        {
            int frame = r.ReadInt32();
            var kind = (ReplayEventKind)r.ReadByte();
            string detail = r.ReadString();
            if (frame < 0 || frame >= frames || !Enum.IsDefined(kind))
            {
                throw new FormatException("event out of range");
            }

            events.Add(new ReplayEvent(frame, kind, detail));
        }

        var answers = new List<AdAnswer>();
        for (int i = Count(r, payload); i > 0; i--)
        {
            answers.Add(new AdAnswer((AdQuestion)r.ReadByte(), r.ReadInt32()));
        }

        var ghost = new List<GhostSample>();
        for (int i = Count(r, payload); i > 0; i--)
        {
            ghost.Add(new GhostSample(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
        }

        if (r.BaseStream.Position != payload.Length)
        {
            throw new FormatException("data left over");
        }

        return new Replay
        {
            Seed = seed,
            Daily = day < 0 ? null : DateOnly.FromDayNumber(day),
            RecordedAtUtc = recorded,
            StartTimeScale = Finite(timeScale),
            Speed = speed,
            Score = score,
            Eggs = eggs,
            StartFloats = floats,
            StartInts = ints,
            Deltas = deltas,
            Gaps = gaps,
            Events = events,
            AdAnswers = answers,
            Ghost = ghost,
        };
    }

    // A count larger than the bytes left would be a damaged file asking for a huge allocation.
    private static int Count(BinaryReader r, byte[] payload)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > payload.Length - r.BaseStream.Position)
        {
            throw new FormatException("bad count");
        }

        return n;
    }

    private static double Finite(double value) => double.IsFinite(value) && value >= 0 ? value : throw new FormatException("bad time");
}
