namespace Eggwing.Game.Hazards;

/// <summary>Removes eggs that pass the screen bounds.</summary>
public sealed class ObjectScreenBounds : CleanupArea
{
    protected override string RemovedTag => "Coins";
}
