using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>
/// Keeps a bigger interface's words clear of what they meet: other words, pieces drawn after them, the edges of the
/// pictures and panels around them, and the banner.
/// </summary>
/// <remarks>
/// The shown pieces are taken in drawing order and cut into layers at every full-window veil that takes clicks (a
/// screen laid over another dims what is behind it): pieces of two layers never crowd each other. Words that meet
/// something only once bigger grow less, down to their size as the screen is made.
/// </remarks>
internal sealed class UiWordRoom
{
    // Halvings of the room between a word's size as made and the most it may grow: within a hundredth.
    private const int Search = 6;

    private readonly World world;
    private readonly UiCanvases canvases;
    private readonly List<Piece> pieces = new();
    private readonly List<int> near = new();

    public UiWordRoom(World world, UiCanvases canvases)
    {
        this.world = world;
        this.canvases = canvases;
    }

    private struct Piece
    {
        public Entity Entity;
        public UiText? Text;
        public UiRect Box;

        /// <summary>Where the picture or panel is drawn (a picture that keeps its shape, in the middle of its box).</summary>
        public RectF Rect;

        /// <summary>Where the words are drawn at the size the screen gives them, and where they will be drawn.</summary>
        public RectF Words, Grown;

        /// <summary>The words' size in pixels as the screen gives them (fitted to the box), and the most they may grow.</summary>
        public float Size, Room;

        public int Layer;
        public bool Veil;

        /// <summary>The picture's own colour hides what is under it; <see cref="Shown"/> with its animator's fade too.</summary>
        public bool Opaque, Shown;

        public float WordsAlpha;

        /// <summary>Words that show (worked out by <see cref="Crossings"/>).</summary>
        public bool Seen;
    }

    /// <summary>Takes the shown screens' pieces as laid out now, their words at the size the screens give them.</summary>
    /// <param name="interfaceScale">The player's scale, of which each screen's words may take what the screen could not.</param>
    public void Collect(float interfaceScale)
    {
        pieces.Clear();
        var window = new RectF(0, 0, world.ScreenWidth, world.ScreenHeight);
        int layer = 0;
        foreach (var canvas in canvases.Shown())
        {
            float growth = Math.Max(1, interfaceScale / canvas.InterfaceZoom);
            foreach (var child in canvas.Transform.Children)
            {
                Walk(child.Entity, growth, window, ref layer, bleeding: false);
            }
        }
    }

    private void Walk(Entity obj, float growth, RectF window, ref int layer, bool bleeding)
    {
        if (!obj.IsLive)
        {
            return;
        }

        if (obj.GetComponent<UiRect>() is { } rect)
        {
            bleeding |= rect.Bleeds;
            var image = obj.GetComponent<UiImage>() is { IsActiveAndEnabled: true } i ? i : null;
            var text = obj.GetComponent<UiText>() is { IsActiveAndEnabled: true, Shown.IsEmpty: false } t ? t : null;
            bool veil = image is { BlocksClicks: true } && Covers(rect.ScreenRect, window);
            if (veil)
            {
                layer++;
            }

            var piece = new Piece { Entity = obj, Box = rect, Rect = rect.ScreenRect, Layer = layer, Veil = veil, Room = 1 };
            if (text is not null)
            {
                Fit(ref piece, text, growth);
            }

            if (bleeding)
            {
                // Scenery runs past the window by design and crowds nothing: its words take their box's room.
                if (text is not null)
                {
                    text.Growth = piece.Room;
                }
            }
            else if (image is not null || text is not null)
            {
                float alpha = obj.GetComponent<Animator>() is { } anim ? anim.VisualAlpha : 1;
                if (image is not null)
                {
                    piece.Rect = Drawn(image, rect.ScreenRect);
                    piece.Opaque = image.Color.A >= 0.3f;
                    piece.Shown = image.Color.A * alpha >= 0.3f;
                }

                piece.WordsAlpha = text is null ? 0 : text.Color.A * alpha;
                pieces.Add(piece);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            Walk(child.Entity, growth, window, ref layer, bleeding);
        }
    }

    /// <summary>The words' size and place as the screen gives them, and how much they may grow within their box.</summary>
    private void Fit(ref Piece piece, UiText text, float growth)
    {
        var box = piece.Box.ScreenRect;
        float size = text.FontSize * piece.Box.ScreenScale;
        var m = world.Renderer.MeasureText(text.Shown, size, text.Bold);
        if (text.ShrinkToFit && m.X > box.Width && m.X > 0)
        {
            size *= box.Width / m.X;
            m = world.Renderer.MeasureText(text.Shown, size, text.Bold);
        }

        piece.Text = text;
        piece.Size = size;
        piece.Words = piece.Grown = Place(text, piece.Box, m);
        piece.Room = growth > 1 && m.X > 0 && m.Y > 0 ? Math.Clamp(Math.Min(box.Width / m.X, box.Height / m.Y), 1, growth) : 1;
    }

    /// <summary>Where words of that measure stand in their box, as the interface draws them.</summary>
    private static RectF Place(UiText text, UiRect rect, Vector2 m)
    {
        var box = rect.ScreenRect;
        float x = text.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - m.X,
            _ => box.CenterX - m.X / 2,
        };
        return new RectF(x + text.Offset.X * rect.ScreenScale, box.CenterY - m.Y / 2 + text.Offset.Y * rect.ScreenScale, m.X, m.Y);
    }

