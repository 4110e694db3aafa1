using System.Globalization;
using System.Text.Json;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Game.Progress;
using Eggwing.Game.Values;

namespace Eggwing.Game.Stats;

/// <summary>
/// How the player's runs have gone, kept as <c>stats.json</c> in the data folder: runs played, their scores and
/// eggs, the best ordinary run, the best daily flight of every day flown (a day not flown simply has none), the
/// eggs spent, what the bird crashed into, and the last scores.
/// </summary>
/// <remarks>
/// Fields added since the first files are optional on reading: a file without them loads them as zeros. A damaged
/// file (or one larger than <see cref="MaxBytes"/>) is kept aside and counting starts again; one that cannot be read
/// at all (no permission, a folder in its place) is left as it is and never written over: the book counts in memory.
/// Counts stop at their largest value rather than wrap.
/// </remarks>
public sealed class StatsBook
{
    public const string FileName = "stats.json";
    public const int Format = 1;

    /// <summary>The largest statistics file that is read: a daily best for every day of many years is well under it.</summary>
    public const long MaxBytes = 4 << 20;

    private readonly ILogSink? log;
    private readonly long[] crashes = new long[Enum.GetValues<CrashKind>().Length];
    private readonly List<float> recent = new();

    private StatsBook(string? path, ILogSink? log)
    {
        FilePath = path;
        this.log = log;
    }

    /// <summary>Null for a book kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False when the book must not write its file (it could not be read, or the book was loaded read-only).</summary>
    public bool Saves { get; private set; } = true;

    public int Runs { get; private set; }

    public double TotalScore { get; private set; }

    /// <summary>The best ordinary run; daily flights have their own bests.</summary>
    public float Best { get; private set; }

    public long Eggs { get; private set; }

    public int DailyRuns { get; private set; }

    /// <summary>Runs flown below the game's full speed (the assist setting), daily flights included.</summary>
    public int SlowRuns { get; private set; }

    /// <summary>The game speed in percent of the run that holds <see cref="Best"/>.</summary>
    public int BestSpeed { get; private set; } = RunValues.FullSpeed;

    public SortedDictionary<DateOnly, float> DailyBests { get; } = new();

    public float Average => Runs == 0 ? 0 : (float)(TotalScore / Runs);

    public long SpentInShops { get; private set; }

    public long SpentOnContinues { get; private set; }

    /// <summary>
    /// Eggs the player's own purchases took from the balance: shop items bought and continues paid in eggs (the
    /// shop tutorial's bird included). A continue by video, the tutorial setting the balance and erasing the
    /// progress spend nothing.
    /// </summary>
    public long EggsSpent => SpentInShops + SpentOnContinues;

    /// <summary>The scores of the last runs, daily flights included, oldest first.</summary>
    public IReadOnlyList<float> RecentScores => recent;

    public long CrashesBy(CrashKind kind) => crashes[(int)kind];

    public static StatsBook InMemory() => new(null, null);

    /// <param name="readOnly">Reads the file but never moves or writes it (a self-playing session).</param>
    public static StatsBook Load(string folder, ILogSink? log, bool readOnly = false)
    {
        var path = Path.Combine(folder, FileName);
        var book = new StatsBook(path, log) { Saves = !readOnly };
        var file = DataFile.Read(path, MaxBytes);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return book;

            case DataFileStatus.Unreadable:
                book.Saves = false;
                log?.Write(LogLevel.Warning, $"The statistics in {path} could not be read ({file.Reason}); they are left as they are and this session's runs are not counted in them.");
                return book;
        }

