using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Look;

/// <summary>
/// Keeps a picture anchored to the bottom of the screen standing on the world's ground, wherever the drawing
/// camera puts the ground (near the bottom of a wide window, halfway down a tall one).
/// </summary>
public sealed class StandOnGround : Component
{
    /// <summary>World height of the ground's top.</summary>
    public float GroundY;

    /// <summary>Where the picture's position sits above the ground line, in reference pixels.</summary>
    public float Above;

    // The screen it is laid out on; the picture never changes screens.
    [RuntimeState]
    private Canvas? canvas;

    public override void OnLateFrame()
    {
        var rect = GetComponent<UiRect>();
        var camera = World.Rendering.MainCamera;
        canvas ??= Canvas.Of(Transform);
        if (rect is null || camera is null || canvas is null)
        {
            return;
        }

        float ground = camera.WorldToScreen(new System.Numerics.Vector3(0, GroundY, 0)).Y;
        float scale = canvas.ScaleFactor;
        if (scale <= 0)
        {
            return;
        }

        rect.Position = rect.Position with { Y = -(World.ScreenHeight - ground) / scale - Above };
    }
}
