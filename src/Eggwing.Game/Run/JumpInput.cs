using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

/// <summary>
/// Turns the frame's <see cref="JumpDecision"/> into <see cref="Player.JumpButton"/>. Sits on the jump area, so
/// hiding that area turns jumping off.
/// </summary>
/// <remarks>
/// A flyer must answer the press, not the release: the jump area acts on the press (<see cref="Tap"/> is its
/// action), so one tap is one jump. Scripted clicks on the area jump as a tap does.
/// </remarks>
public sealed class JumpInput : Component
{
    public Player? ThePlayer;

    /// <summary>Button action of the jump area: its press counts in this frame's jump decision.</summary>
    public void Tap() => JumpDecision.Tapped(World);

    public override void OnFrame()
    {
        if (JumpDecision.Now(World) && ThePlayer.IsAlive())
        {
            ThePlayer.JumpButton();
        }
    }
}
