namespace Eggwing.Game.Missions;

/// <summary>What one run has done so far, as the missions and achievements count it.</summary>
public sealed class RunTally
{
    /// <summary>The run's score, in whole points.</summary>
    public long Points;
    public long Eggs;
    public long Lasers;
    public long Bombs;
    public long Rockets;
    public bool ReachedFastSpeed;
    public long Continues;

    /// <summary>Continue offers the player turned down with the button.</summary>
    public long Declined;
    public int World;
    public int Bird;
    public bool Daily;

    /// <summary>The run reached its game-over screen (a run left from the pause menu did not).</summary>
    public bool Ended;

    public void Clear()
    {
        Points = Eggs = Lasers = Bombs = Rockets = Continues = Declined = 0;
        ReachedFastSpeed = Daily = Ended = false;
        World = Bird = 0;
    }

    public RunTally Copy() => (RunTally)MemberwiseClone();
}
