using System.Numerics;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ads;

/// <summary>A renderer that draws the advertisements last in every frame, on top of the game and its screens.</summary>
/// <remarks>Give this to the world in place of the real renderer; the game never needs to know about the overlay.</remarks>
public sealed class AdOverlayRenderer : IRenderer
{
    private readonly IRenderer inner;
    private readonly LocalAdService ads;

    public AdOverlayRenderer(IRenderer inner, LocalAdService ads)
    {
        this.inner = inner;
        this.ads = ads;
    }

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);

    public void BeginFrame(Color clear) => inner.BeginFrame(clear);

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        inner.DrawTexture(texture, source, center, size, rotation, tint);

    public void FillRect(RectF rect, Color color) => inner.FillRect(rect, color);

    public void FillRoundedRect(RectF rect, float radius, Color color) => inner.FillRoundedRect(rect, radius, color);

    public void FillCircle(Vector2 center, float radius, Color color) => inner.FillCircle(center, radius, color);

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold) => inner.DrawText(text, position, size, color, bold);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => inner.MeasureText(text, size, bold);

    public void EndFrame()
    {
        ads.Draw(inner);
        inner.EndFrame();
    }
}
