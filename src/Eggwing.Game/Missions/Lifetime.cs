namespace Eggwing.Game.Missions;

/// <summary>The player's totals and bests over every run, which the achievements are measured by.</summary>
public sealed class Lifetime
{
    public long Runs;
    public long Points;
    public long BestPoints;
    public long Eggs;
    public long BestEggs;
    public long Lasers;
    public long Bombs;
    public long Rockets;
    public long Continues;
    public long Declined;
    public long Purchases;
    public long Dailies;
    public long FastRuns;
    public long BestNoEggPoints;

    /// <summary>One bit per world code a run was flown in.</summary>
    public int WorldsFlown;

    /// <summary>Days in a row with at least one run, up to the last day played.</summary>
    public long DayStreak;
    public long BestDayStreak;
    public DateOnly? LastDay;

    /// <summary>Adds a run that reached its game-over screen, played on <paramref name="day"/>.</summary>
    public void Add(RunTally run, DateOnly day)
    {
        Runs++;
        Points += run.Points;
        BestPoints = Math.Max(BestPoints, run.Points);
        Eggs += run.Eggs;
        BestEggs = Math.Max(BestEggs, run.Eggs);
        Lasers += run.Lasers;
        Bombs += run.Bombs;
        Rockets += run.Rockets;
        Continues += run.Continues;
        Declined += run.Declined;
        Dailies += run.Daily ? 1 : 0;
        FastRuns += run.ReachedFastSpeed ? 1 : 0;
        if (run.Eggs == 0)
        {
            BestNoEggPoints = Math.Max(BestNoEggPoints, run.Points);
        }

        if (run.World is >= 0 and < Ownership.Worlds)
        {
            WorldsFlown |= 1 << run.World;
        }

        if (LastDay != day)
        {
            DayStreak = LastDay is DateOnly last && last.AddDays(1) == day ? DayStreak + 1 : 1;
            LastDay = day;
        }

        BestDayStreak = Math.Max(BestDayStreak, DayStreak);
    }

    /// <summary>
    /// Becomes <paramref name="life"/> with what a run under way has done so far: what only a finished run counts
    /// (runs, days, worlds) is left to its end. Writes into this object, so that a run's frames make nothing new.
    /// </summary>
    public void SetToLive(Lifetime life, RunTally run)
    {
        (Runs, Dailies, WorldsFlown, DayStreak, BestDayStreak, LastDay, Purchases) =
            (life.Runs, life.Dailies, life.WorldsFlown, life.DayStreak, life.BestDayStreak, life.LastDay, life.Purchases);
        Points = life.Points + run.Points;
        BestPoints = Math.Max(life.BestPoints, run.Points);
        Eggs = life.Eggs + run.Eggs;
        BestEggs = Math.Max(life.BestEggs, run.Eggs);
        Lasers = life.Lasers + run.Lasers;
        Bombs = life.Bombs + run.Bombs;
        Rockets = life.Rockets + run.Rockets;
        Continues = life.Continues + run.Continues;
        Declined = life.Declined + run.Declined;
        FastRuns = life.FastRuns + (run.ReachedFastSpeed ? 1 : 0);
        BestNoEggPoints = run.Eggs == 0 ? Math.Max(life.BestNoEggPoints, run.Points) : life.BestNoEggPoints;
    }

    public int WorldsFlownCount => System.Numerics.BitOperations.PopCount((uint)WorldsFlown);
}
