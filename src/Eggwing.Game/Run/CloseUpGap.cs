using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Run;

/// <summary>
/// Moves its button to <see cref="AlonePosition"/> once <see cref="Partner"/> is gone (the offer's video button,
/// once the video continue of the run is used), so the panel does not show an empty band where the partner was.
/// </summary>
public sealed class CloseUpGap : Component
{
    public Entity? Partner;
    public float AlonePosition;

    public override void OnStarted() => OnLateFrame();

    // Late: the offer is shown by a timed sequence, after the frame hooks; this still moves it before it is drawn.
    public override void OnLateFrame()
    {
        if (!Partner.IsAlive() && GetComponent<UiRect>() is { } rect && rect.Position.Y != AlonePosition)
        {
            rect.Position = rect.Position with { Y = AlonePosition };
        }
    }
}
