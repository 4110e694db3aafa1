using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;
using Eggwing.Game.Stats;
using Eggwing.Game.Values;

namespace Eggwing.Game.Missions;

/// <summary>
/// The player's missions, rank and achievements, kept as <c>missions.json</c> beside the progress: the three
/// missions under way, how many were finished, the eggs they have earned and not yet paid, the lifetime totals
/// and the achievements unlocked. File reading and writing: MissionBook_File.cs.
/// </summary>
/// <remarks>
/// A reward reaches the egg balance in two steps around the progress file's write: <see cref="BeginPayment"/>
/// notes the balance the payment will make, <see cref="CompletePayment"/> forgets it once the progress file holds
/// it. A book loaded with a payment still noted compares that balance with the stored one
/// (<see cref="Reconcile"/>), so a reward is paid once whichever write a kill came between.
/// </remarks>
public sealed partial class MissionBook : IPurchaseWatcher
{
    public const int Slots = 3;

    private readonly ILogSink? log;
    private readonly List<MissionSlot> slots = new();
    private readonly HashSet<string> unlocked = new(StringComparer.Ordinal);

    private MissionBook(string? path, ILogSink? log, int seed)
    {
        FilePath = path;
        this.log = log;
        Seed = seed;
    }

    /// <summary>Null for a book kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False for a file from a newer game: it is left alone and nothing is written.</summary>
    public bool Writable { get; private set; } = true;

    public IReadOnlyList<MissionSlot> Missions => slots;

    public Lifetime Life { get; private set; } = new();

    // The totals with a run under way counted in, rewritten in place for each look.
    private readonly Lifetime live = new();

    /// <summary>Missions finished, ever; every three raise the rank.</summary>
    public long Finished { get; private set; }

    public long Rank => Finished / MissionValues.MissionsPerRank;

    /// <summary>Finished missions towards the next rank.</summary>
    public long TowardsNextRank => Finished % MissionValues.MissionsPerRank;

    /// <summary>Eggs finished missions have earned that the egg bank has not been paid yet.</summary>
    public long Owed { get; private set; }

    /// <summary>The payment under way: the balance it makes and its amount.</summary>
    public (int Balance, long Amount)? Pending { get; private set; }

    public int Seed { get; private set; }

    /// <summary>Missions drawn so far: the next draw's chance comes from it and the seed.</summary>
    public long Draws { get; private set; }

    public IReadOnlyCollection<string> Unlocked => unlocked;

    public bool IsUnlocked(string id) => unlocked.Contains(id);

    /// <summary>A book that is never written; <paramref name="missions"/> (ids of the pool) come first when given.</summary>
    public static MissionBook InMemory(int seed = 1, params string[] missions)
    {
        var book = new MissionBook(null, null, seed);
        foreach (var id in missions.Take(Slots))
        {
            book.slots.Add(new MissionSlot(MissionPool.Find(id) ?? throw new ArgumentException($"no mission {id}")));
        }

        book.Fill(null);
        return book;
    }

    /// <summary>Puts in missions where slots are empty: the starters for a new player, drawn ones after.</summary>
    public void Fill(IProgressStore? store)
    {
        bool fresh = slots.Count == 0 && Finished == 0 && Draws == 0;
        while (slots.Count < Slots)
        {
            if (fresh && MissionPool.Find(MissionPool.Starters[slots.Count]) is { } starter)
            {
                slots.Add(new MissionSlot(starter));
                continue;
            }

            slots.Add(new MissionSlot(DrawFor(slots.Count, store)));
        }
    }

    /// <summary>The progress a slot's mission would have with the run so far counted in.</summary>
    public long LiveProgress(int slot, RunTally run) => slots[slot].Done ? slots[slot].Mission.Target : slots[slot].Mission.Advance(slots[slot].Progress, run);

    /// <summary>
    /// Counts a run into the missions (and, if it reached its game-over screen, into the lifetime totals and
    /// achievements); a run that ended replaces the missions that are done. Saves the book.
    /// </summary>
    public RunSummary EndRun(RunTally run, DateOnly day, IProgressStore? store)
    {
        var lines = new List<MissionLine>(Slots);
        long rankBefore = Rank;
        int reward = 0;
        foreach (var slot in slots)
        {
            long before = slot.Progress;
            bool wasDone = slot.Done;
            if (!wasDone)
            {
                slot.Progress = slot.Mission.Advance(slot.Progress, run);
                if (slot.Progress >= slot.Mission.Target)
                {
                    reward += Finish(slot);
                }
            }

            lines.Add(new MissionLine(slot.Mission, before, slot.Progress, slot.Done, slot.Done && !wasDone));
        }

        if (run.Ended)
        {
            Life.Add(run, day);
        }

        var newly = CheckAchievements(store);
        if (run.Ended)
        {
            ReplaceDone(store);
        }

        Save();
        return new RunSummary(lines, reward, Rank > rankBefore, (int)Math.Min(Rank, int.MaxValue), newly);
    }

