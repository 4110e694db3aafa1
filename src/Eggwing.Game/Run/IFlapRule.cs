using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

/// <summary>
/// Turns a frame's fresh presses into the frame's flap, for a player option that adds flaps of its own (hold to
/// flap). The run's <see cref="JumpDecision"/> asks it once a frame; without one, a fresh press or tap flaps.
/// </summary>
public interface IFlapRule
{
    /// <summary>
    /// Whether this frame flaps, given a jump key or pad press (<paramref name="pressed"/>) and a tap on the play
    /// area (<paramref name="tapped"/>) seen in it. Once a frame.
    /// </summary>
    bool Flaps(World world, bool pressed, bool tapped);
}
