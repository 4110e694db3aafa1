using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Look;

/// <summary>
/// The player's comfort choices for how the game moves and shows danger, one set per world
/// (<c>World.Shared&lt;LookOptions&gt;()</c>). The look components read them every frame, so a change shows at once.
/// </summary>
public sealed class LookOptions
{
    /// <summary>
    /// No screen shake, no strobing or blinking lights, no wobble: explosions, fuses and lasers show their state
    /// with steady colour and size instead. Off by default: the shake is short and small and nothing flashes
    /// more than three times a second, so the full feel is safe for most players.
    /// </summary>
    public bool ReducedMotion;

    /// <summary>
    /// Hazards carry black-and-white warning marks (striped beam edges, a banded bomb, a striped rocket fin) so
    /// they read by pattern as well as by colour. Off by default: the hazards already differ by shape and the
    /// bought laser looks show as bought; players who need it turn it on.
    /// </summary>
    public bool ColourBlindHazards;

    /// <summary>
    /// Scenery dimmed and greyed behind the bird and hazards, hazards outlined, the run's text on solid panels.
    /// Off by default: the worlds' own colours are the game's look.
    /// </summary>
    public bool HighContrast;

    /// <summary>Short words beside the warning sounds' on-screen marks; the marks show either way.</summary>
    public bool SoundCaptions;

    /// <summary>Motion is reduced by the look options or by the engine's own switch (which stills animator loops).</summary>
    public static bool MotionReduced(World world) => world.Shared<LookOptions>().ReducedMotion || world.Rendering.ReducedMotion;

    public static bool HighContrastOn(World world) => world.Shared<LookOptions>().HighContrast;

    public static bool ColourBlind(World world) => world.Shared<LookOptions>().ColourBlindHazards;
}
