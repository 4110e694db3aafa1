using Eggwing.Engine.Objects;
using Eggwing.Game.Run;
using Eggwing.Game.Settings;

namespace Eggwing.Game.Assist;

/// <summary>
/// Whether the bird flaps this frame: a fresh press or tap always does; with hold to flap on, a jump key, pad A or
/// a pointer held since such a press flaps again every <see cref="RepeatSeconds"/> of the run's clock.
/// </summary>
/// <remarks>
/// The rule of the run's jump decision (<see cref="Use"/>), stepped once a frame; the jump and the recorder both read
/// that decision: the recorder writes the repeated flaps down as jumps, and a replay plays them back as taps.
/// The pace runs on scaled time, so a pause or a freeze holds it and a slower game speed slows it with the bird.
/// </remarks>
public sealed class FlapHold : IFlapRule
{
    /// <summary>
    /// Scaled seconds between held flaps. A flap sets the bird rising at 10 units a second against 19.6 of gravity:
    /// at this pace a held bird climbs about 6 units a second, steadily, and a release lets it fall at once.
    /// </summary>
    public const double RepeatSeconds = 0.4;

    private bool holding;
    private bool pointerHold;
    private double heldFor;

    /// <summary>Makes this world's hold to flap the rule of its jump decision.</summary>
    public static void Use(World world) => JumpDecision.Use(world, world.Shared<FlapHold>());

    public bool Flaps(World world, bool pressed, bool tapped)
    {
        bool fresh = pressed || tapped;

        // Read without attaching: a world that never had settings (a replay's) flies as tapped.
        if (!world.Shared<GameSettings>().HoldToFlap)
        {
            holding = false;
            return fresh;
        }

        if (fresh)
        {
            (holding, pointerHold, heldFor) = (true, tapped, 0);
            return true;
        }

        var input = world.Input;
        if (!holding || !(input.JumpHeld || (pointerHold && input.MouseHeld)))
        {
            holding = false;
            return false;
        }

        heldFor += world.Time.ScaledDelta;
        if (heldFor + 1e-9 < RepeatSeconds)
        {
            return false;
        }

        heldFor -= RepeatSeconds;
        return true;
    }
}
