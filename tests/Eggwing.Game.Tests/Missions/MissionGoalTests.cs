/*
 * Checks how runs and purchases finish missions, what that pays, and how ranks, badges and day
 * streaks follow from them. Most tests build an in-memory book, feed it made-up run tallies
 * through EndRun and read its counters. Small helpers supply a tally with only the named values
 * set, a store with one bought world and one bought bird, and a book with one chosen mission.
 * Drawing from the mission pool and the lifetime's day count are tested directly, without a book.
 */
using Eggwing.Engine.Storage;
using Eggwing.Game.Missions;

namespace Eggwing.Game.Tests.Missions;

/// <summary>Which runs finish which missions, and which must not.</summary>
public class MissionGoalTests
{
    /// <summary>
    /// A fixed day keeps the results independent of the clock.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 12, 24);

    /// <summary>
    /// All counts default to zero and ended to true, so a row names only what matters to it. Run()
    /// is therefore a finished run in which nothing happened.
    /// </summary>
    private static RunTally Run(long points = 0, long eggs = 0, long lasers = 0, long bombs = 0, long rockets = 0, bool fast = false, long continues = 0, int world = 0, int bird = 0, bool daily = false, bool ended = true) => new()
    {
        Points = points, Eggs = eggs, Lasers = lasers, Bombs = bombs, Rockets = rockets, ReachedFastSpeed = fast,
        Continues = continues, World = world, Bird = bird, Daily = daily, Ended = ended,
    };

