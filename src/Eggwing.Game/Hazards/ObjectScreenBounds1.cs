namespace Eggwing.Game.Hazards;

/// <summary>Removes lasers that pass the screen bounds.</summary>
public sealed class ObjectScreenBounds1 : CleanupArea
{
    protected override string RemovedTag => "Lazer";
}
