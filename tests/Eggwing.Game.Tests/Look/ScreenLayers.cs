using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Tests.Look;

/// <summary>
/// What one screen hides of itself: a button that another piece of the same screen covers (a click cannot reach
/// it), words drawn over other words, and words that run over the edge of a panel or picture or that a later piece
/// covers.
/// </summary>
/// <remarks>
/// The pieces are taken in the order they are drawn and cut into layers at every full-window veil (a screen laid
/// over another dims what is behind it and takes its clicks): only pieces of one layer are compared, so the
/// menu under the settings is no fault, but a hint that crowds its own screen's title is.
/// </remarks>
internal static class ScreenLayers
{
    /// <summary>A drawn piece: where it is, where its words are drawn, its place in the drawing order and its layer.</summary>
    internal sealed record Piece(Entity Entity, RectF Rect, RectF? Words, int Order, int Layer, bool Veil, float Alpha);

    /// <summary>Shown pieces of every shown screen, in drawing order, cut into layers.</summary>
    public static List<Piece> Pieces(World world, IRenderer measure)
    {
        var canvases = world.Objects
            .Select(o => o.IsLive ? o.GetComponent<Canvas>() : null)
            .Where(c => c is { IsActiveAndEnabled: true } && (c.Transform.Parent is null || Canvas.Of(c.Transform.Parent) is null))
            .Cast<Canvas>()
            .OrderBy(c => c.SortOrder).ThenBy(c => c.Entity.Id)
            .ToList();
        var window = new RectF(0, 0, world.ScreenWidth, world.ScreenHeight);
        var list = new List<Piece>();
        int layer = 0;
        foreach (var canvas in canvases)
        {
            float growth = Math.Max(1, world.Ui.InterfaceScale / canvas.InterfaceZoom);
            foreach (var child in canvas.Transform.Children)
            {
                Walk(child.Entity, measure, growth, window, list, ref layer, bleeding: false);
            }
        }

        return list;
    }

    private static void Walk(Entity obj, IRenderer measure, float growth, RectF window, List<Piece> list, ref int layer, bool bleeding)
    {
        if (!obj.IsLive)
        {
            return;
        }

        if (obj.GetComponent<UiRect>() is { } rect)
        {
            bleeding |= rect.Bleeds;
            // A piece faded out by its animator (a badge waiting for a new best) is not seen.
            float alpha = obj.GetComponent<Animator>() is { } anim ? anim.VisualAlpha : 1;
            var image = obj.GetComponent<UiImage>() is { IsActiveAndEnabled: true } i ? i : null;
            var text = obj.GetComponent<UiText>() is { IsActiveAndEnabled: true, Shown.IsEmpty: false } t && t.Color.A * alpha > 0.05f ? t : null;
            bool button = obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true };
            bool veil = image is { BlocksClicks: true } && Covers(rect.ScreenRect, window);
            if (veil)
            {
                layer++;
            }

            if (!bleeding && (image is not null || text is not null || button))
            {
                list.Add(new Piece(obj, image is null ? rect.ScreenRect : Drawn(image, rect.ScreenRect), text is null ? null : WordsArea(measure, text, rect, growth), list.Count, layer, veil, alpha));
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            Walk(child.Entity, measure, growth, window, list, ref layer, bleeding);
        }
    }

    /// <summary>Where a picture is drawn: a picture that keeps its shape stands in the middle of its box.</summary>
    private static RectF Drawn(UiImage image, RectF box)
    {
        if (image.Sprite is not { Border: 0 } sprite || !image.PreserveAspect || sprite.Source.Width <= 0 || sprite.Source.Height <= 0)
        {
            return box;
        }

        float aspect = sprite.Source.Width / sprite.Source.Height, w = box.Width, h = box.Height;
        (w, h) = w / h > aspect ? (h * aspect, h) : (w, w / aspect);
        return new RectF(box.CenterX - w / 2, box.CenterY - h / 2, w, h);
    }

