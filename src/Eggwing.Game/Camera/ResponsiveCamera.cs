using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Camera;

/// <summary>Uses the portrait camera while the screen is at least as tall as wide, the landscape one otherwise.</summary>
public sealed class ResponsiveCamera : Component
{
    public Engine.Rendering.Camera? PortraitCamera;
    public Engine.Rendering.Camera? LandscapeCamera;

    public override void OnFrame()
    {
        bool portrait = World.ScreenHeight >= World.ScreenWidth;
        if (PortraitCamera.IsAlive())
        {
            PortraitCamera.Enabled = portrait;
        }

        if (LandscapeCamera.IsAlive())
        {
            LandscapeCamera.Enabled = !portrait;
        }
    }
}
