using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Camera;

/// <summary>Removes its object when its x lands exactly on the screen's right edge as it was at start.</summary>
public sealed class ScreenBoundR : Component
{
    public Vector2 ScreenBound;

    public override void OnStarted()
    {
        // The camera that draws, which on a tall screen is not the one on the object tagged "MainCamera".
        var main = World.Rendering.MainCamera;
        if (main is null)
        {
            return;
        }

        var p = main.ScreenToWorld(new Vector2(World.ScreenWidth, World.ScreenHeight));
        ScreenBound = new Vector2(p.X, p.Y);
    }

    public override void OnFrame()
    {
        if (Transform.Position.X == ScreenBound.X)
        {
            World.Destroy(Entity);
        }
    }
}
