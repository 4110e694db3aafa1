namespace Eggwing.Game.Hazards;

/// <summary>Removes rockets that pass the screen bounds.</summary>
public sealed class ObjectScreenBounds3 : CleanupArea
{
    protected override string RemovedTag => "Rocket";
}
