using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Assist;

/// <summary>Keeps a hazard's rim on its picture as the picture changes (a flashing bomb, a swelling beam).</summary>
public sealed class OutlineFollow : Component
{
    public SpriteRenderer? Body;
    public SpriteRenderer? Renderer;
    public float Rim = 0.22f;

    public override void OnLateFrame()
    {
        if (Body is null || Renderer is null)
        {
            return;
        }

        Renderer.Sprite = Body.Sprite;
        Renderer.FlipX = Body.FlipX;
        Renderer.FlipY = Body.FlipY;
        Renderer.Enabled = Body.IsActiveAndEnabled && Body.Sprite is not null;
        if (Body.Size is Vector2 size)
        {
            Renderer.Size = new Vector2(size.X + 2 * Rim, size.Y + 2 * Rim);
        }
    }
}
