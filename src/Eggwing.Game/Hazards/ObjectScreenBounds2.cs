namespace Eggwing.Game.Hazards;

/// <summary>Removes bombs that pass the screen bounds.</summary>
public sealed class ObjectScreenBounds2 : CleanupArea
{
    protected override string RemovedTag => "Bomb";
}
