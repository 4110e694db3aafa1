using System.Numerics;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

/// <summary>A ring panel draws its rounded edge only: the middle shows through and the corners are round.</summary>
public class UiRingTests
{
    [Fact]
    public void A_ring_covers_its_rounded_edge_and_nothing_inside_or_outside_it()
    {
        var shapes = new ShapeRenderer();
        var world = new World(new WorldServices { Log = new MemoryLogSink(), Seed = 7, Renderer = shapes });
        world.Batch(() =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = world.CreateObject("Frame", canvas);
            var rect = obj.AddComponent<UiRect>();
            rect.Size = new Vector2(400, 300);
            var image = obj.AddComponent<UiImage>();
            image.CornerRadius = 60;
            image.RingWidth = 12;
        });
        world.Step(TestWorld.Frame);
        world.Render();

        // The canvas draws at the reference size: the frame is 400x300 round the screen's middle.
        var middle = new Vector2(960, 540);
        float halfW = 200, halfH = 150, radius = 60, width = 12;
        Assert.False(shapes.Covers(middle), "the middle is filled");

        // Halfway along each straight side, and at 45 degrees round each corner, on the ring's middle line.
        float d = (radius - width / 2) * MathF.Sqrt(0.5f);
        var onRing = new List<Vector2>
        {
            middle + new Vector2(0, -halfH + width / 2), middle + new Vector2(0, halfH - width / 2),
            middle + new Vector2(-halfW + width / 2, 0), middle + new Vector2(halfW - width / 2, 0),
        };
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            var centre = middle + new Vector2(sx * (halfW - radius), sy * (halfH - radius));
            onRing.Add(centre + new Vector2(sx * d, sy * d));

            // A square frame would cover the very corner; a round one leaves it clear.
            Assert.False(shapes.Covers(middle + new Vector2(sx * (halfW - 2), sy * (halfH - 2))), $"corner {sx},{sy} is square");
        }

        foreach (var point in onRing)
        {
            Assert.True(shapes.Covers(point), $"{point} on the ring is not drawn");
        }
    }

    private sealed class ShapeRenderer : IRenderer
    {
        private readonly List<RectF> rects = new();
        private readonly List<(Vector2 Centre, float Radius)> circles = new();

        public int ScreenWidth { get; set; } = 1920;

        public int ScreenHeight { get; set; } = 1080;

        public bool Covers(Vector2 p) =>
            rects.Any(r => p.X >= r.X && p.X <= r.Right && p.Y >= r.Y && p.Y <= r.Bottom)
            || circles.Any(c => Vector2.Distance(c.Centre, p) <= c.Radius);

        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(1, width, height);

        public void BeginFrame(Color clear)
        {
            rects.Clear();
            circles.Clear();
        }

        public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
        {
        }

        public void FillRect(RectF rect, Color color) => rects.Add(rect);

        // A filled rounded panel would fill the middle: counted by its bounds.
        public void FillRoundedRect(RectF rect, float radius, Color color) => rects.Add(rect);

        public void FillCircle(Vector2 center, float radius, Color color) => circles.Add((center, radius));

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
        {
        }

        public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => new(text.Length * size / 2, size);

        public void EndFrame()
        {
        }
    }
}
