/*
 * Paints the shown canvases bottom first, walking each tree so that a parent is drawn before its
 * children and later siblings cover earlier ones. DrawTree handles one entity: it takes the
 * laid-out rectangle, applies animation and the button's face to local copies, then draws focus
 * ring, image and text in that order. Drawing writes nothing back to the components, so the layout
 * must have set ScreenRect and ScreenScale beforehand. The only state changed here is textGrowth,
 * which Draw sets for each canvas before its tree is walked.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>Draws the shown screens as laid out last: panels, pictures, words, the buttons' faces and the focus ring.</summary>
internal sealed class UiDrawing
{
    private static readonly Color RingEdge = new(0.08f, 0.12f, 0.2f, 0.85f);
    private static readonly Color RingFill = Color.FromHex(0xFFD23F);

    private readonly UiCanvases canvases;
    private readonly UiLayout layout;
    private readonly UiFocus focus;
    /// <summary>
    /// How many times larger the current canvas's words may get, never below 1. An interface scale
    /// of 1.5 on a canvas zoomed by 1.2 leaves 1.25 for the words.
    /// </summary>
    private float textGrowth = 1;

    public UiDrawing(UiCanvases canvases, UiLayout layout, UiFocus focus)
    {
        this.canvases = canvases;
        this.layout = layout;
        this.focus = focus;
    }

    public void Draw(IRenderer r)
    {
        foreach (var canvas in canvases.Shown())
        {
            // Whatever of the chosen interface scale the screen as a whole could not take, its words take within their own boxes.
            textGrowth = Math.Max(1, layout.InterfaceScale / canvas.InterfaceZoom);
            foreach (var child in canvas.Transform.Children)
            {
                DrawTree(child.Entity, r);
            }
        }
    }

    private void DrawTree(Entity obj, IRenderer r)
    {
        // Returning here hides the whole subtree. An entity that is live but has no UiRect draws
        // nothing itself, yet its children are still visited.
        if (!obj.IsLive)
        {
            return;
        }

        var ui = obj.GetComponent<UiRect>();
        if (ui is not null)
        {
            var rect = ui.ScreenRect;
            float alpha = 1f;
            var anim = obj.GetComponent<Animator>();
            if (anim is not null)
            {
                var vs = anim.VisualScale;
                float w = rect.Width * vs.X, h = rect.Height * vs.Y;
                // Scales about the centre, so a 100 by 40 rectangle at scale 1.2 becomes 120 by 48
                // and its left edge moves 10 pixels left. The Y offset is subtracted because
                // screen Y grows downwards, which makes a positive offset move up. None of this is
                // handed to the children, which read their own ScreenRect.
                rect = new RectF(rect.CenterX - w / 2 + anim.VisualOffset.X * ui.ScreenScale,
                    rect.CenterY - h / 2 - anim.VisualOffset.Y * ui.ScreenScale, w, h);
                alpha = anim.VisualAlpha;
            }

            var button = obj.GetComponent<UiButton>();
            // Null when there is no active button, and the image then keeps its own sprite and
            // colour. A button that is merely not interactable still has a face.
            var face = button is not null && button.IsActiveAndEnabled ? button.Face : null;
            if (face is not null && face.Drop != 0)
            {
                rect = rect with { Y = rect.Y + face.Drop * ui.ScreenScale };
            }

            // Comes after the animation and the drop, so the ring follows the rectangle the image
            // is drawn in, and before the image, which covers the ring's middle.
            if (button is not null && button == focus.Focused && focus.RingShown)
            {
                DrawFocusRing(r, button, rect, ui.ScreenScale);
            }

            var image = obj.GetComponent<UiImage>();
            if (image is not null && image.IsActiveAndEnabled)
            {
                var sprite = face is not null ? button!.ShownSprite(image) : image.Sprite;
                var colour = face is not null ? button!.ShownColor(image) : image.Color;
                DrawImage(r, image, sprite, rect, ui.ScreenScale, Mul(colour, alpha));
            }

            var text = obj.GetComponent<UiText>();
            if (text is not null && text.IsActiveAndEnabled && !text.Shown.IsEmpty)
            {
                DrawText(r, text, rect, ui.ScreenScale, alpha, textGrowth, face?.Sink ?? 0);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            DrawTree(child.Entity, r);
        }
    }

    /// <summary>
    /// Tints can go above 1: a hover tint of 1.08 on a channel of 0.95 gives 1.026, capped at 1
    /// here. Only alpha takes the animation's fade.
    /// </summary>
    private static Color Mul(Color c, float alpha) =>
        new(Math.Min(c.R, 1), Math.Min(c.G, 1), Math.Min(c.B, 1), c.A * alpha);

    /// <summary>A rounded ring inside <paramref name="rect"/>: straight sides, and corners of overlapping dots.</summary>
    private static void DrawRing(IRenderer r, RectF rect, float radius, float width, Color color)
    {
        // At least the stroke's width, so the middle line below has a positive radius, and at most
        // half the shorter side, so the straight sides never get a negative length.
        radius = Math.Clamp(radius, width, Math.Min(rect.Width, rect.Height) / 2);
        r.FillRect(new RectF(rect.X + radius, rect.Y, rect.Width - 2 * radius, width), color);
        r.FillRect(new RectF(rect.X + radius, rect.Bottom - width, rect.Width - 2 * radius, width), color);
        r.FillRect(new RectF(rect.X, rect.Y + radius, width, rect.Height - 2 * radius), color);
        r.FillRect(new RectF(rect.Right - width, rect.Y + radius, width, rect.Height - 2 * radius), color);

        // The dots' centres follow the ring's middle line; close enough together to read as one stroke.
        float middle = radius - width / 2;
        // Spaces the dots at most 0.3 of the stroke width apart, until the cap of 64. With radius
        // 20 and width 4 the middle line is at 18, its quarter arc is about 28.3 long, and 28.3 /
        // 1.2 rounds up to 24 gaps, so 25 dots. Two is the minimum because the loop divides by
        // dots - 1.
        int dots = Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 * middle / (width * 0.3f)) + 1, 2, 64);
        Span<Vector2> corners =
        [
            new(rect.X + radius, rect.Y + radius), new(rect.Right - radius, rect.Y + radius),
            new(rect.Right - radius, rect.Bottom - radius), new(rect.X + radius, rect.Bottom - radius),
        ];
        for (int c = 0; c < 4; c++)
        {
            // Corners run clockwise from the top left, and the start angle must keep step with
            // that order. With Y downwards, the top left sweeps from pi (left) to 1.5 pi (up), and
            // each next corner starts a quarter turn later.
            float from = MathF.PI * (1 + c * 0.5f);
            for (int i = 0; i < dots; i++)
            {
                float a = from + MathF.PI / 2 * i / (dots - 1);
                r.FillCircle(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * middle, width / 2, color);
            }
        }
    }

    private static void DrawImage(IRenderer r, UiImage image, Sprite? sprite, RectF rect, float scale, Color color)
    {
        if (image.Shadow)
        {
            // Drawn first so it lies under the image, and its alpha is multiplied by the image's
            // so both fade together.
            var shadow = new RectF(rect.X, rect.Y + 8 * scale, rect.Width, rect.Height);
            r.FillRoundedRect(shadow, image.CornerRadius * scale, new Color(0, 0, 0, 0.18f * color.A));
        }

        // The ring width counts only without a picture; a sprite is drawn whole whatever the
        // width.
        if (sprite is null && image.RingWidth > 0)
        {
            DrawRing(r, rect, image.CornerRadius * scale, Math.Max(1, image.RingWidth * scale), color);
            return;
        }

        if (sprite is null)
        {
            if (image.CornerRadius > 0)
            {
                r.FillRoundedRect(rect, image.CornerRadius * scale, color);
            }
            else
            {
                r.FillRect(rect, color);
            }

            return;
        }

        if (sprite.Border > 0)
        {
            DrawNineSlice(r, sprite, rect, scale, color);
            return;
        }

        float w = rect.Width, h = rect.Height;
        // Fits the picture inside the rectangle and centres it: a square source in a 200 by 100
        // box is drawn 100 by 100. The size checks keep the division below from meeting a zero.
        if (image.PreserveAspect && sprite.Source.Width > 0 && sprite.Source.Height > 0)
        {
            float aspect = sprite.Source.Width / sprite.Source.Height;
            if (w / h > aspect)
            {
                w = h * aspect;
            }
            else
            {
                h = w / aspect;
            }
        }

        r.DrawTexture(sprite.Texture, sprite.Source, new Vector2(rect.CenterX, rect.CenterY), new Vector2(w, h), 0, color);
    }

    private static void DrawNineSlice(IRenderer r, Sprite sprite, RectF rect, float scale, Color color)
    {
        var src = sprite.Source;
        float b = sprite.Border;
        // On-screen size of the corners, which keep their shape while the edges and centre
        // stretch. A border of 32 at scale 1.5 gives 24, but a rectangle 40 high caps it at 20;
        // the middle row then has no height and is skipped in the loop.
        float d = Math.Min(b * scale * 0.5f, Math.Min(rect.Width, rect.Height) / 2);
        Span<float> sx = stackalloc float[] { src.X, src.X + b, src.Right - b, src.Right };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + b, src.Bottom - b, src.Bottom };
        Span<float> dx = stackalloc float[] { rect.X, rect.X + d, rect.Right - d, rect.Right };
        Span<float> dy = stackalloc float[] { rect.Y, rect.Y + d, rect.Bottom - d, rect.Bottom };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                var source = new RectF(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                r.DrawTexture(sprite.Texture, source, new Vector2(dx[i] + w / 2, dy[j] + h / 2), new Vector2(w, h), 0, color);
            }
        }
    }

    private static void DrawText(IRenderer r, UiText text, RectF rect, float scale, float alpha, float growth, float sink)
    {
        float size = text.FontSize * scale;
        var s = text.Shown;
        var measured = r.MeasureText(s, size, text.Bold);
        if (text.ShrinkToFit && measured.X > rect.Width && measured.X > 0)
        {
            // Shrinks in proportion, so 300 pixels of words in a 240 pixel box get 0.8 of the
            // size. They are measured again because the placement below needs the real extents.
            size *= rect.Width / measured.X;
            measured = r.MeasureText(s, size, text.Bold);
        }

        if (growth > 1 && measured.X > 0 && measured.Y > 0)
        {
            // Bigger, as far as the layout found room round it and its own box (which an animation may shrink) holds
            // it; never smaller than it was made.
            float room = Math.Min(Math.Min(rect.Width / measured.X, rect.Height / measured.Y), text.Growth);
            // The tightest limit wins. Words of 200 by 40 in a 300 by 60 box could grow 1.5 times;
            // with text.Growth at 1.4 and growth at 1.25 they grow 1.25 times. The check for
            // growth above 1 keeps the clamp's bounds in order.
            float grown = size * Math.Clamp(room, 1, growth);
            if (grown > size)
            {
                size = grown;
                measured = r.MeasureText(s, size, text.Bold);
            }
        }

        float x = text.Align switch
        {
            Rendering.TextAlign.Left => rect.X,
            Rendering.TextAlign.Right => rect.Right - measured.X,
            _ => rect.CenterX - measured.X / 2,
        };
        float y = rect.CenterY - measured.Y / 2;
        x += text.Offset.X * scale;
        // Offset and sink are added after the fitting, so they move the words without changing
        // their size.
        y += (text.Offset.Y + sink) * scale;
        if (text.Backing.A > 0)
        {
            float padX = size * 0.35f, padY = size * 0.12f;
            var back = new RectF(x - padX, y - padY, measured.X + 2 * padX, measured.Y + 2 * padY);
            r.FillRoundedRect(back, Math.Min(back.Height / 2, size * 0.3f), text.Backing.WithAlpha(text.Backing.A * alpha));
        }

        var color = text.Color.WithAlpha(text.Color.A * alpha);
        if (text.OutlineWidth > 0)
        {
            float o = Math.Max(1, text.OutlineWidth * scale);
            // Uses the text's already faded alpha, so the outline fades along with the letters.
            var oc = text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A);
            // A wide edge needs more copies round the letters, or it shows corners.
            int copies = o > 4 ? 16 : 8;
            for (int i = 0; i < copies; i++)
            {
                var (sin, cos) = MathF.SinCos(i * 2 * MathF.PI / copies);
                // Copies are set evenly on a circle of radius o, and the real text goes over them
                // last.
                r.DrawText(s, new Vector2(x + cos * o, y + sin * o), size, oc, text.Bold);
            }
        }

        r.DrawText(s, new Vector2(x, y), size, color, text.Bold);
    }

    /// <summary>A yellow ring with a dark edge, drawn under the focused button so it shows around it.</summary>
    private static void DrawFocusRing(IRenderer r, UiButton button, RectF rect, float scale)
    {
        var image = button.Entity.GetComponent<UiImage>();
        float radius = (image?.CornerRadius ?? 0) * scale;
        // At scale 1 the yellow reaches 7 pixels out and the dark edge 11. The minimums keep both
        // visible on small screens: at scale 0.25 they reach 3 and 5.
        float inner = Math.Max(3, 7 * scale), outer = inner + Math.Max(2, 4 * scale);
        if (image is null || (image.Sprite is null && image.Color.A < 0.99f))
        {
            // A see-through button (a press area laid over a card) would show a filled ring as a solid block.
            Frame(r, Inflate(rect, outer), outer - inner, RingEdge);
            Frame(r, Inflate(rect, inner), inner, RingFill);
            return;
        }

        // The larger dark shape goes first and the yellow covers all but its rim. Each radius
        // grows by the same amount as its rectangle, which keeps the corners concentric with the
        // button's.
        r.FillRoundedRect(Inflate(rect, outer), radius + outer, RingEdge);
        r.FillRoundedRect(Inflate(rect, inner), radius + inner, RingFill);
    }

    /// <summary>
    /// Strips lie inside the rectangle, and the side ones stop short of the top and bottom ones, so
    /// a see-through colour is not blended twice at the corners.
    /// </summary>
    private static void Frame(IRenderer r, RectF rect, float width, Color color)
    {
        r.FillRect(new RectF(rect.X, rect.Y, rect.Width, width), color);
        r.FillRect(new RectF(rect.X, rect.Y + rect.Height - width, rect.Width, width), color);
        r.FillRect(new RectF(rect.X, rect.Y + width, width, rect.Height - 2 * width), color);
        r.FillRect(new RectF(rect.X + rect.Width - width, rect.Y + width, width, rect.Height - 2 * width), color);
    }

    private static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
