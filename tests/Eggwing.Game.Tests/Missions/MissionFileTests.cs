/*
 * Feeds missions.json texts to MissionBook.Load and checks what the book keeps. Each test writes a
 * variant of one good text into a temporary folder, loads it, and looks at the book, the folder
 * and sometimes the log. Two outcomes are told apart: a file that cannot be accepted as a whole is
 * moved aside and a fresh book begins, while unknown ids and excess progress are repaired and the
 * rest is kept.
 */
using Eggwing.Engine.Logging;
using Eggwing.Game.Missions;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Missions;

/// <summary>missions.json: what a damaged, cut, hostile or newer file does to the book, and what is kept.</summary>
public class MissionFileTests
{
    /// <summary>
    /// The other tests derive their variants from this text with Replace, which returns its input
    /// unchanged when the pattern is not found. Changing the spacing or a value here means changing
    /// those patterns too.
    /// </summary>
    private const string Good = """
        {"format": 1, "seed": 4, "draws": 9, "finished": 5, "owed": 60,
         "missions": [{"id": "fly-1000", "progress": 420, "done": false}, {"id": "eggs-10", "progress": 10, "done": true}, {"id": "runs-8", "progress": 3, "done": false}],
         "life": {"runs": 12, "bestPoints": 900, "eggs": 140, "worldsFlown": 3, "lastDay": "2026-12-20"},
         "achievements": ["first-run", "eggs-100"]}
        """;