    /// <summary>
    /// Adds what the screens as taken hide of their own words to <paramref name="into"/>, one key a pair: words over
    /// words, words under a later picture or panel, words across the edge of an earlier one. Words wholly under a
    /// later picture are another face of it, and words or pictures faded out are not seen.
    /// </summary>
    public void Crossings(HashSet<long> into)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var a = pieces[i];
            a.Seen = Seen(i);
            pieces[i] = a;
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            var a = pieces[i];
            if (!a.Seen)
            {
                continue;
            }

            var ink = Ink(a.Words);
            for (int j = 0; j < pieces.Count; j++)
            {
                var p = pieces[j];
                if (j == i || p.Layer != a.Layer)
                {
                    continue;
                }

                if (j > i && p.Seen && Overlap(ink, Ink(p.Words)))
                {
                    into.Add(Key(i, j));
                }

                if (!p.Veil && p.Shown && Overlap(ink, p.Rect) && (j > i || !Contains(p.Rect, ink)))
                {
                    into.Add(Key(i, j) | 1L << 62);
                }
            }
        }
    }

    /// <summary>Visible words, not hidden under a later picture of their own screen.</summary>
    private bool Seen(int i)
    {
        var a = pieces[i];
        if (a.Text is null || a.WordsAlpha <= 0.05f)
        {
            return false;
        }

        for (int j = i + 1; j < pieces.Count && pieces[j].Layer == a.Layer; j++)
        {
            if (pieces[j].Shown && Contains(pieces[j].Rect, a.Words))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Sets every word's growth: as much of its room as it can take without meeting anything it did not meet at its
    /// size as made (words, pictures, panels, the <paramref name="clear"/> part), and without leaving a picture it
    /// stood within. Earlier words choose first; faded ones too, so nothing jumps as they fade in.
    /// </summary>
    public void Grow(RectF? clear)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var a = pieces[i];
            if (a.Text is null)
            {
                continue;
            }

            float growth = 1;
            if (a.Room > 1)
            {
                var widest = Area(a, a.Room);
                near.Clear();
                for (int j = 0; j < pieces.Count; j++)
                {
                    var p = pieces[j];
                    if (j != i && p.Layer == a.Layer && !p.Veil && ((p.Text is not null && Overlap(widest, p.Grown, 0)) || (p.Opaque && Overlap(widest, p.Rect, 0))))
                    {
                        near.Add(j);
                    }
                }

                if (Clear(a, widest, clear))
                {
                    growth = a.Room;
                }
                else
                {
                    float lo = 1, hi = a.Room;
                    for (int step = 0; step < Search; step++)
                    {
                        float mid = (lo + hi) / 2;
                        (lo, hi) = Clear(a, Area(a, mid), clear) ? (mid, hi) : (lo, mid);
                    }

                    growth = lo;
                }

                a.Grown = growth > 1 ? Area(a, growth) : a.Words;
                pieces[i] = a;
            }

            a.Text.Growth = growth;
        }
    }

    private RectF Area(in Piece a, float growth) =>
        Place(a.Text!, a.Box, world.Renderer.MeasureText(a.Text!.Shown, a.Size * growth, a.Text.Bold));

    /// <summary>The words grown to <paramref name="grown"/> meet nothing of <see cref="near"/> that they did not meet as made.</summary>
    private bool Clear(in Piece a, RectF grown, RectF? clear)
    {
        if (clear is { } c && Overlap(grown, c) && !Overlap(a.Words, c))
        {
            return false;
        }

        RectF ink = Ink(grown), was = Ink(a.Words);
        foreach (int j in near)
        {
            var p = pieces[j];
            if (p.Text is not null && Overlap(ink, Ink(p.Grown)) && !Overlap(was, Ink(p.Words)))
            {
                return false;
            }

            if (p.Opaque && ((Overlap(ink, p.Rect) && !Overlap(was, p.Rect))
                || (Contains(p.Rect, was) && !Contains(p.Rect, ink)) || (Contains(p.Rect, a.Words) && !Contains(p.Rect, grown))))
            {
                return false;
            }
        }

        return true;
    }

    private static long Key(int a, int b) => (long)a << 31 | (uint)b;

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

    /// <summary>The letters within a line's box: a line is a font size high, its letters stand well inside it.</summary>
    private static RectF Ink(RectF words) => new(words.X, words.Y + words.Height * 0.12f, words.Width, words.Height * 0.76f);

    private static bool Covers(RectF r, RectF window) =>
        r.X <= window.X + 1 && r.Y <= window.Y + 1 && r.Right >= window.Right - 1 && r.Bottom >= window.Bottom - 1;

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.Right <= outer.Right + 1 && inner.Bottom <= outer.Bottom + 1;

    private static bool Overlap(RectF a, RectF b, float by = 1) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > by && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > by;
}
