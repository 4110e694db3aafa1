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

    /// <summary>
    /// The widest and the narrowest view (width over height) this camera shows; 0 for no limit. A screen beyond
    /// them gets the view in its middle, with bars at its sides (too wide) or above and below (too tall).
    /// </summary>
    public float MaxAspect;
    public float MinAspect;

    /// <summary>Width over height of the view: the screen's, held within <see cref="MinAspect"/> and <see cref="MaxAspect"/>.</summary>
    public float Aspect
    {
        get
        {
            float screen = World.ScreenHeight <= 0 ? 1f : (float)World.ScreenWidth / World.ScreenHeight;
            if (MaxAspect > 0 && screen > MaxAspect)
            {
                return MaxAspect;
            }

            return MinAspect > 0 && screen < MinAspect ? MinAspect : screen;
        }
    }

    /// <summary>Where on the screen the view is drawn, in pixels: the whole screen unless it is beyond the aspect limits.</summary>
    public RectF ScreenRect
    {
        get
        {
            float w = World.ScreenWidth, h = World.ScreenHeight;
            float aspect = Aspect;
            if (h <= 0 || w <= 0)
            {
                return new RectF(0, 0, w, h);
            }

            if (w / h > aspect)
            {
                float vw = h * aspect;
                return new RectF((w - vw) / 2, 0, vw, h);
            }

            if (w / h < aspect)
            {
                float vh = w / aspect;
                return new RectF(0, (h - vh) / 2, w, vh);
            }

            return new RectF(0, 0, w, h);
        }
    }

    public float HalfHeight => OrthographicSize;

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);

    public Vector2 ViewMin => Center - new Vector2(HalfWidth, HalfHeight);

    public Vector2 ViewMax => Center + new Vector2(HalfWidth, HalfHeight);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize <= 0 ? 1f : ScreenRect.Height / (2f * OrthographicSize);

    public Vector2 WorldToScreen(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        var rect = ScreenRect;
        return new Vector2(
            rect.CenterX + (world.X - c.X) * ppu,
            rect.CenterY - (world.Y - c.Y) * ppu);
    }

    /// <summary>A screen point (pixels, y down) in the world, at this camera's z.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        var rect = ScreenRect;
        return new Vector3(
            c.X + (screen.X - rect.CenterX) / ppu,
            c.Y - (screen.Y - rect.CenterY) / ppu,
            Transform.Position.Z);
    }

    public override void OnCreated() => World.Rendering.Register(this);
}
