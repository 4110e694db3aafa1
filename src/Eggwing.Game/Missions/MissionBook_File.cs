/*
 * Keeps a mission book as JSON on disk: Load turns the file into a book, and Save writes the whole
 * book back after a change. Load parses into a separate book, so a file that fails halfway leaves
 * nothing behind, then tops up the slots with Fill whatever the outcome. The Writable flag set
 * while loading decides for the rest of the session whether Save touches the file. ToJson and Read
 * are a pair and must agree on the property names.
 */
using System.Globalization;
using System.Text.Json;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;

namespace Eggwing.Game.Missions;

public sealed partial class MissionBook
{
    public const string FileName = "missions.json";
    /// <summary>
    /// Read accepts exactly this number, so raising it sends files written with the old one down
    /// the damaged path unless Read also learns to take them.
    /// </summary>
    public const int Format = 1;

    /// <summary>Far above what play can reach; a count beyond it is a damaged file.</summary>
    private const long MaxCount = 1_000_000_000_000;

    /// <summary>More than all missions could ever owe at once.</summary>
    private const long MaxOwed = 1_000_000;

    /// <summary>
    /// Loads the book of a data folder. A damaged file, or one from a newer game, is moved aside and the book
    /// starts afresh, with a log line; when it cannot be moved, or cannot be read at all, the book writes nothing over it.
    /// </summary>
    /// <param name="readOnly">Reads the book but never changes the file (a self-playing session).</param>
    public static MissionBook Load(string folder, ILogSink? log, bool readOnly = false, int? seed = null)
    {
        var path = Path.Combine(folder, FileName);
        // The seed given here counts only when no stored book is read, since Read replaces it with
        // the file's own.
        var book = new MissionBook(path, log, seed ?? Environment.TickCount) { Writable = !readOnly };
        var file = MissionFile.Read(path);
        string? problem = file.Reason;
        switch (file.Status)
        {
            case DataFileStatus.Unreadable:
                log?.Write(LogLevel.Warning, $"The missions in {path} could not be read ({problem}); they are left as they are and not saved this session.");
                // Play goes on in memory; BeginPayment also returns 0 for such a book, so rewards
                // stay owed.
                book.Writable = false;
                book.Fill(null);
                return book;

            case DataFileStatus.Good:
                try
                {
                    // Read fills its book as it goes and may throw midway, so it works on a second
                    // one and replaces the first only on success.
                    var read = new MissionBook(path, log, book.Seed) { Writable = !readOnly };
                    read.Read(file.Bytes!);
                    book = read;
                    problem = null;
                }
                catch (NewerFormatException ex)
                {
                    book = Afresh(path, log, book.Seed, readOnly,
                        $"come from a newer version of the game (format {ex.Found})", "this version starts its own");
                    // Cleared because the file has already been dealt with; a reason left here
                    // would run Afresh a second time below.
                    problem = null;
                }
                catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or InvalidDataException or OverflowException)
                {
                    problem = DataFile.Quote(ex.Message);
                }

                break;
        }

        // Set either by the parse error above or by the reader's own reason for any other status;
        // with no reason, the new empty book is simply kept.
        if (problem is not null)
        {
            book = Afresh(path, log, book.Seed, readOnly, $"could not be read ({problem})", "the missions start afresh");
        }

