/*
 * Alters one thing at a time in a good recording and plays it to the end. The playback must finish
 * without throwing, report no match and give a reason in Problem that fits the change.
 */
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Replays;

/// <summary>A replay that no longer comes out as recorded says so; it never throws or plays on regardless.</summary>
public class PlaybackMismatchTests
{
    /// <summary>
    /// The first text picks the change in the switch below, where the last entry falls to the
    /// default arm; the second is a piece of the expected Problem.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "another seed", "does not match" },
        { "no jumps", "does not match" },
        { "a button that is not there", "no button" },
        { "a score it never made", "was recorded with" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_replay_that_does_not_match_the_game_is_reported_not_thrown(string change, string reason)
    {
        var good = RecordedRuns.ShortRun;
        // The first three make the run itself go differently, while the raised score leaves the
        // flight alone and only claims another result, so it can show up only at the end.
        var bad = change switch
        {
            "another seed" => Copy(good, seed: good.Seed + 1),
            "no jumps" => Copy(good, events: good.Events.Where(e => e.Kind != ReplayEventKind.Jump).ToArray()),
            "a button that is not there" => Copy(good, events: good.Events.Select(e => e.Kind == ReplayEventKind.Click ? e with { Detail = "Gone:Nobody.Nothing" } : e).ToArray()),
            _ => Copy(good, score: good.Score + 50),
        };

        var play = new ReplayPlayback(bad, EggwingGame.Worlds(GameAssets.Empty()));
        play.PlayToEnd();

        Assert.True(play.Finished);
        Assert.False(play.Matches);
        Assert.Contains(reason, play.Problem);
        Assert.True(play.Frame <= good.Frames);
    }

    /// <summary>
    /// An argument left null keeps the recorded value, so a score of 0 would still count as a
    /// change.
    /// </summary>
    private static Replay Copy(Replay r, int? seed = null, ReplayEvent[]? events = null, float? score = null) => new()
    {
        Seed = seed ?? r.Seed,
        Daily = r.Daily,
        RecordedAtUtc = r.RecordedAtUtc,
        StartTimeScale = r.StartTimeScale,
        StartFloats = r.StartFloats,
        StartInts = r.StartInts,
        Deltas = r.Deltas,
        Gaps = r.Gaps,
        Events = events ?? r.Events,
        AdAnswers = r.AdAnswers,
        Ghost = r.Ghost,
        Score = score ?? r.Score,
        Eggs = r.Eggs,
    };
}
