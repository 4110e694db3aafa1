namespace Eggwing.Game.Missions;

/// <summary>One of the three missions under way: which, how far, and whether it is done (and paid into the owed eggs).</summary>
public sealed class MissionSlot
{
    public MissionSlot(Mission mission, long progress = 0, bool done = false)
    {
        Mission = mission;
        Progress = progress;
        Done = done;
    }

    public Mission Mission { get; }

    public long Progress { get; set; }

    public bool Done { get; set; }
}
