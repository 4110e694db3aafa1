using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Camera;

/// <summary>Sizes the main camera once so that the backdrop <see cref="rink"/> fills the view, all of its width kept.</summary>
public sealed class CameraZoom : Component
{
    public SpriteRenderer? rink;

    public override void OnStarted()
    {
        var main = World.FindByTag("MainCamera")?.GetComponent<Engine.Rendering.Camera>();
        if (main is null || !rink.IsAlive() || World.ScreenHeight <= 0)
        {
            return;
        }

        rink.GetBounds(out var min, out var max);
        float width = max.X - min.X, height = max.Y - min.Y;
        if (height <= 0)
        {
            return;
        }

        float s = (float)World.ScreenWidth / World.ScreenHeight;
        float t = width / height;
        main.OrthographicSize = s >= t ? height / 2 : height / 2 * (t / s);
    }
}
