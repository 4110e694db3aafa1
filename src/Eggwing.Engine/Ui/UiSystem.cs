using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Ui;

/// <summary>Lays out, draws and clicks the screens (canvases and their elements).</summary>
public sealed partial class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiButton> queuedClicks = new();
    private readonly List<Canvas> sorted = new();
    private UiButton? pressed;
    private UiButton? hovered;

    internal UiSystem(World world) => this.world = world;

    /// <summary>The last pointer press landed on a screen element (so it is no tap on the play area).</summary>
    public bool PressWasOnUi { get; private set; }

    /// <summary>Keeps the click log from growing through a long session: past this, the older half goes.</summary>
    public const int ClickLogLimit = 1000;

    /// <summary>Operations run by buttons, in order ("Class.Operation"): what tests and scripts check. Only the latest are kept.</summary>
    public List<string> ClickLog { get; } = new();

    /// <summary>A button's actions are about to run (a release inside it, or a queued click).</summary>
    public event Action<UiButton>? ButtonFired;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Register(UiButton button)
    {
    }

    internal void RemoveDestroyed()
    {
        canvases.RemoveAll(static c => c.Entity.IsDestroyed);
        queuedClicks.RemoveAll(static b => b.Entity.IsDestroyed);
        if (pressed is not null && pressed.Entity.IsDestroyed)
        {
            pressed = null;
        }

        if (hovered is not null && hovered.Entity.IsDestroyed)
        {
            hovered = null;
        }

        if (focused is not null && focused.Entity.IsDestroyed)
        {
            focused = null;
        }
    }

    /// <summary>The first shown, interactable button bound to "Class.Operation", or null.</summary>
    public UiButton? FindButton(string operation)
    {
        var list = SortCanvases();
        for (int c = list.Count - 1; c >= 0; c--)
        {
            var found = FindButton(list[c].Entity, operation);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Clicks the button at the start of the next frame, as a release inside it would.</summary>
    public void QueueClick(UiButton button) => queuedClicks.Add(button);

    internal void Fire(UiButton button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable)
        {
            return;
        }

        ButtonFired?.Invoke(button);
        for (int i = 0; i < button.Bindings.Count; i++)
        {
            var binding = button.Bindings[i];
            ClickLog.Add(binding.FullName);
            if (ClickLog.Count > ClickLogLimit)
            {
                ClickLog.RemoveRange(0, ClickLogLimit / 2);
            }

            try
            {
                binding.Invoke();
            }
            catch (Exception ex)
            {
                world.Log.Error($"Button \"{button.Entity.Name}\" action {binding.FullName} threw: {ex}");
            }
        }
    }

    internal void HandlePointer()
    {
        Layout();
        var input = world.Input;
        var hit = HitTest(input.MousePosition, out bool onUi);
        if (hovered is not null && hovered != hit)
        {
            hovered.Hovered = false;
        }

        hovered = hit;
        if (hit is not null)
        {
            hit.Hovered = true;
        }

        if (input.MousePressed)
        {
            PressWasOnUi = onUi;
            pressed = hit;
            if (hit is not null)
            {
                hit.Pressed = true;
            }
        }

        if (input.MouseReleased)
        {
            var wasPressed = pressed;
            pressed = null;
            if (wasPressed is not null)
            {
                wasPressed.Pressed = false;
                if (wasPressed == hit)
                {
                    Fire(wasPressed);
                }
            }
        }

        NavigateFocus();
        if (queuedClicks.Count > 0)
        {
            var clicks = queuedClicks.ToArray();
            queuedClicks.Clear();
            foreach (var b in clicks)
            {
                Fire(b);
            }
        }

        if (!input.MouseHeld && pressed is not null)
        {
            pressed.Pressed = false;
            pressed = null;
        }
    }

    internal void Render(IRenderer r)
    {
        Layout();
        foreach (var canvas in SortCanvases())
        {
            // Whatever of the chosen interface scale the screen as a whole could not take, its words take within their own boxes.
            textGrowth = Math.Max(1, InterfaceScale / canvas.InterfaceZoom);
            foreach (var child in canvas.Transform.Children)
            {
                DrawTree(child.Entity, r);
            }
        }
    }

    /// <summary>The player's size for every screen's text and buttons: 1, or bigger (1.25, 1.5).</summary>
    /// <remarks>
    /// The screens are drawn that much bigger only as far as the window holds them: laid out at the chosen scale,
    /// and a step smaller while a piece would leave the window, two buttons would overlap, or a button or words would
    /// lie under <see cref="KeepClear"/>; down to 1, the screens as they are made.
    /// </remarks>
    public float InterfaceScale { get; set; } = 1;

    /// <summary>The interface scale the window held in the last layout.</summary>
    public float InterfaceScaleShown { get; private set; } = 1;

    /// <summary>How much the screens step down from the chosen interface scale when the window does not hold them.</summary>
    public const float InterfaceStep = 0.25f;

    /// <summary>A part of the window drawn over the screens (the banner), which a bigger interface must leave clear.</summary>
    public RectF? KeepClear { get; set; }

    /// <summary>Works out every shown element's screen rectangle.</summary>
    public void Layout()
    {
        float want = Math.Max(1, InterfaceScale);
        int reachable = 0;
        if (want > 1)
        {
            // What a click reaches as the screens are made: a bigger scale must not cover any of it.
            LayoutAt(1);
            CollectTargets();
            reachable = focusTargets.Count;
        }

        for (float zoom = want; ; zoom = Math.Max(1, zoom - InterfaceStep))
        {
            LayoutAt(zoom);
            if (zoom <= 1 || Holds(reachable))
            {
                InterfaceScaleShown = zoom;
                return;
            }
        }
    }

    private void LayoutAt(float zoom)
    {
        var root = new RectF(0, 0, world.ScreenWidth, world.ScreenHeight);
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            canvas.InterfaceZoom = zoom;
            float s = canvas.ScaleFactor;
            bool turned = canvas.IsTurned;
            foreach (var child in canvas.Transform.Children)
            {
                LayoutTree(child.Entity, root, s, turned);
            }
        }
    }

    /// <summary>
    /// The screens as laid out fit the window, keep their buttons apart (every one of the <paramref name="reachable"/>
    /// a click reached at 1 still reached) and leave <see cref="KeepClear"/> clear.
    /// </summary>
    private bool Holds(int reachable)
    {
        var window = new RectF(0, 0, world.ScreenWidth, world.ScreenHeight);
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && !Fits(canvas.Entity, window, KeepClear))
            {
                return false;
            }
        }

        CollectTargets();
        if (focusTargets.Count < reachable)
        {
            return false;
        }

        for (int i = 0; i < focusTargets.Count; i++)
        {
            var a = focusTargets[i].Entity.GetComponent<UiRect>()!.ScreenRect;
            for (int j = i + 1; j < focusTargets.Count; j++)
            {
                if (Overlap(a, focusTargets[j].Entity.GetComponent<UiRect>()!.ScreenRect))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Every shown piece that draws lies inside the window, and no button or words lie in <paramref name="clear"/>.</summary>
    private static bool Fits(Entity obj, RectF window, RectF? clear)
    {
        foreach (var child in obj.Transform.Children)
        {
            var go = child.Entity;
            if (!go.IsLive || go.GetComponent<UiRect>() is { Bleeds: true })
            {
                continue;
            }

            if (go.GetComponent<UiRect>() is { Stretch: false } rect)
            {
                bool words = go.GetComponent<UiText>() is { IsActiveAndEnabled: true, Shown.IsEmpty: false };
                var r = rect.ScreenRect;
                if ((words || go.GetComponent<UiImage>() is { IsActiveAndEnabled: true })
                    && (r.X < window.X - 1 || r.Y < window.Y - 1 || r.Right > window.Right + 1 || r.Bottom > window.Bottom + 1))
                {
                    return false;
                }

                if (clear is { } c && (words || go.GetComponent<UiButton>() is { IsActiveAndEnabled: true }) && Overlap(r, c))
                {
                    return false;
                }
            }

            if (!Fits(go, window, clear))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Overlap(RectF a, RectF b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 1 && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 1;

    private static void LayoutTree(Entity obj, RectF parent, float scale, bool turned)
    {
        if (!obj.IsLive)
        {
            return;
        }

        var rect = parent;
        var ui = obj.GetComponent<UiRect>();
        if (ui is not null)
        {
            if (ui.Stretch)
            {
                var m = ui.Margin * scale;
                rect = new RectF(parent.X + m.X, parent.Y + m.Y, parent.Width - m.X - m.Z, parent.Height - m.Y - m.W);
            }
            else if (turned && ui.Tall is { } tall)
            {
                // The position is in the parent's scale; the element and what it holds in its own zoom.
                var size = tall.Size * ui.Scale * scale * tall.Zoom;
                var pivot = tall.Pivot ?? ui.Pivot;
                float ax = parent.X + tall.Anchor.X * parent.Width + tall.Position.X * scale;
                float ay = parent.Y + tall.Anchor.Y * parent.Height + tall.Position.Y * scale;
                rect = new RectF(ax - pivot.X * size.X, ay - pivot.Y * size.Y, size.X, size.Y);
                scale *= tall.Zoom;
            }
            else
            {
                var size = ui.Size * ui.Scale * scale;
                float ax = parent.X + ui.Anchor.X * parent.Width + ui.Position.X * scale;
                float ay = parent.Y + ui.Anchor.Y * parent.Height + ui.Position.Y * scale;
                rect = new RectF(ax - ui.Pivot.X * size.X, ay - ui.Pivot.Y * size.Y, size.X, size.Y);
            }

            ui.ScreenRect = rect;
            ui.ScreenScale = scale;
        }

        foreach (var child in obj.Transform.Children)
        {
            LayoutTree(child.Entity, rect, scale, turned);
        }
    }

    private UiButton? HitTest(Vector2 point, out bool onUi)
    {
        var list = SortCanvases();
        for (int c = list.Count - 1; c >= 0; c--)
        {
            var children = list[c].Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var result = HitTree(children[i].Entity, point, out bool blocked);
                if (result is not null || blocked)
                {
                    onUi = true;
                    return result;
                }
            }
        }

        onUi = false;
        return null;
    }

    private static UiButton? HitTree(Entity obj, Vector2 point, out bool blocked)
    {
        blocked = false;
        if (!obj.IsLive)
        {
            return null;
        }

        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var r = HitTree(children[i].Entity, point, out bool b);
            if (r is not null || b)
            {
                blocked = true;
                return r;
            }
        }

        var ui = obj.GetComponent<UiRect>();
        if (ui is null || !ui.ScreenRect.Contains(point.X, point.Y))
        {
            return null;
        }

        var button = obj.GetComponent<UiButton>();
        if (button is not null && button.IsActiveAndEnabled)
        {
            blocked = true;
            return button.Interactable ? button : null;
        }

        var image = obj.GetComponent<UiImage>();
        if (image is not null && image.IsActiveAndEnabled && image.BlocksClicks)
        {
            blocked = true;
        }

        return null;
    }

    private void DrawTree(Entity obj, IRenderer r)
    {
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
                rect = new RectF(rect.CenterX - w / 2 + anim.VisualOffset.X * ui.ScreenScale,
                    rect.CenterY - h / 2 - anim.VisualOffset.Y * ui.ScreenScale, w, h);
                alpha = anim.VisualAlpha;
            }

            var button = obj.GetComponent<UiButton>();
            var tint = Color.White;
            if (button is not null && button.IsActiveAndEnabled)
            {
                if (!button.Interactable)
                {
                    tint = new Color(0.7f, 0.7f, 0.7f, 0.8f);
                }
                else if (button.Pressed && button.Hovered)
                {
                    rect = rect with { Y = rect.Y + button.PressDepth * ui.ScreenScale };
                    tint = new Color(0.85f, 0.85f, 0.85f);
                }
                else if (button.Hovered)
                {
                    tint = new Color(1.08f, 1.08f, 1.08f);
                }
            }

            if (button is not null && button == focused && FocusRingShown)
            {
                DrawFocusRing(r, button, rect, ui.ScreenScale);
            }

            var image = obj.GetComponent<UiImage>();
            if (image is not null && image.IsActiveAndEnabled)
            {
                DrawImage(r, image, rect, ui.ScreenScale, Mul(image.Color * tint, alpha));
            }

            var text = obj.GetComponent<UiText>();
            if (text is not null && text.IsActiveAndEnabled && !text.Shown.IsEmpty)
            {
                DrawText(r, text, rect, ui.ScreenScale, alpha, textGrowth);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            DrawTree(child.Entity, r);
        }
    }

    private static Color Mul(Color c, float alpha) =>
        new(Math.Min(c.R, 1), Math.Min(c.G, 1), Math.Min(c.B, 1), c.A * alpha);

    /// <summary>A rounded ring inside <paramref name="rect"/>: straight sides, and corners of overlapping dots.</summary>
    private static void DrawRing(IRenderer r, RectF rect, float radius, float width, Color color)
    {
        radius = Math.Clamp(radius, width, Math.Min(rect.Width, rect.Height) / 2);
        r.FillRect(new RectF(rect.X + radius, rect.Y, rect.Width - 2 * radius, width), color);
        r.FillRect(new RectF(rect.X + radius, rect.Bottom - width, rect.Width - 2 * radius, width), color);
        r.FillRect(new RectF(rect.X, rect.Y + radius, width, rect.Height - 2 * radius), color);
        r.FillRect(new RectF(rect.Right - width, rect.Y + radius, width, rect.Height - 2 * radius), color);

        // The dots' centres follow the ring's middle line; close enough together to read as one stroke.
        float middle = radius - width / 2;
        int dots = Math.Clamp((int)MathF.Ceiling(MathF.PI / 2 * middle / (width * 0.3f)) + 1, 2, 64);
        Span<Vector2> corners =
        [
            new(rect.X + radius, rect.Y + radius), new(rect.Right - radius, rect.Y + radius),
            new(rect.Right - radius, rect.Bottom - radius), new(rect.X + radius, rect.Bottom - radius),
        ];
        for (int c = 0; c < 4; c++)
        {
            float from = MathF.PI * (1 + c * 0.5f);
            for (int i = 0; i < dots; i++)
            {
                float a = from + MathF.PI / 2 * i / (dots - 1);
                r.FillCircle(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * middle, width / 2, color);
            }
        }
    }

    private static void DrawImage(IRenderer r, UiImage image, RectF rect, float scale, Color color)
    {
        if (image.Shadow)
        {
            var shadow = new RectF(rect.X, rect.Y + 8 * scale, rect.Width, rect.Height);
            r.FillRoundedRect(shadow, image.CornerRadius * scale, new Color(0, 0, 0, 0.18f * color.A));
        }

        var sprite = image.Sprite;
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

    private float textGrowth = 1;

    private static void DrawText(IRenderer r, UiText text, RectF rect, float scale, float alpha, float growth)
    {
        float size = text.FontSize * scale;
        var s = text.Shown;
        var measured = r.MeasureText(s, size, text.Bold);
        if (text.ShrinkToFit && measured.X > rect.Width && measured.X > 0)
        {
            size *= rect.Width / measured.X;
            measured = r.MeasureText(s, size, text.Bold);
        }

        if (growth > 1 && measured.X > 0 && measured.Y > 0)
        {
            // Bigger, as far as its own box holds it: never over a neighbour, never smaller than it was made.
            float room = Math.Min(rect.Width / measured.X, rect.Height / measured.Y);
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
        y += text.Offset.Y * scale;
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
            var oc = text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A);
            // A wide edge needs more copies round the letters, or it shows corners.
            int copies = o > 4 ? 16 : 8;
            for (int i = 0; i < copies; i++)
            {
                var (sin, cos) = MathF.SinCos(i * 2 * MathF.PI / copies);
                r.DrawText(s, new Vector2(x + cos * o, y + sin * o), size, oc, text.Bold);
            }
        }

        r.DrawText(s, new Vector2(x, y), size, color, text.Bold);
    }

    private static readonly Comparison<Canvas> ByOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Entity.Id.CompareTo(b.Entity.Id);

    private List<Canvas> SortCanvases()
    {
        sorted.Clear();
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled)
            {
                sorted.Add(c);
            }
        }

        sorted.Sort(ByOrder);
        return sorted;
    }

    private static UiButton? FindButton(Entity obj, string operation)
    {
        if (!obj.IsLive)
        {
            return null;
        }

        var button = obj.GetComponent<UiButton>();
        if (button is not null && button.IsActiveAndEnabled && button.Interactable && button.IsBoundTo(operation))
        {
            return button;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindButton(child.Entity, operation);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
