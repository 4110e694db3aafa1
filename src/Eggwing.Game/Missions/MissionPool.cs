/*
 * Builds one fixed list of missions when the class is first used and indexes it by id. Draw
 * narrows that list step by step: by tier, by what is already taken, by what the player owns, then
 * by goal, and lets the caller's Random choose from what remains. Find turns the taken ids back
 * into missions so that their goals can be compared. The static fields depend on their order: the
 * names come first, then the list built from them, then the index over it.
 */
using Eggwing.Engine.Storage;

namespace Eggwing.Game.Missions;

/// <summary>Every mission the game hands out, and how the next one is drawn.</summary>
public static class MissionPool
{
    /// <summary>
    /// The position is the world's number, which Build puts into the mission's id, words and
    /// parameter. Moving a name gives an existing id different words: world-3-800 says Candy only
    /// while Candy stands at index 3.
    /// </summary>
    private static readonly string[] WorldNames = { "Cloudy", "Ice", "Ice Cream", "Candy", "Space" };

    /// <summary>
    /// Indexed by bird number in the same way; entry 0 is the bird that Available accepts without
    /// asking the store.
    /// </summary>
    private static readonly string[] BirdNames =
    {
        "green", "red", "pink", "ice", "purple", "gold", "green crown", "ice king", "red gold", "green gold",
        "purple gold", "candy", "cop",
    };

    /// <summary>
    /// Static initializers run from top to bottom, so this must stay below both name arrays, which
    /// Build reads, and above ById.
    /// </summary>
    public static IReadOnlyList<Mission> All { get; } = Build();

    /// <summary>
    /// ToDictionary throws on a repeated id, so a duplicate in Build makes the whole class fail on
    /// first use.
    /// </summary>
    private static readonly Dictionary<string, Mission> ById = All.ToDictionary(m => m.Id, StringComparer.Ordinal);

    /// <summary>The missions of a new player: quick ones, so the first runs already pay.</summary>
    public static readonly string[] Starters = { "fly-100", "runs-3", "eggs-5" };

    /// <summary>
    /// The match is exact, including case; an id outside the pool gives null.
    /// </summary>
    public static Mission? Find(string id) => ById.TryGetValue(id, out var mission) ? mission : null;

    /// <summary>Whether the player can do the mission now: its world or bird is owned.</summary>
    public static bool Available(Mission mission, IProgressStore? store) => mission.Goal switch
    {
        MissionGoal.WorldDistance => mission.Parameter == 0 || (store is not null && Ownership.OwnsWorld(store, mission.Parameter)),
        MissionGoal.BirdDistance => mission.Parameter == 0 || (store is not null && Ownership.OwnsBird(store, mission.Parameter)),
        _ => true,
    };

    /// <summary>
    /// A mission of the tier that the player can do and that is not among <paramref name="taken"/>; its goal differs
    /// from theirs where the pool allows, so three missions ask for three different things.
    /// </summary>
    public static Mission Draw(MissionTier tier, IProgressStore? store, IReadOnlyCollection<string> taken, Random random)
    {
        var takenGoals = new HashSet<MissionGoal>();
        foreach (var id in taken)
        {
            // An id the pool doesn't know adds no goal, so it can't narrow the draw.
            if (Find(id) is { } m)
            {
                takenGoals.Add(m.Goal);
            }
        }

        // With the three starters taken, the twelve easy missions leave nine here.
        var fresh = All.Where(m => m.Tier == tier && !taken.Contains(m.Id) && Available(m, store)).ToList();
        // Only the goal is compared, not the parameter, so one taken world mission rules out those
        // of the other worlds too. With the starters taken, fly-300 and eggs-10 drop out and seven
        // of the nine remain.
        var varied = fresh.Where(m => !takenGoals.Contains(m.Goal)).ToList();
        // A repeated goal is accepted only when no other goal is left.
        var choice = varied.Count > 0 ? varied : fresh;
        return choice.Count > 0 ? choice[random.Next(choice.Count)] : All.First(m => m.Tier == tier && m.Goal == MissionGoal.Runs);
    }

