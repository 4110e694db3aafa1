/*
 * Holds the fixed table of lifetime goals, each pairing a target with a function that measures the
 * player's progress towards it. Most measures read the running totals in the mission book's Life,
 * a few read its finished missions or rank, and the two ownership goals read the progress store
 * instead. Nothing is cached here: Achievement.Value runs the measure on each call and caps the
 * result at the target, so 130 eggs against a target of 100 gives 100. The achievements page finds
 * entries by id through Find.
 */
namespace Eggwing.Game.Missions;

/// <summary>Every achievement, in the order the page shows them.</summary>
public static class Achievements
{
    /// <summary>
    /// An id ties an entry to its page cell and to the book's unlocked check, so changing one
    /// breaks both matches. A target of 1 makes HasCount false, and the page then shows the goal's
    /// words instead of a count; "runs-25" after 7 runs shows "7/25 runs". The ownership measures
    /// give 0 when there is no store. Targets taken from Ownership follow its constants, but the
    /// ribbon marks beside them are plain text and must be changed by hand.
    /// </summary>
    public static IReadOnlyList<Achievement> All { get; } = new Achievement[]
    {
        new("first-run", "First flight", "Finish a run", "runs", 1, BadgeEmblem.Wing, 0, "", (b, _) => b.Life.Runs),
        new("runs-25", "Frequent flyer", "Play 25 runs", "runs", 25, BadgeEmblem.Wing, 1, "25", (b, _) => b.Life.Runs),
        new("runs-100", "Sky regular", "Play 100 runs", "runs", 100, BadgeEmblem.Wing, 2, "100", (b, _) => b.Life.Runs),
        new("score-500", "Off the ground", "Score 500 in a run", "points", 500, BadgeEmblem.Flag, 0, "500", (b, _) => b.Life.BestPoints),
        new("score-2000", "Long haul", "Score 2000 in a run", "points", 2000, BadgeEmblem.Flag, 1, "2K", (b, _) => b.Life.BestPoints),
        new("score-5000", "High flyer", "Score 5000 in a run", "points", 5000, BadgeEmblem.Flag, 2, "5K", (b, _) => b.Life.BestPoints),
        new("eggs-100", "Egg finder", "Gather 100 eggs", "eggs", 100, BadgeEmblem.Egg, 0, "100", (b, _) => b.Life.Eggs),
        new("eggs-1000", "Egg hoarder", "Gather 1000 eggs", "eggs", 1000, BadgeEmblem.Egg, 1, "1K", (b, _) => b.Life.Eggs),
        new("eggs-10000", "Golden nest", "Gather 10000 eggs", "eggs", 10000, BadgeEmblem.Egg, 2, "10K", (b, _) => b.Life.Eggs),
        new("basket-50", "Full basket", "50 eggs in one run", "eggs", 50, BadgeEmblem.Basket, 1, "50", (b, _) => b.Life.BestEggs),
        new("lasers-100", "Laser dodger", "Pass 100 lasers", "lasers", 100, BadgeEmblem.Laser, 0, "100", (b, _) => b.Life.Lasers),
        new("lasers-1000", "Laser master", "Pass 1000 lasers", "lasers", 1000, BadgeEmblem.Laser, 2, "1K", (b, _) => b.Life.Lasers),
        new("bombs-100", "Bomb squad", "Pass 100 bombs", "bombs", 100, BadgeEmblem.Bomb, 1, "100", (b, _) => b.Life.Bombs),
        new("rockets-100", "Rocket dodger", "Dodge 100 rockets", "rockets", 100, BadgeEmblem.Rocket, 1, "100", (b, _) => b.Life.Rockets),
        new("fast", "Full speed", "Reach the fast speed", "", 1, BadgeEmblem.Bolt, 1, "", (b, _) => b.Life.FastRuns),
        new("fast-10", "Speed demon", "10 runs at full speed", "runs", 10, BadgeEmblem.Bolt, 2, "10", (b, _) => b.Life.FastRuns),
        new("continue-1", "Second wind", "Continue a run", "", 1, BadgeEmblem.Heart, 0, "", (b, _) => b.Life.Continues),
        new("continue-25", "Never give up", "Continue 25 runs", "continues", 25, BadgeEmblem.Heart, 2, "25", (b, _) => b.Life.Continues),
        new("declined-100", "Proud bird", "Say no thanks 100 times", "times", 100, BadgeEmblem.Shield, 1, "100", (b, _) => b.Life.Declined),
        new("buy-1", "First purchase", "Buy with eggs", "", 1, BadgeEmblem.Bag, 0, "", (b, _) => b.Life.Purchases),
        new("birds-all", "Whole flock", "Own every bird", "birds", Ownership.Birds, BadgeEmblem.Bird, 2, "13", (_, s) => s is null ? 0 : Ownership.BirdsOwned(s)),
        new("lasers-all", "Light show", "Own every laser", "lasers", Ownership.Lasers, BadgeEmblem.Beam, 2, "9", (_, s) => s is null ? 0 : Ownership.LasersOwned(s)),
        new("worlds-all", "Globetrotter", "Fly in every world", "worlds", Ownership.Worlds, BadgeEmblem.Globe, 2, "5", (b, _) => b.Life.WorldsFlownCount),
        new("daily-7", "Daily flyer", "Fly 7 daily flights", "flights", 7, BadgeEmblem.Calendar, 1, "7", (b, _) => b.Life.Dailies),
        new("streak-5", "On a roll", "Play 5 days in a row", "days", 5, BadgeEmblem.Flame, 1, "5", (b, _) => b.Life.BestDayStreak),
        new("missions-10", "Go-getter", "Finish 10 missions", "missions", 10, BadgeEmblem.Scroll, 0, "10", (b, _) => b.Finished),
        new("missions-50", "Task master", "Finish 50 missions", "missions", 50, BadgeEmblem.Scroll, 2, "50", (b, _) => b.Finished),
        new("rank-10", "Top of the sky", "Reach rank 10", "ranks", 10, BadgeEmblem.Crown, 2, "10", (b, _) => b.Rank),
        new("no-eggs-1000", "Light luggage", "1000 with no egg", "points", 1000, BadgeEmblem.Feather, 1, "1K", (b, _) => b.Life.BestNoEggPoints),
        new("distance-100k", "Around the world", "Fly 100000 in all", "points", 100000, BadgeEmblem.Star, 2, "100K", (b, _) => b.Life.Points),
    };

    /// <summary>
    /// Scans the table from the top with an exact, case-sensitive match, so ids must be unique:
    /// with a duplicate, only the first entry would be found. An unknown id gives null, and the
    /// page's Refresh skips such a cell.
    /// </summary>
    public static Achievement? Find(string id) => All.FirstOrDefault(a => a.Id == id);
}