    /// <summary>A shop item bought with eggs. Saves the book.</summary>
    public void NotePurchase(IProgressStore? store)
    {
        Life.Purchases++;
        foreach (var slot in slots)
        {
            if (!slot.Done && slot.Mission.Goal == MissionGoal.Purchases)
            {
                slot.Progress = Math.Min(slot.Progress + 1, slot.Mission.Target);
                if (slot.Progress >= slot.Mission.Target)
                {
                    Finish(slot);
                }
            }
        }

        CheckAchievements(store);
        Save();
    }

    /// <summary>
    /// The first achievement a run under way has reached that is neither unlocked nor in <paramref name="told"/>;
    /// null when none. Goals measured by what is owned are not looked at: a run does not change them.
    /// </summary>
    public Achievement? ReachedDuringRun(RunTally run, HashSet<string> told)
    {
        live.SetToLive(Life, run);
        var kept = Life;
        Life = live;
        try
        {
            var all = Achievements.All;
            for (int i = 0; i < all.Count; i++)
            {
                var a = all[i];
                if (!unlocked.Contains(a.Id) && !told.Contains(a.Id) && a.Value(this, null) >= a.Target)
                {
                    return a;
                }
            }

            return null;
        }
        finally
        {
            Life = kept;
        }
    }

    /// <summary>Unlocks what the totals (and what is owned, from the store) have reached; returns the new ones.</summary>
    public List<Achievement> CheckAchievements(IProgressStore? store)
    {
        var newly = new List<Achievement>();
        foreach (var achievement in Achievements.All)
        {
            if (!unlocked.Contains(achievement.Id) && achievement.Value(this, store) >= achievement.Target)
            {
                unlocked.Add(achievement.Id);
                newly.Add(achievement);
            }
        }

        return newly;
    }

    /// <summary>
    /// First step of paying what is owed into a balance of <paramref name="balance"/> eggs: notes the balance it
    /// makes and saves. Returns the eggs to add (0 when nothing is owed or the book is not the player's to write).
    /// </summary>
    public long BeginPayment(int balance)
    {
        if (Owed <= 0 || Pending is not null || !Writable)
        {
            return 0;
        }

        long amount = Owed;
        Pending = ((int)Math.Min(int.MaxValue, (long)balance + amount), amount);
        Owed = 0;
        Save();
        return amount;
    }

    /// <summary>Last step: the progress file holds the new balance.</summary>
    public void CompletePayment()
    {
        if (Pending is null)
        {
            return;
        }

        Pending = null;
        Save();
    }

    /// <summary>
    /// For a payment a kill interrupted: when the stored balance is not the one the payment made, the eggs are owed
    /// again. Returns whether anything changed.
    /// </summary>
    public bool Reconcile(int storedBalance)
    {
        if (Pending is not { } pending)
        {
            return false;
        }

        if (storedBalance != pending.Balance)
        {
            Owed += pending.Amount;
            log?.Write(LogLevel.Info, $"A mission reward of {pending.Amount} eggs had not reached the egg balance; it is paid again.");
        }

        Pending = null;
        Save();
        return true;
    }

    private int Finish(MissionSlot slot)
    {
        slot.Done = true;
        Finished++;
        Owed += slot.Mission.Reward;
        return slot.Mission.Reward;
    }

    private void ReplaceDone(IProgressStore? store)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Done)
            {
                // The mission just done is not drawn again at once.
                var old = slots[i].Mission.Id;
                slots[i] = new MissionSlot(DrawFor(i, store, old));
            }
        }
    }

    private Mission DrawFor(int slot, IProgressStore? store, string? also = null)
    {
        var tiers = Rank < MissionValues.RankForHardMissions
            ? new[] { MissionTier.Easy, MissionTier.Easy, MissionTier.Medium }
            : new[] { MissionTier.Easy, MissionTier.Medium, MissionTier.Hard };
        var taken = new List<string>(slots.Count + 1);
        foreach (var s in slots)
        {
            taken.Add(s.Mission.Id);
        }

        if (also is not null)
        {
            taken.Add(also);
        }

        // The book's own chance, never the course's: a mission drawn must not change a run.
        var random = new Random(unchecked(Seed * 31 + (int)Draws));
        Draws++;
        return MissionPool.Draw(tiers[slot % tiers.Length], store, taken, random);
    }
}
