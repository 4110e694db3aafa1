using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Desktop;

/// <summary>
/// Draws, on top of every frame, a small strip telling the player that this session's progress will not be saved
/// (its file could not be read, or the folder could not be locked): a player must not learn it from a log.
/// </summary>
public sealed class SaveNoticeRenderer : OverlayRenderer
{
    public SaveNoticeRenderer(IRenderer inner, string why)
        : base(inner)
    {
        Detail = $"{why}; details in eggwing.log";
    }

    public const string Title = "Progress will not be saved";

    public string Detail { get; }

    /// <summary>The renderer itself when every thing is saved, else one that says it is not.</summary>
    public static IRenderer Wrap(IRenderer renderer, string? whyNotSaved) =>
        whyNotSaved is null ? renderer : new SaveNoticeRenderer(renderer, whyNotSaved);

    protected override void DrawOverlay(IRenderer inner)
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
    }
}