    private static List<Mission> Build()
    {
        // The target and the words are written separately, so changing a number means editing
        // both. The order counts as well: a seeded Random picks by position.
        var list = new List<Mission>
        {
            new("fly-100", MissionTier.Easy, MissionGoal.Distance, 100, "Fly 100 in one run"),
            new("fly-300", MissionTier.Easy, MissionGoal.Distance, 300, "Fly 300 in one run"),
            new("eggs-5", MissionTier.Easy, MissionGoal.Eggs, 5, "Pick up 5 eggs in one run"),
            new("eggs-10", MissionTier.Easy, MissionGoal.Eggs, 10, "Pick up 10 eggs in one run"),
            new("lasers-10", MissionTier.Easy, MissionGoal.Lasers, 10, "Pass 10 lasers in one run"),
            new("bombs-3", MissionTier.Easy, MissionGoal.Bombs, 3, "Pass 3 bombs in one run"),
            new("rockets-3", MissionTier.Easy, MissionGoal.Rockets, 3, "Dodge 3 rockets in one run"),
            new("runs-3", MissionTier.Easy, MissionGoal.Runs, 3, "Play 3 runs"),
            new("total-eggs-30", MissionTier.Easy, MissionGoal.TotalEggs, 30, "Gather 30 eggs"),
            new("total-fly-1000", MissionTier.Easy, MissionGoal.TotalDistance, 1000, "Fly 1000 in all"),
            new("no-eggs-200", MissionTier.Easy, MissionGoal.NoEggDistance, 200, "Fly 200 without an egg"),
            new("daily-1", MissionTier.Easy, MissionGoal.Dailies, 1, "Fly a daily flight"),

            new("fly-1000", MissionTier.Medium, MissionGoal.Distance, 1000, "Fly 1000 in one run"),
            new("eggs-25", MissionTier.Medium, MissionGoal.Eggs, 25, "Pick up 25 eggs in one run"),
            new("lasers-30", MissionTier.Medium, MissionGoal.Lasers, 30, "Pass 30 lasers in one run"),
            new("bombs-8", MissionTier.Medium, MissionGoal.Bombs, 8, "Pass 8 bombs in one run"),
            new("rockets-8", MissionTier.Medium, MissionGoal.Rockets, 8, "Dodge 8 rockets in one run"),
            new("continue-1", MissionTier.Medium, MissionGoal.Continues, 1, "Continue a run"),
            new("buy-1", MissionTier.Medium, MissionGoal.Purchases, 1, "Buy something in the shop"),
            new("runs-8", MissionTier.Medium, MissionGoal.Runs, 8, "Play 8 runs"),
            new("total-eggs-100", MissionTier.Medium, MissionGoal.TotalEggs, 100, "Gather 100 eggs"),
            new("total-fly-5000", MissionTier.Medium, MissionGoal.TotalDistance, 5000, "Fly 5000 in all"),
            new("no-eggs-600", MissionTier.Medium, MissionGoal.NoEggDistance, 600, "Fly 600 without an egg"),

            new("fly-3000", MissionTier.Hard, MissionGoal.Distance, 3000, "Fly 3000 in one run"),
            new("eggs-50", MissionTier.Hard, MissionGoal.Eggs, 50, "Pick up 50 eggs in one run"),
            new("lasers-80", MissionTier.Hard, MissionGoal.Lasers, 80, "Pass 80 lasers in one run"),
            new("bombs-20", MissionTier.Hard, MissionGoal.Bombs, 20, "Pass 20 bombs in one run"),
            new("rockets-20", MissionTier.Hard, MissionGoal.Rockets, 20, "Dodge 20 rockets in one run"),
            new("fast", MissionTier.Hard, MissionGoal.FastSpeed, 1, "Fly on to the fast speed"),
            new("no-eggs-1500", MissionTier.Hard, MissionGoal.NoEggDistance, 1500, "Fly 1500 without an egg"),
            new("daily-3", MissionTier.Hard, MissionGoal.Dailies, 3, "Fly 3 daily flights"),
            new("total-eggs-300", MissionTier.Hard, MissionGoal.TotalEggs, 300, "Gather 300 eggs"),
        };

        // Each world adds a medium and a hard mission, ten in all.
        for (int world = 0; world < WorldNames.Length; world++)
        {
            list.Add(new($"world-{world}-800", MissionTier.Medium, MissionGoal.WorldDistance, 800, $"Fly 800 in the {WorldNames[world]} world", world));
            list.Add(new($"world-{world}-2000", MissionTier.Hard, MissionGoal.WorldDistance, 2000, $"Fly 2000 in the {WorldNames[world]} world", world));
        }

        // Birds add medium missions only, one for each name.
        for (int bird = 0; bird < BirdNames.Length; bird++)
        {
            list.Add(new($"bird-{bird}-800", MissionTier.Medium, MissionGoal.BirdDistance, 800, $"Fly 800 as the {BirdNames[bird]} bird", bird));
        }

        return list;
    }
}
