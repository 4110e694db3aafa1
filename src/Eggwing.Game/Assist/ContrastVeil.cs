using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Assist;

/// <summary>
/// A grey veil over the scenery and under everything that matters (eggs, hazards, the bird): the worlds' colours
/// go calm and dim, so the flight's things stand out. It covers whatever the drawing camera sees.
/// </summary>
public sealed class ContrastVeil : Component
{
    public SpriteRenderer? Renderer;

    public override void OnLateFrame()
    {
        var view = World.Rendering.MainCamera;
        if (view is null || Renderer is null)
        {
            return;
        }

        var min = view.ViewMin;
        var max = view.ViewMax;
        Transform.Position = new Vector3((min.X + max.X) / 2, (min.Y + max.Y) / 2, Transform.Position.Z);
        Renderer.Size = new Vector2(max.X - min.X + 4, max.Y - min.Y + 4);
    }
}
