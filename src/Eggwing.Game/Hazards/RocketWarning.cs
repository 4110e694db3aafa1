using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Hazards;

/// <summary>Holds a warning sign at the screen's right edge, at the rocket's height, until the rocket comes into view.</summary>
public sealed class RocketWarning : Component
{
    public GameObject? Sign;
    public float EdgeInset = 2f;
    private Eggwing.Engine.Rendering.Camera? view;

    public override void OnStarted() => view = World.FindWithTag("MainCamera")?.GetComponent<Eggwing.Engine.Rendering.Camera>();

    public override void OnLateFrame()
    {
        if (!Sign.IsAlive())
        {
            return;
        }

        if (!view.IsAlive())
        {
            view = World.FindWithTag("MainCamera")?.GetComponent<Eggwing.Engine.Rendering.Camera>();
            if (!view.IsAlive())
            {
                Sign.SetActive(false);
                return;
            }
        }

        float edge = view.ViewMax.X;
        bool coming = Transform.Position.X > edge;
        Sign.SetActive(coming);
        if (coming)
        {
            Sign.Transform.Position = new Vector3(edge - EdgeInset, Transform.Position.Y, -1);
        }
    }
}
