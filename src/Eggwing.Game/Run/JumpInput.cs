using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Assist;

namespace Eggwing.Game.Run;

/// <summary>
/// Turns the jump keys and presses on the play area into <see cref="Player.JumpButton"/>. Sits on the jump area,
/// so hiding that area turns jumping off.
/// </summary>
/// <remarks>
/// A flyer must answer the press, not the release: a press on <see cref="JumpArea"/> jumps at once and the area
/// refuses the matching release, so one tap is one jump. Scripted clicks on the area still jump.
/// </remarks>
public sealed class JumpInput : Component
{
    public Player? ThePlayer;
    public UiButton? JumpArea;

    public override void OnFrame()
    {
        var input = World.Input;
        bool onArea = JumpArea.IsAlive() && JumpArea.IsPressed;
        bool tap = input.MousePressed && (onArea || !World.Ui.PressWasOnUi);
        if (FlapHold.Flaps(World, input.JumpPressed, tap) && ThePlayer.IsAlive())
        {
            ThePlayer.JumpButton();
        }

        if (JumpArea.IsAlive())
        {
            if (tap && onArea)
            {
                JumpArea.Interactable = false;
            }
            else if (!input.MouseHeld)
            {
                JumpArea.Interactable = true;
            }
        }
    }
}
