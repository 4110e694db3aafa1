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
        Detail = $"{why}; details in eggwing.log";
    }

    public const string Title = "Progress will not be saved";

    public string Detail { get; }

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
        // Two short lines at the top centre, in the gap the screens leave between their corner buttons (half the width).
        float width = inner.ScreenWidth, s = Math.Min(width / 1920f, inner.ScreenHeight / 1080f);
        float title = Math.Max(11, 30 * s), detail = Math.Max(9, 24 * s);
        var t = inner.MeasureText(Title, title, true);
        var d = inner.MeasureText(Detail, detail, false);
        float widest = Math.Max(t.X, d.X), room = width * 0.5f - (title * 1.2f);
        if (widest > room && widest > 0)
        {
            title *= room / widest;
            detail *= room / widest;
            t = inner.MeasureText(Title, title, true);
            d = inner.MeasureText(Detail, detail, false);
            widest = Math.Max(t.X, d.X);
        }

        // Text has a smallest size: when it still does not fit the gap, it goes below the corner buttons instead.
        float pad = title * 0.6f, gap = title * 0.15f;
        float top = widest + (2 * pad) > width * 0.5f ? inner.ScreenHeight * 0.12f : title * 0.25f;
        var box = new RectF((width - widest) / 2 - pad, top, widest + (2 * pad), t.Y + gap + d.Y + pad);
        inner.FillRoundedRect(box, Math.Min(box.Height / 2, title), new Color(0.55f, 0.1f, 0.08f, 0.92f));
        inner.DrawText(Title, new Vector2((width - t.X) / 2, box.Y + (pad / 2)), title, Color.White, true);
        inner.DrawText(Detail, new Vector2((width - d.X) / 2, box.Y + (pad / 2) + t.Y + gap), detail, new Color(1, 0.92f, 0.9f, 1), false);
        inner.EndFrame();
    }
}
