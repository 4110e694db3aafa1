using System.Numerics;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Rendering;

namespace Eggwing.Desktop;

/// <summary>
/// Draws, on top of every frame, a small strip telling the player that this session's progress will not be saved
/// (its file could not be read, or the folder could not be locked): a player must not learn it from a log.
/// </summary>
public sealed class SaveNoticeRenderer : IRenderer
{
    private readonly IRenderer inner;

    public SaveNoticeRenderer(IRenderer inner, string why)
    {
        this.inner = inner;
        Text = $"Progress will not be saved: {why}. See eggwing.log.";
    }

    public string Text { get; }

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    /// <summary>The renderer itself when every thing is saved, else one that says it is not.</summary>
    public static IRenderer Wrap(IRenderer renderer, string? whyNotSaved) =>
        whyNotSaved is null ? renderer : new SaveNoticeRenderer(renderer, whyNotSaved);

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
        // Along the top, narrow enough for the smallest window; the screens keep their own corners below it.
        float width = inner.ScreenWidth, s = Math.Min(width / 1920f, inner.ScreenHeight / 1080f);
        float size = Math.Max(14, 30 * s);
        var m = inner.MeasureText(Text, size, true);
        if (m.X > width * 0.94f && m.X > 0)
        {
            size *= width * 0.94f / m.X;
            m = inner.MeasureText(Text, size, true);
        }

        var box = new RectF((width - m.X) / 2 - size * 0.6f, size * 0.3f, m.X + size * 1.2f, m.Y + size * 0.6f);
        inner.FillRoundedRect(box, box.Height / 2, new Color(0.55f, 0.1f, 0.08f, 0.9f));
        inner.DrawText(Text, new Vector2(box.X + size * 0.6f, box.Y + size * 0.3f), size, Color.White, true);
        inner.EndFrame();
    }
}
