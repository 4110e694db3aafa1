using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Camera;

/// <summary>
/// Shifts a camera from an origin along its own axes by r x zoom, where r = 1 - reference ratio / screen ratio:
/// 0 at the reference shape, positive on wider screens, negative on narrower ones.
/// </summary>
internal static class AspectFit
{
    /// <remarks>The screen's shape is taken within the shapes the course is shown at: beyond them the view has bars.</remarks>
    public static float Ratio(Vector2 reference, int screenWidth, int screenHeight) =>
        1f - reference.X / reference.Y / Math.Clamp((float)screenWidth / screenHeight, Values.CameraValues.MinAspect, Values.CameraValues.MaxAspect);

    public static void Apply(Transform camera, Vector3 origin, Vector2 reference, Vector3 zoom)
    {
        // A zero reference would divide by zero; so would a window with no height.
        if (reference.Y == 0 || reference.X == 0 || camera.Entity.World.ScreenHeight <= 0)
        {
            return;
        }

        var world = camera.Entity.World;
        float r = Ratio(reference, world.ScreenWidth, world.ScreenHeight);
        camera.Position = origin + r * zoom.Z * camera.Forward + r * zoom.X * camera.Right + r * zoom.Y * camera.Up;
    }
}