    /// <summary>Where the words are drawn: as the interface draws them (fitted to their box, grown within it, offset).</summary>
    public static RectF WordsArea(IRenderer measure, UiText text, UiRect rect, float growth)
    {
        var box = rect.ScreenRect;
        float scale = rect.ScreenScale, size = text.FontSize * scale;
        var m = measure.MeasureText(text.Shown, size, text.Bold);
        if (text.ShrinkToFit && m.X > box.Width && m.X > 0)
        {
            size *= box.Width / m.X;
            m = measure.MeasureText(text.Shown, size, text.Bold);
        }

        if (growth > 1 && m.X > 0 && m.Y > 0)
        {
            float grown = size * Math.Clamp(Math.Min(Math.Min(box.Width / m.X, box.Height / m.Y), text.Growth), 1, growth);
            if (grown > size)
            {
                m = measure.MeasureText(text.Shown, grown, text.Bold);
            }
        }

        float x = text.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - m.X,
            _ => box.CenterX - m.X / 2,
        };
        return new RectF(x + text.Offset.X * scale, box.CenterY - m.Y / 2 + text.Offset.Y * scale, m.X, m.Y);
    }

    /// <summary>What each layer hides of itself, in words a report can show.</summary>
    /// <param name="reachable">The buttons a click at their centre reaches (the engine's focus targets).</param>
    public static IEnumerable<string> Faults(List<Piece> pieces, IReadOnlyCollection<UiButton> reachable, RectF window)
    {
        foreach (var piece in pieces)
        {
            if (piece.Entity.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } button && !reachable.Contains(button)
                && Inside(Centre(piece.Rect), window) && !Skipped(piece.Entity))
            {
                // Under a screen laid over it is as it should be; under a piece of its own screen it is lost.
                var over = pieces.LastOrDefault(p => p.Order > piece.Order && p.Layer == piece.Layer && Blocks(p) && p.Rect.Contains(piece.Rect.CenterX, piece.Rect.CenterY) && !IsWithin(p.Entity, piece.Entity));
                // A stand-in or a lock laid over a button, a little bigger at most (the shop tutorial's own buttons,
                // framed cards and locked doors), takes its clicks on purpose.
                if (over is not null && !StandsIn(over, piece.Rect))
                {
                    yield return $"button \"{piece.Entity.Name}\" is covered by \"{over.Entity.Name}\"";
                }
            }
        }

        // Words wholly under an opaque piece of their own screen are another face of it (a price tag over its select
        // badge, shown until the item is bought): not seen, so not crowding anything.
        var words = pieces.Where(p => p.Words is not null && !pieces.Any(o => o.Order > p.Order && o.Layer == p.Layer && Opaque(o) && Contains(o.Rect, p.Words!.Value))).ToList();
        for (int i = 0; i < words.Count; i++)
        {
            var a = words[i];
            for (int j = i + 1; j < words.Count; j++)
            {
                var b = words[j];
                if (a.Layer == b.Layer && Overlap(Ink(a.Words!.Value), Ink(b.Words!.Value)))
                {
                    yield return $"\"{Said(a)}\" and \"{Said(b)}\" overlap";
                }
            }

            foreach (var p in pieces)
            {
                if (p.Layer != a.Layer || p == a || p.Veil || !Opaque(p) || !Overlap(Ink(a.Words!.Value), p.Rect))
                {
                    continue;
                }

                if (p.Order > a.Order)
                {
                    yield return $"\"{Said(a)}\" is under \"{p.Entity.Name}\"";
                }
                else if (!Contains(p.Rect, Ink(a.Words!.Value)))
                {
                    yield return $"\"{Said(a)}\" runs over the edge of \"{p.Entity.Name}\"";
                }
            }
        }
    }

    /// <summary>A picture or panel that hides what is under it.</summary>
    private static bool Opaque(Piece p) => p.Entity.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image && image.Color.A * p.Alpha >= 0.3f;

    /// <summary>The letters within a line's box: a line is a font size high, its letters stand well inside it.</summary>
    private static RectF Ink(RectF words) => new(words.X, words.Y + words.Height * 0.12f, words.Width, words.Height * 0.76f);

    private static bool Skipped(Entity obj) => obj.GetComponent<UiFocusHint>() is { } hint && hint.Has(FocusRole.Skip);

    /// <summary>Takes a click over it (an enabled button or a picture that blocks clicks).</summary>
    private static bool Blocks(Piece p) =>
        p.Entity.GetComponent<UiButton>() is { IsActiveAndEnabled: true } || p.Entity.GetComponent<UiImage>() is { IsActiveAndEnabled: true, BlocksClicks: true };

    private static bool IsWithin(Entity obj, Entity ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static string Said(Piece p)
    {
        var text = p.Entity.GetComponent<UiText>()!.Shown.ToString().Replace('\n', ' ');
        return text.Length > 24 ? text[..24] + "..." : text;
    }

    private static System.Numerics.Vector2 Centre(RectF r) => new(r.CenterX, r.CenterY);

    private static bool Inside(System.Numerics.Vector2 p, RectF r) => p.X >= r.X && p.Y >= r.Y && p.X <= r.Right && p.Y <= r.Bottom;

    private static bool Covers(RectF r, RectF window) =>
        r.X <= window.X + 1 && r.Y <= window.Y + 1 && r.Right >= window.Right - 1 && r.Bottom >= window.Bottom - 1;

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.Right <= outer.Right + 1 && inner.Bottom <= outer.Bottom + 1;

    private static bool StandsIn(Piece over, RectF covered) =>
        Contains(over.Rect, covered) && over.Rect.Width * over.Rect.Height <= 1.5f * covered.Width * covered.Height;

    private static bool Overlap(RectF a, RectF b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 1 && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 1;
}
