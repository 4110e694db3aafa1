using Eggwing.Engine.Objects;

namespace Eggwing.Game.Settings;

/// <summary>Marks the scene's buttons for keyboard and pad navigation (<see cref="FocusHints"/>) once it is fully built.</summary>
/// <remarks>At its start rather than in a build step, so buttons that other builders add in their last steps are marked too.</remarks>
public sealed class FocusMarks : Component
{
    public override void OnStarted() => FocusHints.Mark(World);
}