        // Fills the slots of a new book and those of dropped missions. Nothing is saved here, so
        // these missions reach the file with the next Save.
        book.Fill(null);
        return book;
    }

    private static MissionBook Afresh(string path, ILogSink? log, int seed, bool readOnly, string what, string then)
    {
        if (readOnly)
        {
            log?.Write(LogLevel.Info, $"The missions in {path} {what}; left as they are.");
            return new MissionBook(path, log, seed) { Writable = false };
        }

        // Null means the file could not be moved; the book is then not writable, or the next Save
        // would overwrite the only copy.
        var aside = MissionFile.KeepAside(path);
        log?.Write(LogLevel.Warning, $"The missions in {path} {what}; they are kept as {aside ?? path} and {then}.");
        return new MissionBook(path, log, seed) { Writable = aside is not null };
    }

    /// <summary>
    /// Called after each change to the book. A failed write is logged and not thrown: the book in
    /// memory stays ahead of the file, and the next Save writes all of it again.
    /// </summary>
    private void Save()
    {
        if (FilePath is null || !Writable)
        {
            return;
        }

        try
        {
            MissionFile.Write(FilePath, ToJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Write(LogLevel.Error, $"The missions could not be saved to {FilePath}: {ex.Message}");
        }
    }

    internal byte[] ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes when disposed, so this block must close before
        // the stream is copied out.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteNumber("seed", Seed);
            json.WriteNumber("draws", Draws);
            json.WriteNumber("finished", Finished);
            json.WriteNumber("owed", Owed);
            // Present only between BeginPayment and CompletePayment; after a kill in between,
            // Reconcile finds it on the next load.
            if (Pending is { } pending)
            {
                json.WriteStartObject("paying");
                json.WriteNumber("balance", pending.Balance);
                json.WriteNumber("amount", pending.Amount);
                json.WriteEndObject();
            }

            json.WriteStartArray("missions");
            foreach (var slot in slots)
            {
                json.WriteStartObject();
                json.WriteString("id", slot.Mission.Id);
                json.WriteNumber("progress", slot.Progress);
                json.WriteBoolean("done", slot.Done);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            WriteLife(json);
            json.WriteStartArray("achievements");
            // Walking the full list rather than the set gives the ids a fixed order in the file.
            foreach (var achievement in Achievements.All)
            {
                if (unlocked.Contains(achievement.Id))
                {
                    json.WriteStringValue(achievement.Id);
                }
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    private void WriteLife(Utf8JsonWriter json)
    {
        var l = Life;
        json.WriteStartObject("life");
        foreach (var (name, value) in LifeCounts(l))
        {
            json.WriteNumber(name, value);
        }

        json.WriteNumber("worldsFlown", l.WorldsFlown);
        if (l.LastDay is DateOnly day)
        {
            json.WriteString("lastDay", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// The names are the keys in the file, and ReadLife must ask for the same ones: a name it does
    /// not find reads as 0, so renaming one here alone loses that total without an error.
    /// </summary>
    private static (string Name, long Value)[] LifeCounts(Lifetime l) =>
    [
        ("runs", l.Runs), ("points", l.Points), ("bestPoints", l.BestPoints), ("eggs", l.Eggs), ("bestEggs", l.BestEggs),
        ("lasers", l.Lasers), ("bombs", l.Bombs), ("rockets", l.Rockets), ("continues", l.Continues), ("declined", l.Declined),
        ("purchases", l.Purchases), ("dailies", l.Dailies), ("fastRuns", l.FastRuns), ("bestNoEggPoints", l.BestNoEggPoints),
        ("dayStreak", l.DayStreak), ("bestDayStreak", l.BestDayStreak),
    ];

    /// <summary>
    /// Missing properties, wrong kinds and bad values all throw, and Load catches them. The format
    /// is checked before anything else is interpreted.
    /// </summary>
    private void Read(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        int format = root.GetProperty("format").GetInt32();
        // With Format at 1, a 2 is reported as a newer game's file, while a 0 falls to the next
        // check and counts as damaged.
        if (format > Format)
        {
            throw new NewerFormatException(format);
        }

        if (format != Format)
        {
            throw new FormatException($"unknown format {format}");
        }

        Seed = root.GetProperty("seed").GetInt32();
        Draws = Count(root.GetProperty("draws"));
        Finished = Count(root.GetProperty("finished"));
        Owed = Count(root.GetProperty("owed"));
        if (Owed > MaxOwed)
        {
            throw new FormatException("more eggs owed than missions pay");
        }

        if (root.TryGetProperty("paying", out var paying) && paying.ValueKind != JsonValueKind.Null)
        {
            long amount = Count(paying.GetProperty("amount"));
            if (amount > MaxOwed)
            {
                throw new FormatException("a payment bigger than missions pay");
            }

            Pending = (paying.GetProperty("balance").GetInt32(), amount);
        }

        foreach (var entry in root.GetProperty("missions").EnumerateArray())
        {
            // A mission this game does not know (or one twice) is dropped; its slot gets a new one.
            var id = entry.GetProperty("id").GetString() ?? throw new FormatException("a mission without an id");
            if (slots.Count >= Slots || MissionPool.Find(id) is not { } mission || slots.Any(s => s.Mission.Id == id))
            {
                continue;
            }

            // Keeps progress within the target, as Advance does: a stored 60 for a target of 50
            // becomes 50. The done flag is taken as stored, so a mission at its target but not
            // done is finished by the next EndRun.
            long progress = Math.Min(Count(entry.GetProperty("progress")), mission.Target);
            slots.Add(new MissionSlot(mission, progress, entry.GetProperty("done").GetBoolean()));
        }

        ReadLife(root.GetProperty("life"));
        foreach (var id in root.GetProperty("achievements").EnumerateArray())
        {
            // Unknown ids are skipped, so the next Save leaves them out.
            if (id.GetString() is { } name && Achievements.Find(name) is not null)
            {
                unlocked.Add(name);
            }
        }
    }

    private void ReadLife(JsonElement life)
    {
        var l = new Lifetime();
        // A missing total is 0, but one that is present and out of range still rejects the whole
        // file.
        long Get(string name) => life.TryGetProperty(name, out var v) ? Count(v) : 0;
        (l.Runs, l.Points, l.BestPoints, l.Eggs, l.BestEggs) = (Get("runs"), Get("points"), Get("bestPoints"), Get("eggs"), Get("bestEggs"));
        (l.Lasers, l.Bombs, l.Rockets, l.Continues, l.Declined) = (Get("lasers"), Get("bombs"), Get("rockets"), Get("continues"), Get("declined"));
        (l.Purchases, l.Dailies, l.FastRuns, l.BestNoEggPoints) = (Get("purchases"), Get("dailies"), Get("fastRuns"), Get("bestNoEggPoints"));
        (l.DayStreak, l.BestDayStreak) = (Get("dayStreak"), Get("bestDayStreak"));
        // Keeps the lowest five bits and drops the others without an error: 37 (32 + 5) becomes 5.
        l.WorldsFlown = life.TryGetProperty("worldsFlown", out var worlds) ? worlds.GetInt32() & 0x1F : 0;
        if (life.TryGetProperty("lastDay", out var day))
        {
            // Text in any other form throws FormatException, which makes Load treat the whole file
            // as damaged.
            l.LastDay = DateOnly.ParseExact(day.GetString() ?? string.Empty, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        }

        Life = l;
    }

    /// <summary>
    /// Accepts whole numbers from 0 to MaxCount, both included; -1 or 1.5 throws FormatException.
    /// </summary>
    private static long Count(JsonElement value)
    {
        long n = value.GetInt64();
        return n is >= 0 and <= MaxCount ? n : throw new FormatException($"a count of {n}");
    }

    /// <summary>
    /// A type of its own lets Load tell a newer file from a damaged one and log a different
    /// message.
    /// </summary>
    private sealed class NewerFormatException(int found) : Exception($"format {found}")
    {
        public int Found { get; } = found;
    }
}