    [Fact]
    public void A_book_comes_back_as_it_was_written()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, MissionBook.FileName), Good);
        var book = MissionBook.Load(temp.Path, null);

        Assert.Equal(new[] { "fly-1000", "eggs-10", "runs-8" }, book.Missions.Select(s => s.Mission.Id));
        Assert.Equal(420, book.Missions[0].Progress);
        Assert.True(book.Missions[1].Done);
        // Rank is not in the file; it follows from the finished count, where 5 finished gives rank
        // 1, as a rank takes three.
        Assert.Equal((5, 1, 60), (book.Finished, book.Rank, book.Owed));
        Assert.Equal(12, book.Life.Runs);
        // The stored 3 comes back as a count of 2, so the number in the file is not itself the
        // count. This fits one bit per world, as 3 has two bits set.
        Assert.Equal(2, book.Life.WorldsFlownCount);
        Assert.Equal(new DateOnly(2026, 12, 20), book.Life.LastDay);
        Assert.True(book.IsUnlocked("eggs-100"));

        // Loading the unchanged file a second time must give the same output, so neither the first
        // load nor the drawing of missions may alter a good book.
        var again = MissionBook.Load(temp.Path, null);
        File.WriteAllBytes(Path.Combine(temp.Path, "copy.json"), again.ToJson());
        Assert.Equal(book.ToJson(), again.ToJson());
    }

    /// <summary>
    /// The first string only labels the row. The texts fail at different depths: some are not JSON,
    /// some have the wrong shape, and some are well formed with a value out of range. The huge
    /// count has 20 digits and exceeds even an unsigned 64-bit integer, and the last row closes its
    /// added brace so that only the type of "missions" is wrong.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "cut", Good[..(Good.Length / 2)] },
        { "empty", string.Empty },
        { "not json", "\u0000\u0001missions" },
        { "an array", "[1, 2, 3]" },
        { "no format", """{"seed": 1}""" },
        { "old format", Good.Replace("\"format\": 1", "\"format\": 0") },
        { "negative count", Good.Replace("\"finished\": 5", "\"finished\": -5") },
        { "huge count", Good.Replace("\"runs\": 12", "\"runs\": 99999999999999999999") },
        { "fraction", Good.Replace("\"draws\": 9", "\"draws\": 9.5") },
        { "text for a number", Good.Replace("\"progress\": 420", "\"progress\": \"lots\"") },
        { "eggs owed beyond any mission", Good.Replace("\"owed\": 60", "\"owed\": 900000000") },
        { "a bad day", Good.Replace("2026-12-20", "the day after") },
        { "deep nesting", "{\"format\": 1, \"x\": " + new string('[', 5000) + new string(']', 5000) + "}" },
        { "missions not a list", Good.Replace("\"missions\": [", "\"missions\": {\"a\": [").Replace("\"done\": false}],", "\"done\": false}]},") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_and_the_missions_start_afresh_with_a_log_line(string what, string text)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, MissionBook.FileName);
        File.WriteAllText(path, text);
        var log = new MemoryLogSink();

        var book = MissionBook.Load(temp.Path, log);

        // A single bad value costs the whole book: the finished count of 5 and the 60 owed in the
        // good text are gone too, and the starter missions are back.
        Assert.Equal(MissionPool.Starters, book.Missions.Select(s => s.Mission.Id));
        Assert.Equal((0, 0), (book.Finished, book.Owed));
        // The damaged file must have left its place, so that a later save cannot overwrite it. Its
        // text is then compared in full with what was written.
        Assert.False(File.Exists(path), what);
        // The end of the name varies, hence the pattern. Single also fails if more than one copy
        // was made.
        var aside = Assert.Single(Directory.GetFiles(temp.Path, MissionBook.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("could not be read"));
    }

    [Fact]
    public void A_file_too_big_to_be_a_book_is_not_read_and_kept_aside()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, MissionBook.FileName);
        // Trailing spaces are allowed in JSON, so this text would still parse. It exceeds the
        // limit by the length of the good text, which leaves size as the only reason to turn it
        // down.
        File.WriteAllText(path, Good + new string(' ', (int)MissionFile.MaxBytes));
        var book = MissionBook.Load(temp.Path, null);
        Assert.Equal(0, book.Finished);
        Assert.Single(Directory.GetFiles(temp.Path, MissionBook.FileName + ".damaged-*"));
    }

    [Fact]
    public void Unknown_missions_and_achievements_are_dropped_and_their_slots_filled()
    {
        using var temp = new TempFolder();
        // Slot 0 gets an unknown id, slot 2 repeats the "eggs-10" of slot 1, and the first
        // achievement becomes unknown.
        File.WriteAllText(Path.Combine(temp.Path, MissionBook.FileName), Good
            .Replace("\"fly-1000\"", "\"fly-to-the-moon\"")
            .Replace("\"runs-8\", \"progress\": 3", "\"eggs-10\", \"progress\": 3")
            .Replace("\"first-run\"", "\"<script>\""));
        var book = MissionBook.Load(temp.Path, null);

        Assert.Equal(MissionBook.Slots, book.Missions.Count);
        Assert.Equal(MissionBook.Slots, book.Missions.Select(s => s.Mission.Id).Distinct().Count());
        // The unknown mission is dropped, so the first "eggs-10" moves up from index 1 to 0. The
        // repeated one goes as well, and two newly drawn missions fill the remaining slots without
        // a duplicate.
        Assert.Equal("eggs-10", book.Missions[0].Mission.Id);
        Assert.Equal(new[] { "eggs-100" }, book.Unlocked);
    }

    [Fact]
    public void Progress_beyond_a_missions_target_is_held_at_the_target()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, MissionBook.FileName), Good.Replace("\"progress\": 420", "\"progress\": 999999"));
        var book = MissionBook.Load(temp.Path, null);
        // The target of "fly-1000" is 1000, so 999999 is cut to that and the rest of the file is
        // still accepted.
        Assert.Equal(1000, book.Missions[0].Progress);
    }

    [Fact]
    public void A_file_from_a_newer_game_is_kept_aside_untouched_and_never_written_over()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, MissionBook.FileName);
        // Only the format number differs from the good text, so the refusal must come from the
        // version and not from the content.
        var newer = Good.Replace("\"format\": 1", "\"format\": 7");
        File.WriteAllText(path, newer);
        var log = new MemoryLogSink();

        var book = MissionBook.Load(temp.Path, log);
        // The run is ended on the fresh book to make it save while the newer file lies beside it.
        // The checks after this would catch a save that touched the copy.
        book.EndRun(new RunTally { Points = 150, Ended = true }, new DateOnly(2026, 12, 25), null);

        var aside = Assert.Single(Directory.GetFiles(temp.Path, MissionBook.FileName + ".damaged-*"));
        Assert.Equal(newer, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Line.Contains("newer version") && l.Line.Contains("format 7"));
        // This game's own book goes beside it.
        Assert.Contains("\"format\": 1", File.ReadAllText(path));
        // The newer file held a best of 900, so reading 150 shows that the new book was saved and
        // that nothing was carried over.
        Assert.Equal(150, MissionBook.Load(temp.Path, null).Life.BestPoints);
    }
}
