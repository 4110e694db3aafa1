using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Hazards;

/// <summary>
/// Holds a warning sign at the screen's right edge, at the rocket's (or cannon ball's) height, until it comes into
/// view: the sight of the sound that warns of it.
/// </summary>
public sealed class RocketWarning : Component
{
    public const string RocketCue = "Rocket";
    public const string CannonCue = "Cannon";

    public Entity? Sign;
    public float EdgeInset = 2f;

    /// <summary>What the warning is for (a rocket, a cannon's ball), for whatever words it.</summary>
    public string Cue = RocketCue;

    public override void OnLateFrame()
    {
        if (!Sign.IsAlive())
        {
            return;
        }

        // The camera that draws: a window turned tall mid-flight swaps cameras, and the edge with them.
        var view = World.Rendering.MainCamera;
        if (view is null)
        {
            Sign.SetShown(false);
            return;
        }

        float edge = view.ViewMax.X;
        bool coming = Transform.Position.X > edge;
        Sign.SetShown(coming);
        if (coming)
        {
            Sign.Transform.Position = new Vector3(edge - EdgeInset, Transform.Position.Y, -1);
        }
    }
}
