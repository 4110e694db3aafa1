using System.Numerics;
namespace Eggwing.Engine.Rendering;

/// <summary>
/// A renderer that hands every call to another one; a renderer that changes a few calls derives from it and
/// overrides just those.
/// </summary>
public abstract class ForwardingRenderer : IRenderer
{
    protected ForwardingRenderer(IRenderer inner) => Inner = inner;

    /// <summary>The renderer the calls go on to.</summary>
    protected IRenderer Inner { get; }

    public virtual int ScreenWidth => Inner.ScreenWidth;

    public virtual int ScreenHeight => Inner.ScreenHeight;

    public virtual TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => Inner.CreateTexture(width, height, rgba);

    public virtual void BeginFrame(Color clear) => Inner.BeginFrame(clear);

    public virtual void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Inner.DrawTexture(texture, source, center, size, rotation, tint);

    public virtual void FillRect(RectF rect, Color color) => Inner.FillRect(rect, color);

    public virtual void FillRoundedRect(RectF rect, float radius, Color color) => Inner.FillRoundedRect(rect, radius, color);

    public virtual void FillCircle(Vector2 center, float radius, Color color) => Inner.FillCircle(center, radius, color);

    public virtual void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) =>
        Inner.DrawText(text, position, size, color, bold);

    public virtual Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => Inner.MeasureText(text, size, bold);

    public virtual void EndFrame() => Inner.EndFrame();
}
