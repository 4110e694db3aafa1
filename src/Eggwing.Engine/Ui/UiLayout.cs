using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>Works out every shown element's screen rectangle, at the largest interface scale the window holds.</summary>
internal sealed class UiLayout
{
    private readonly World world;
    private readonly UiCanvases canvases;
    private readonly UiFocus focus;
    private readonly UiWordRoom words;

    // What the screens' words crowd as they are made, and at a bigger scale: a bigger one may crowd nothing more.
    private readonly HashSet<long> crowdedAsMade = new(), crowded = new();

    public UiLayout(World world, UiCanvases canvases, UiFocus focus)
    {
        this.world = world;
        this.canvases = canvases;
        this.focus = focus;
        words = new UiWordRoom(world, canvases);
    }

    public float InterfaceScale { get; set; } = 1;

    public float InterfaceScaleShown { get; private set; } = 1;

    public RectF? KeepClear { get; set; }

    /// <param name="growWords">Also size the words for drawing (a layout for the pointer alone does without).</param>
    public void Layout(bool growWords = true)
    {
        float want = Math.Max(1, InterfaceScale);
        if (want <= 1)
        {
            LayoutAt(1);
            InterfaceScaleShown = 1;
            return;
        }

        // What a click reaches and what the words crowd as the screens are made: a bigger scale must not cover any
        // of those buttons nor crowd anything more.
        LayoutAt(1);
        int reachable = focus.CollectTargets().Count;
        words.Collect(want);
        crowdedAsMade.Clear();
        words.Crossings(crowdedAsMade);
        float zoom = want;
        for (; zoom > 1; zoom = Math.Max(1, zoom - UiSystem.InterfaceStep))
        {
            LayoutAt(zoom);
            if (Holds(reachable))
            {
                break;
            }
        }

        if (zoom <= 1)
        {
            LayoutAt(1);
            words.Collect(want);
        }

        InterfaceScaleShown = zoom;
        if (growWords)
        {
            words.Grow(KeepClear);
        }
    }

    private void LayoutAt(float zoom)
    {
        var root = new RectF(0, 0, world.ScreenWidth, world.ScreenHeight);
        foreach (var canvas in canvases.All)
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
    /// a click reached at 1 still reached), leave <see cref="KeepClear"/> clear and crowd no words they did not crowd
    /// at 1.
    /// </summary>
    private bool Holds(int reachable)
    {
        var window = new RectF(0, 0, world.ScreenWidth, world.ScreenHeight);
        foreach (var canvas in canvases.All)
        {
            if (canvas.IsActiveAndEnabled && !Fits(canvas.Entity, window, KeepClear))
            {
                return false;
            }
        }

        var targets = focus.CollectTargets();
        if (targets.Count < reachable)
        {
            return false;
        }

        for (int i = 0; i < targets.Count; i++)
        {
            var a = targets[i].Entity.GetComponent<UiRect>()!.ScreenRect;
            for (int j = i + 1; j < targets.Count; j++)
            {
                if (Overlap(a, targets[j].Entity.GetComponent<UiRect>()!.ScreenRect))
                {
                    return false;
                }
            }
        }

        words.Collect(InterfaceScale);
        crowded.Clear();
        words.Crossings(crowded);
        return crowded.IsSubsetOf(crowdedAsMade);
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

    /// <param name="sink">Reference pixels the element moves down with the pressed face of the button it sits on.</param>
    private static void LayoutTree(Entity obj, RectF parent, float scale, bool turned, float sink = 0)
    {
        if (!obj.IsLive)
        {
            return;
        }

        var rect = parent;
        var ui = obj.GetComponent<UiRect>();
        var button = obj.GetComponent<UiButton>();
        if (ui is not null)
        {
            var grown = button is { Lift: > 0 } ? ui.Scale * button.Growth : ui.Scale;
            if (ui.Stretch)
            {
                var m = (sink != 0 ? ui.Margin + new Vector4(0, sink, 0, -sink) : ui.Margin) * scale;
                rect = new RectF(parent.X + m.X, parent.Y + m.Y, parent.Width - m.X - m.Z, parent.Height - m.Y - m.W);
            }
            else if (turned && ui.Tall is { } tall)
            {
                // The position is in the parent's scale; the element and what it holds in its own zoom.
                var size = tall.Size * grown * scale * tall.Zoom;
                var pivot = tall.Pivot ?? ui.Pivot;
                float ax = parent.X + tall.Anchor.X * parent.Width + tall.Position.X * scale;
                float ay = parent.Y + tall.Anchor.Y * parent.Height + (tall.Position.Y + sink) * scale;
                rect = new RectF(ax - pivot.X * size.X, ay - pivot.Y * size.Y, size.X, size.Y);
                scale *= tall.Zoom;
            }
            else
            {
                var size = ui.Size * grown * scale;
                float ax = parent.X + ui.Anchor.X * parent.Width + ui.Position.X * scale;
                float ay = parent.Y + ui.Anchor.Y * parent.Height + (ui.Position.Y + sink) * scale;
                rect = new RectF(ax - ui.Pivot.X * size.X, ay - ui.Pivot.Y * size.Y, size.X, size.Y);
            }

            ui.ScreenRect = rect;
            ui.ScreenScale = scale;
        }

        float childSink = button is not null && button.IsActiveAndEnabled ? button.Face.Sink : 0;
        foreach (var child in obj.Transform.Children)
        {
            LayoutTree(child.Entity, rect, scale, turned, childSink);
        }
    }
}
