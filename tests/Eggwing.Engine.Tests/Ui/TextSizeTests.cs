/*
 * Checks the pixel size at which a label of font size 30 reaches the renderer in windows of
 * different shapes. The test builds a world on a recording renderer, steps it, renders one frame
 * and looks the size up by the label's text. The expected size is 30 times the canvas scale,
 * raised to 12 where the product is smaller.
 */
using System.Numerics;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

public class TextSizeTests
{
    /// <summary>Keeps the size of every text drawn.</summary>
    private sealed class TextSizes(int width, int height) : IRenderer
    {
        /// <summary>
        /// Keyed by the text itself, so two labels with the same words would share one entry and
        /// the later draw would win.
        /// </summary>
        public Dictionary<string, float> Sizes { get; } = new();

        public int ScreenWidth => width;

        public int ScreenHeight => height;

        public TextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba) => new(1, w, h);

        /// <summary>
        /// Emptied at the start of a frame, so a size left from an earlier frame cannot stand in
        /// for a label that was not drawn.
        /// </summary>
        public void BeginFrame(Color clear) => Sizes.Clear();

        public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
        {
        }

        public void FillRect(RectF rect, Color color)
        {
        }

        public void FillRoundedRect(RectF rect, float radius, Color color)
        {
        }

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void DrawText(string text, Vector2 position, float size, Color color, bool bold) => Sizes[text] = size;

        public Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * size * 0.5f, size);

        public void EndFrame()
        {
        }
    }

    /// <summary>
    /// At 320 x 180 the scale is 1/6, so 30 would come out as 5 and is lifted to 12; at 1280 x 720
    /// it is 30 x 2/3 = 20 and stays.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 30f)] // the reference size: as designed
    [InlineData(1280, 720, 20f)]
    [InlineData(720, 1280, 12f)] // a tall window shrinks the layout to 0.375: 11.25 px is lifted to 12
    [InlineData(320, 180, 12f)]
    public void Text_follows_the_screen_but_never_drops_below_twelve_pixels(int width, int height, float expected)
    {
        var renderer = new TextSizes(width, height);
        var world = new World(new WorldServices { Renderer = renderer, Log = new MemoryLogSink() });
        world.Batch(() =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>().FitInside = true;
            var label = world.CreateObject("Label", canvas);
            label.AddComponent<UiRect>().Size = new Vector2(600, 80);
            var text = label.AddComponent<UiText>();
            text.Text = "hint";
            text.FontSize = 30;
        });
        world.Step(TestWorld.Frame);
        world.Render();

        Assert.Equal(expected, renderer.Sizes["hint"], 3);
    }
}
