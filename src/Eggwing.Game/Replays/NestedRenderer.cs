using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Replays;

/// <summary>
/// Lets a second world draw inside the first one's frame: its frame start paints its background over the whole
/// screen instead of clearing it, and its frame end leaves the frame open for the first world to finish.
/// </summary>
public sealed class NestedRenderer : IRenderer
{
    private readonly IRenderer inner;

    public NestedRenderer(IRenderer inner) => this.inner = inner;

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);

    public void BeginFrame(Color clear) => inner.FillRect(new RectF(0, 0, ScreenWidth, ScreenHeight), new Color(clear.R, clear.G, clear.B, 1));

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        inner.DrawTexture(texture, source, center, size, rotation, tint);

    public void FillRect(RectF rect, Color color) => inner.FillRect(rect, color);

    public void FillRoundedRect(RectF rect, float radius, Color color) => inner.FillRoundedRect(rect, radius, color);

    public void FillCircle(Vector2 center, float radius, Color color) => inner.FillCircle(center, radius, color);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) => inner.DrawText(text, position, size, color, bold);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => inner.MeasureText(text, size, bold);

    public void EndFrame()
    {
    }
}
