using System.Numerics;

namespace Eggwing.Engine.Rendering;

/// <summary>
/// A renderer that hands everything to another one and draws something of its own on top of every frame, just
/// before the frame ends; give it to the world in place of the real renderer.
/// </summary>
public abstract class OverlayRenderer : IRenderer
{
    protected OverlayRenderer(IRenderer inner) => Inner = inner;

    /// <summary>The renderer that really draws.</summary>
    protected IRenderer Inner { get; }

    public int ScreenWidth => Inner.ScreenWidth;

    public int ScreenHeight => Inner.ScreenHeight;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => Inner.CreateTexture(width, height, rgba);

    public void BeginFrame(Color clear) => Inner.BeginFrame(clear);

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Inner.DrawTexture(texture, source, center, size, rotation, tint);

    public void FillRect(RectF rect, Color color) => Inner.FillRect(rect, color);

    public void FillRoundedRect(RectF rect, float radius, Color color) => Inner.FillRoundedRect(rect, radius, color);

    public void FillCircle(Vector2 center, float radius, Color color) => Inner.FillCircle(center, radius, color);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) => Inner.DrawText(text, position, size, color, bold);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => Inner.MeasureText(text, size, bold);

    public void EndFrame()
    {
        DrawOverlay(Inner);
        Inner.EndFrame();
    }

    /// <summary>Draws this renderer's own layer, over everything else of the frame.</summary>
    protected abstract void DrawOverlay(IRenderer renderer);
}
