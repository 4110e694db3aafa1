using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Run;

/// <summary>
/// The frame's one answer to "does the bird flap now", one per world: the jump input acts on it and the recorder
/// writes it down, so the two never disagree.
/// </summary>
/// <remarks>
/// Decided the first time it is asked in a frame, after the screens have taken their presses: a jump key or pad
/// press (unless a screen's jump target took it), a press on the play area (which acts on the press), or a press
/// that no screen element took; the world's <see cref="IFlapRule"/>, when it has one, has the last word (with hold to
/// flap, a held press flaps again now and then).
/// </remarks>
public sealed class JumpDecision
{
    private long decidedFrame = -1;
    private long tappedFrame = -1;
    private bool flaps;
    private IFlapRule? rule;

    /// <summary>Whether the bird flaps this frame.</summary>
    public static bool Now(World world) => world.Shared<JumpDecision>().Decide(world);

    /// <summary>Lets <paramref name="rule"/> decide this world's flaps from now on.</summary>
    public static void Use(World world, IFlapRule rule) => world.Shared<JumpDecision>().rule = rule;

    /// <summary>The play area was pressed (or clicked) this frame.</summary>
    public static void Tapped(World world) => world.Shared<JumpDecision>().tappedFrame = world.Time.FrameCount;

    private bool Decide(World world)
    {
        long now = world.Time.FrameCount;
        if (now == decidedFrame)
        {
            return flaps;
        }

        decidedFrame = now;
        var input = world.Input;
        bool tap = tappedFrame == now || (input.MousePressed && !world.Ui.PressWasOnUi);
        bool pressed = input.JumpPressed;
        flaps = rule is null ? pressed || tap : rule.Flaps(world, pressed, tap);
        return flaps;
    }
}
