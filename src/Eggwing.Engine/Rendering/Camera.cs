using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Rendering;

/// <summary>An orthographic camera at its object's position; the view is 2 x <see cref="OrthographicSize"/> high.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;
    public Color BackgroundColor = Color.FromHex(0x7EC8F0);

    /// <summary>Cameras draw in ascending depth; only the first clears.</summary>
    public int Depth;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => World.ScreenHeight <= 0 ? 1f : (float)World.ScreenWidth / World.ScreenHeight;

    public float HalfHeight => OrthographicSize;

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);

    public Vector2 ViewMin => Center - new Vector2(HalfWidth, HalfHeight);

    public Vector2 ViewMax => Center + new Vector2(HalfWidth, HalfHeight);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0 ? 1f : World.ScreenHeight / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2(
            World.ScreenWidth * 0.5f + (world.X - c.X) * ppu,
            World.ScreenHeight * 0.5f - (world.Y - c.Y) * ppu);
    }

    /// <summary>A screen point (pixels, y down) in the world, at this camera's z.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        return new Vector3(
            c.X + (screen.X - World.ScreenWidth * 0.5f) / ppu,
            c.Y - (screen.Y - World.ScreenHeight * 0.5f) / ppu,
            Transform.Position.Z);
    }

    public override void OnCreated() => World.Rendering.Register(this);
}
