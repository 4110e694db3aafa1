using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Camera;

/// <summary>
/// Keeps a backdrop riding on the camera (the sky) at least <see cref="BaseSize"/>, stretched further wherever the
/// camera that draws sees past it: a tall screen's view is far taller than the landscape one.
/// </summary>
public sealed class StretchToView : Component
{
    public Vector2 BaseSize;

    /// <summary>World units kept beyond the view on each side, for the screen shake.</summary>
    public float Margin = 1f;

    public override void OnLateFrame()
    {
        var view = World.Rendering.MainCamera;
        var renderer = GetComponent<SpriteRenderer>();
        if (view is null || renderer is null || World.ScreenHeight <= 0)
        {
            return;
        }

        var p = Transform.Position;
        var c = view.Center;
        float width = 2f * (view.HalfWidth + MathF.Abs(c.X - p.X) + Margin);
        float height = 2f * (view.HalfHeight + MathF.Abs(c.Y - p.Y) + Margin);
        var size = new Vector2(MathF.Max(BaseSize.X, width), MathF.Max(BaseSize.Y, height));
        if (float.IsFinite(size.X) && float.IsFinite(size.Y))
        {
            renderer.Size = size;
        }
    }
}
