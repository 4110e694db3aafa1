using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests.Rendering;

/// <summary>A view held within its aspect limits sits in the middle of a screen beyond them, with bars beside it.</summary>
public class CameraLimitsTests
{
    private sealed class BarLog : IRenderer
    {
        public int ScreenWidth { get; set; }

        public int ScreenHeight { get; set; }

        public List<RectF> Rects { get; } = new();

        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(1, width, height);

        public void BeginFrame(Color clear) => Rects.Clear();

        public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
        {
        }

        public void FillRect(RectF rect, Color color) => Rects.Add(rect);

        public void FillRoundedRect(RectF rect, float radius, Color color)
        {
        }

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
        {
        }

        public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => Vector2.Zero;

        public void EndFrame()
        {
        }
    }

    [Theory]
    // Within the limits: the whole screen, no bars.
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(3200, 900, 0, 0, 3200, 900)]
    // Wider than 32:9: a 32:9 view in the middle, bars left and right.
    [InlineData(4000, 900, 400, 0, 3200, 900)]
    // Taller than 9:21: a 9:21 view in the middle, bars above and below.
    [InlineData(900, 2800, 0, 350, 900, 2100)]
    public void The_view_keeps_its_shape_and_the_rest_is_covered(int width, int height, float x, float y, float w, float h)
    {
        var renderer = new BarLog { ScreenWidth = width, ScreenHeight = height };
        var world = new World(new WorldServices { Renderer = renderer });
        var cam = world.CreateObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 10;
        (cam.MinAspect, cam.MaxAspect) = (9f / 21f, 32f / 9f);

        Assert.Equal(new RectF(x, y, w, h), cam.ScreenRect);
        Assert.Equal(w / h, cam.Aspect, 4);
        Assert.Equal(h / 20f, cam.PixelsPerUnit, 4);

        // The view's corners land on the rectangle's, and back.
        var corner = cam.WorldToScreen(new Vector3(cam.ViewMin.X, cam.ViewMax.Y, 0));
        Assert.Equal(x, corner.X, 2);
        Assert.Equal(y, corner.Y, 2);
        var back = cam.ScreenToWorld(new Vector2(x + w, y + h));
        Assert.Equal(cam.ViewMax.X, back.X, 3);
        Assert.Equal(cam.ViewMin.Y, back.Y, 3);

        world.Step(1.0 / 60);
        world.Render();
        float covered = renderer.Rects.Sum(r => r.Width * r.Height);
        Assert.Equal(width * height - w * h, covered, 0);
    }
}