    /// <summary>
    /// Several rows sit on the edge of a target: 300 points finish "fly-300" and 299 do not, and
    /// 600 + 399 = 999 falls one short of "total-fly-1000". Others score highly in something the
    /// mission does not ask for, to show that it is not counted.
    /// </summary>
    public static TheoryData<string, RunTally[], bool> Cases => new()
    {
        { "fly-300", new[] { Run(points: 300) }, true },
        { "fly-300", new[] { Run(points: 299) }, false },
        // One-run goals take the best run, not the sum of runs.
        { "fly-300", new[] { Run(points: 200), Run(points: 200) }, false },
        { "eggs-10", new[] { Run(eggs: 10) }, true },
        { "eggs-10", new[] { Run(eggs: 6), Run(eggs: 6) }, false },
        { "lasers-10", new[] { Run(lasers: 10) }, true },
        { "lasers-10", new[] { Run(bombs: 10, rockets: 10) }, false },
        { "bombs-3", new[] { Run(bombs: 3) }, true },
        { "rockets-3", new[] { Run(rockets: 3) }, true },
        { "rockets-3", new[] { Run(lasers: 3) }, false },
        { "fast", new[] { Run(fast: true, points: 50) }, true },
        { "fast", new[] { Run(points: 9000) }, false },
        { "no-eggs-200", new[] { Run(points: 250) }, true },
        { "no-eggs-200", new[] { Run(points: 5000, eggs: 1) }, false },
        { "world-2-800", new[] { Run(points: 900, world: 2) }, true },
        { "world-2-800", new[] { Run(points: 900, world: 1) }, false },
        { "bird-3-800", new[] { Run(points: 800, bird: 3) }, true },
        { "bird-3-800", new[] { Run(points: 800, bird: 0) }, false },
        // Sums over runs.
        { "runs-3", new[] { Run(), Run(), Run() }, true },
        { "runs-3", new[] { Run(), Run(), Run(ended: false) }, false },
        { "total-eggs-30", new[] { Run(eggs: 15), Run(eggs: 15) }, true },
        { "total-fly-1000", new[] { Run(points: 600), Run(points: 399) }, false },
        { "continue-1", new[] { Run(continues: 1) }, true },
        { "continue-1", new[] { Run(points: 3000) }, false },
        { "daily-1", new[] { Run(daily: true) }, true },
        // A daily flight left from the pause menu is not flown.
        { "daily-1", new[] { Run(daily: true, ended: false) }, false },
        { "buy-1", new[] { Run(points: 5000, eggs: 60) }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mission_is_finished_by_the_runs_that_do_what_it_asks(string id, RunTally[] runs, bool finished)
    {
        var book = BookWith(id);
        foreach (var run in runs)
        {
            // In the rows with several runs that succeed, the last run is the one that finishes
            // the mission. The replacement drawn then sees no further run, so the finished count
            // stays at exactly 1. A new row should keep to this.
            book.EndRun(run, Day, Owning());
        }

        bool done = book.Finished == 1;
        Assert.True(done == finished, $"{id}: finished {book.Finished}, progress {book.Missions[0].Progress}");
        // The reward is added to what the book owes, so an unfinished mission must leave this at
        // 0.
        Assert.Equal(finished ? MissionPool.Find(id)!.Reward : 0, book.Owed);
    }

    [Fact]
    public void A_purchase_finishes_the_shop_mission_and_nothing_else()
    {
        var book = BookWith("buy-1");
        // A purchase counts at once; no run has to end for the mission to finish.
        book.NotePurchase(Owning());
        Assert.Equal(1, book.Finished);
        Assert.Equal(MissionPool.Find("buy-1")!.Reward, book.Owed);
        Assert.Equal(1, book.Life.Purchases);
    }

    [Fact]
    public void A_finished_mission_is_replaced_at_the_game_over_and_every_three_raise_the_rank()
    {
        // The seed fixes which missions are drawn as replacements, so the later runs meet the same
        // ones each time.
        var book = MissionBook.InMemory(seed: 5);
        Assert.Equal(MissionPool.Starters, book.Missions.Select(s => s.Mission.Id));
        var run = Run(points: 150, eggs: 6);
        var summary = book.EndRun(run, Day, Owning());

        // Fly 100 and 5 eggs are done; they show as done on this game over and are new missions afterwards.
        Assert.Equal(2, summary.Lines.Count(l => l.FinishedNow));
        // The two finished missions' rewards added together.
        Assert.Equal(50, summary.Reward);
        Assert.DoesNotContain(book.Missions, s => s.Done);
        Assert.Equal(3, book.Missions.Select(s => s.Mission.Id).Distinct().Count());
        Assert.DoesNotContain(book.Missions, s => s.Mission.Id is "fly-100" or "eggs-5");
        // Two finished missions are one short of a rank.
        Assert.Equal(0, book.Rank);

        // Neither of these runs has points or eggs, so they add little more than their own number.
        // That has to be enough to finish a third mission, which brings the rank from 0 to 1.
        book.EndRun(Run(), Day, Owning());
        var third = book.EndRun(Run(), Day, Owning());
        Assert.True(book.Finished >= 3, $"finished {book.Finished}");
        Assert.Equal(1, book.Rank);
        Assert.True(third.RankedUp || book.Finished > 3);
    }

    [Fact]
    public void The_pool_never_hands_out_a_world_or_bird_the_player_does_not_own()
    {
        var store = new MemoryProgressStore();
        // World 2 is the only thing bought. World 0 and bird 0 need no key, which is why the
        // checks below accept worlds 0 and 2 but only bird 0.
        store.SetFloat("WorldShopOnClick2", 1);
        var taken = new List<string>();
        for (int seed = 0; seed < 400; seed++)
        {
            // Even seeds draw a medium mission and odd ones a hard mission, 200 of each. The test
            // puts nothing in the taken list, so ownership is what narrows the draw here.
            var mission = MissionPool.Draw(seed % 2 == 0 ? MissionTier.Medium : MissionTier.Hard, store, taken, new Random(seed));
            if (mission.Goal == MissionGoal.WorldDistance)
            {
                Assert.Contains(mission.Parameter, new[] { 0, 2 });
            }

            if (mission.Goal == MissionGoal.BirdDistance)
            {
                Assert.Equal(0, mission.Parameter);
            }
        }

        Assert.True(MissionPool.All.Count >= 30);
        // Ids must be unique, because missions are looked up by id.
        Assert.Equal(MissionPool.All.Count, MissionPool.All.Select(m => m.Id).Distinct().Count());
    }

    [Fact]
    public void Achievements_unlock_from_the_lifetime_totals_and_what_is_owned()
    {
        var book = MissionBook.InMemory();
        var store = Owning();
        // 5200 points pass the 5000 badge within a single run, and having ended one run is enough
        // for the first-run badge.
        book.EndRun(Run(points: 5200, eggs: 3, world: 1), Day, store);
        Assert.True(book.IsUnlocked("first-run"));
        Assert.True(book.IsUnlocked("score-5000"));
        Assert.False(book.IsUnlocked("birds-all"));

        // Keys 1 to 12 complete the set of birds. The store is changed behind the book's back, so
        // nothing unlocks until the check below is made.
        for (int key = 1; key <= 12; key++)
        {
            store.SetFloat("CharacterShopOnClick" + key, 1);
        }

        var newly = book.CheckAchievements(store);
        Assert.Contains(newly, a => a.Id == "birds-all");
        // A badge is reported only by the check that unlocks it, so asking again with the same
        // store gives nothing.
        Assert.Empty(book.CheckAchievements(store));
        Assert.True(Achievements.All.Count >= 24);
        Assert.Equal(Achievements.All.Count, Achievements.All.Select(a => a.Id).Distinct().Count());
    }

    [Fact]
    public void Days_in_a_row_make_a_streak_and_a_gap_starts_it_again()
    {
        var life = new Lifetime();
        // The streak goes 1, still 1 for the second run of the same day, then 2 and 3. Day 3 is
        // skipped, so the run on day 4 starts again at 1, while the best stays at 3.
        foreach (var day in new[] { Day, Day, Day.AddDays(1), Day.AddDays(2), Day.AddDays(4) })
        {
            life.Add(Run(), day);
        }

        Assert.Equal(1, life.DayStreak);
        Assert.Equal(3, life.BestDayStreak);
    }

    [Fact]
    public void A_run_under_way_reaches_badges_by_what_it_did_but_not_by_being_counted_a_run()
    {
        var book = BookWith("fly-300");
        // Holds the ids already announced in this run. The caller adds to it, and the book only
        // reads it to avoid repeating a badge.
        var told = new HashSet<string>();

        // The first run's own badge ("Finish a run") waits for its end; nothing else is reached yet.
        Assert.Null(book.ReachedDuringRun(Run(points: 120), told));

        var score = book.ReachedDuringRun(Run(points: 520), told);
        Assert.Equal("score-500", score?.Id);
        // With the id noted, the same tally gives null. Without this line the badge would be
        // offered again on the next look.
        told.Add(score!.Id);
        Assert.Null(book.ReachedDuringRun(Run(points: 520), told));

        // Looking changes nothing: the totals are those of finished runs only.
        Assert.Equal(0, book.Life.BestPoints);
        Assert.False(book.IsUnlocked("score-500"));
        // The score badge is still in the set, so the added continue brings up a different one.
        Assert.Equal("continue-1", book.ReachedDuringRun(Run(points: 520, continues: 1), told)?.Id);
    }

    /// <summary>
    /// Returns a new store on each call, so a test that adds keys does not affect another.
    /// </summary>
    private static MemoryProgressStore Owning()
    {
        var store = new MemoryProgressStore();
        store.SetFloat("WorldShopOnClick2", 1);
        store.SetFloat("CharacterShopOnClick2", 1);
        return store;
    }

    /// <summary>A book whose first mission is <paramref name="id"/>; the other two are ones no run here finishes.</summary>
    private static MissionBook BookWith(string id) => MissionBook.InMemory(1, id, "daily-3", "world-4-2000");
}