        string? problem = file.Reason;
        if (problem is null)
        {
            try
            {
                book.Read(file.Bytes!);
                return book;
            }
            catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or ArgumentException or OverflowException)
            {
                problem = DataFile.Quote(ex.Message);
            }
        }

        book = new StatsBook(path, log) { Saves = !readOnly };
        if (readOnly)
        {
            log?.Write(LogLevel.Info, $"The statistics in {path} are damaged ({problem}); left as they are.");
            return book;
        }

        var aside = AtomicFile.KeepAside(path);
        log?.Write(LogLevel.Warning, $"The statistics in {path} could not be read ({problem}); they are kept as {aside ?? path} and counting starts again.");
        return book;
    }

    public float? DailyBest(DateOnly day) => DailyBests.TryGetValue(day, out float best) ? best : null;

    /// <summary>Counts one finished run, with every crash it had (a continue lets a run crash more than once), and saves the book.</summary>
    public void Record(float score, int eggs, DateOnly? daily, IEnumerable<CrashKind>? crashed = null, int speed = RunValues.FullSpeed)
    {
        Runs = Saturating(Runs, 1);
        if (speed < RunValues.FullSpeed)
        {
            SlowRuns = Saturating(SlowRuns, 1);
        }

        TotalScore += score;
        Eggs = Saturating(Eggs, eggs);
        foreach (var kind in crashed ?? Array.Empty<CrashKind>())
        {
            crashes[(int)kind] = Saturating(crashes[(int)kind], 1L);
        }

        recent.Add(score);
        KeepLastScoresOnly();

        if (daily is DateOnly day)
        {
            DailyRuns = Saturating(DailyRuns, 1);
            DailyBests[day] = Math.Max(DailyBest(day) ?? 0, score);
        }
        else if (score > Best)
        {
            (Best, BestSpeed) = (score, speed);
        }

        Save();
    }

    /// <summary>Counts eggs that just left the balance and saves the book.</summary>
    public void Spend(EggSpend what, int eggs)
    {
        if (eggs <= 0)
        {
            return;
        }

        if (what == EggSpend.Shop)
        {
            SpentInShops = Saturating(SpentInShops, eggs);
        }
        else
        {
            SpentOnContinues = Saturating(SpentOnContinues, eggs);
        }

        Save();
    }

    private void Save()
    {
        if (FilePath is null || !Saves)
        {
            return;
        }

        if (DataFile.TryWrite(FilePath, ToJson()) is string error)
        {
            log?.Write(LogLevel.Error, $"The statistics could not be saved to {FilePath}: {error}");
        }
    }

    internal byte[] ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteNumber("runs", Runs);
            json.WriteNumber("totalScore", TotalScore);
            json.WriteNumber("best", Best);
            json.WriteNumber("eggs", Eggs);
            json.WriteNumber("dailyRuns", DailyRuns);
            json.WriteNumber("slowRuns", SlowRuns);
            json.WriteNumber("bestSpeed", BestSpeed);
            json.WriteStartObject("dailyBests");
            foreach (var (day, best) in DailyBests)
            {
                json.WriteNumber(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), best);
            }

            json.WriteEndObject();
            json.WriteNumber("spentInShops", SpentInShops);
            json.WriteNumber("spentOnContinues", SpentOnContinues);
            json.WriteStartObject("crashes");
            foreach (var kind in Enum.GetValues<CrashKind>())
            {
                json.WriteNumber(Name(kind), CrashesBy(kind));
            }

            json.WriteEndObject();
            json.WriteStartArray("recentScores");
            foreach (float score in recent)
            {
                json.WriteNumberValue(score);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    private void Read(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.GetProperty("format").GetInt32() != Format)
        {
            throw new FormatException("unknown format");
        }

        Runs = NonNegative(root.GetProperty("runs").GetInt32());
        TotalScore = Finite(root.GetProperty("totalScore").GetDouble());
        Best = (float)Finite(root.GetProperty("best").GetSingle());
        Eggs = NonNegative(root.GetProperty("eggs").GetInt64());
        DailyRuns = NonNegative(root.GetProperty("dailyRuns").GetInt32());
        foreach (var day in root.GetProperty("dailyBests").EnumerateObject())
        {
            DailyBests[DateOnly.ParseExact(day.Name, "yyyy-MM-dd", CultureInfo.InvariantCulture)] = (float)Finite(day.Value.GetSingle());
        }

        if (root.TryGetProperty("slowRuns", out var slow))
        {
            SlowRuns = NonNegative(slow.GetInt32());
        }

        if (root.TryGetProperty("bestSpeed", out var bestSpeed))
        {
            int percent = bestSpeed.GetInt32();
            BestSpeed = percent is > 0 and <= RunValues.FullSpeed ? percent : throw new FormatException("bad speed");
        }

        if (root.TryGetProperty("spentInShops", out var shops))
        {
            SpentInShops = NonNegative(shops.GetInt64());
        }

        if (root.TryGetProperty("spentOnContinues", out var continues))
        {
            SpentOnContinues = NonNegative(continues.GetInt64());
        }

        if (root.TryGetProperty("crashes", out var crashed))
        {
            foreach (var kind in Enum.GetValues<CrashKind>())
            {
                if (crashed.TryGetProperty(Name(kind), out var count))
                {
                    crashes[(int)kind] = NonNegative(count.GetInt64());
                }
            }
        }

        if (root.TryGetProperty("recentScores", out var scores))
        {
            foreach (var score in scores.EnumerateArray())
            {
                recent.Add((float)Finite(score.GetSingle()));
            }

            KeepLastScoresOnly();
        }
    }

    private void KeepLastScoresOnly()
    {
        if (recent.Count > ScoreTrend.Kept)
        {
            recent.RemoveRange(0, recent.Count - ScoreTrend.Kept);
        }
    }

    /// <summary>Adds a count that is never negative, stopping at the largest value instead of wrapping.</summary>
    private static T Saturating<T>(T count, T more)
        where T : System.Numerics.IBinaryInteger<T>, System.Numerics.IMinMaxValue<T> =>
        more > T.Zero && count > T.MaxValue - more ? T.MaxValue : count + more;

    private static long Saturating(long count, int more) => Saturating(count, (long)more);

    private static string Name(CrashKind kind) => kind.ToString().ToLowerInvariant();

    private static T NonNegative<T>(T value)
        where T : System.Numerics.INumber<T> =>
        value >= T.Zero ? value : throw new FormatException("negative count");

    private static double Finite(double value) => double.IsFinite(value) && value >= 0 ? value : throw new FormatException("bad number");
}
