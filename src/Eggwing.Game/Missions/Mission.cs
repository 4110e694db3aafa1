namespace Eggwing.Game.Missions;

/// <summary>One mission of the pool: what it asks, how much, and for the world and bird goals which one.</summary>
public sealed record Mission(string Id, MissionTier Tier, MissionGoal Goal, long Target, string Text, int Parameter = 0)
{
    /// <summary>The goals that are the best of one run rather than a sum over runs.</summary>
    public bool InOneRun => Goal is MissionGoal.Distance or MissionGoal.Eggs or MissionGoal.Lasers or MissionGoal.Bombs
        or MissionGoal.Rockets or MissionGoal.FastSpeed or MissionGoal.NoEggDistance or MissionGoal.WorldDistance
        or MissionGoal.BirdDistance;

    public int Reward => Tier switch
    {
        MissionTier.Easy => Values.MissionValues.EasyReward,
        MissionTier.Medium => Values.MissionValues.MediumReward,
        _ => Values.MissionValues.HardReward,
    };

    /// <summary>What the run so far is worth to this mission: its one-run value, or what it adds to the sum.</summary>
    public long ValueOf(RunTally run) => Goal switch
    {
        MissionGoal.Distance => run.Points,
        MissionGoal.Eggs => run.Eggs,
        MissionGoal.Lasers => run.Lasers,
        MissionGoal.Bombs => run.Bombs,
        MissionGoal.Rockets => run.Rockets,
        MissionGoal.FastSpeed => run.ReachedFastSpeed ? 1 : 0,
        MissionGoal.NoEggDistance => run.Eggs == 0 ? run.Points : 0,
        MissionGoal.WorldDistance => run.World == Parameter ? run.Points : 0,
        MissionGoal.BirdDistance => run.Bird == Parameter ? run.Points : 0,
        MissionGoal.Runs => run.Ended ? 1 : 0,
        MissionGoal.TotalEggs => run.Eggs,
        MissionGoal.TotalDistance => run.Points,
        MissionGoal.Continues => run.Continues,
        MissionGoal.Dailies => run.Ended && run.Daily ? 1 : 0,
        _ => 0,
    };

    /// <summary>The progress after a run: the better run for one-run goals, the sum for the others.</summary>
    public long Advance(long progress, RunTally run)
    {
        long value = ValueOf(run);
        long next = InOneRun ? Math.Max(progress, value) : progress + value;
        return Math.Min(next, Target);
    }
}
