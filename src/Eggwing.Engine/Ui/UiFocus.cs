using System.Numerics;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>
/// Keyboard and pad navigation: arrows, the d-pad or the stick move the focus to the nearest button that way, Tab
/// and Shift+Tab go through the buttons in reading order, Enter or the pad's A press the focused one, and Escape,
/// Backspace or the pad's B press the screen's back button, and the jump keys press a jump target
/// (<see cref="FocusRole.Jump"/>) when one is on the screen.
/// </summary>
/// <remarks>
/// Only buttons a click at their centre would reach take part, so a screen drawn over another (with its dim
/// layer) keeps the focus to itself. Keys the navigation used are consumed, so Up in a menu never jumps.
/// When no button can be reached, every key is left to the game.
/// </remarks>
internal sealed class UiFocus
{
    private readonly World world;
    private readonly UiCanvases canvases;
    private readonly UiHitTest hitTest;
    private readonly UiClicks clicks;

    private const double FocusLookInterval = 0.25;
    private const float MaxAcrossPerAlong = 2f;

    private static readonly Key[] ConfirmKeys = [Key.Enter, Key.GamepadA];
    private static readonly Key[] BackKeys = [Key.Escape, Key.Backspace, Key.GamepadB];
    private static readonly (Key Key, Vector2 Direction)[] Directions =
    [
        (Key.Up, new Vector2(0, -1)), (Key.GamepadUp, new Vector2(0, -1)),
        (Key.Down, new Vector2(0, 1)), (Key.GamepadDown, new Vector2(0, 1)),
        (Key.Left, new Vector2(-1, 0)), (Key.GamepadLeft, new Vector2(-1, 0)),
        (Key.Right, new Vector2(1, 0)), (Key.GamepadRight, new Vector2(1, 0)),
    ];

    private readonly List<UiButton> focusTargets = new();
    private UiButton? focused;
    private Key heldKey;
    private double heldFor;
    private double repeatAt;
    private double nextFocusLook;

    public UiFocus(World world, UiCanvases canvases, UiHitTest hitTest, UiClicks clicks)
    {
        this.world = world;
        this.canvases = canvases;
        this.hitTest = hitTest;
        this.clicks = clicks;
    }

    /// <summary>The button that Enter or the pad's A presses, or null.</summary>
    public UiButton? Focused => focused is not null && !focused.Entity.IsDestroyed ? focused : null;

    /// <summary>The ring around the focused button is drawn while the keyboard or a pad is in use.</summary>
    public bool RingShown => Focused is not null && world.Input.LastDevice != InputDevice.Pointer;

    public void Set(UiButton? button) => focused = button;

    public void RemoveDestroyed()
    {
        if (focused is not null && focused.Entity.IsDestroyed)
        {
            focused = null;
        }
    }

    /// <summary>Moves or presses with this frame's keys; <paramref name="hovered"/> is the button under the pointer.</summary>
    public void Navigate(UiButton? hovered)
    {
        var input = world.Input;
        if (input.LastDevice == InputDevice.Pointer && hovered is not null && IsFocusable(hovered))
        {
            // The keys carry on from where the mouse was.
            focused = hovered;
        }

        if (input.JumpPressed && PressJumpTarget(input))
        {
            return;
        }

        Key confirm = FirstDown(input, ConfirmKeys);
        Key back = FirstDown(input, BackKeys);
        bool tab = input.GetKeyDown(Key.Tab);
        var (moveKey, direction) = HeldDirection(input);
        if (confirm == Key.None && back == Key.None && !tab && moveKey == Key.None)
        {
            if (input.LastDevice != InputDevice.Pointer && NeedsNewFocus())
            {
                // Its screen closed or another covers it: the ring moves to what can be reached now.
                CollectTargets();
                focused = DefaultTarget();
            }

            return;
        }

        CollectTargets();
        if (focusTargets.Count == 0)
        {
            return;
        }

        bool valid = focused is not null && focusTargets.Contains(focused);
        if (back != Key.None)
        {
            var backButton = LastWith(FocusRole.Back);
            if (backButton is not null)
            {
                input.Consume(back);
                clicks.Fire(backButton);
            }

            return;
        }

        if (!valid)
        {
            focused = DefaultTarget();
        }

        if (confirm != Key.None)
        {
            input.Consume(confirm);
            if (focused is not null)
            {
                clicks.Fire(focused);
            }
        }
        else if (tab)
        {
            input.Consume(Key.Tab);
            if (valid)
            {
                bool backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
                focused = NextInReadingOrder(focused!, backwards);
            }
        }
        else
        {
            input.Consume(moveKey);
            if (valid)
            {
                focused = Nearest(focused!, direction) ?? focused;
            }
        }
    }

    /// <summary>The jump keys press a reachable jump target (and nothing else) instead of jumping.</summary>
    private bool PressJumpTarget(InputState input)
    {
        CollectTargets();
        var target = LastWith(FocusRole.Jump);
        if (target is null)
        {
            return false;
        }

        input.ConsumeJump();
        clicks.Fire(target);
        return true;
    }

    private bool NeedsNewFocus()
    {
        if (Focused is { } current)
        {
            return !IsTarget(current);
        }

        // Nothing to focus (a flight): look again now and then rather than every frame.
        if (world.Time.RealTime < nextFocusLook)
        {
            return false;
        }

        nextFocusLook = world.Time.RealTime + FocusLookInterval;
        return true;
    }

    private static Key FirstDown(InputState input, Key[] keys)
    {
        foreach (var key in keys)
        {
            if (input.GetKeyDown(key))
            {
                return key;
            }
        }

        return Key.None;
    }

    /// <summary>A direction that went down this frame, or one held long enough to repeat.</summary>
    private (Key, Vector2) HeldDirection(InputState input)
    {
        foreach (var (key, dir) in Directions)
        {
            if (input.GetKeyDown(key))
            {
                heldKey = key;
                heldFor = 0;
                repeatAt = UiSystem.RepeatDelay;
                return (key, dir);
            }
        }

        if (heldKey == Key.None || !input.GetKey(heldKey))
        {
            heldKey = Key.None;
            return (Key.None, Vector2.Zero);
        }

        heldFor += world.Time.RealDelta;
        if (heldFor < repeatAt)
        {
            return (Key.None, Vector2.Zero);
        }

        repeatAt += UiSystem.RepeatInterval;
        foreach (var (key, dir) in Directions)
        {
            if (key == heldKey)
            {
                return (key, dir);
            }
        }

        return (Key.None, Vector2.Zero);
    }

    /// <summary>The buttons the keys can reach now, bottom screen first; the list is reused by the next call.</summary>
    public List<UiButton> CollectTargets()
    {
        focusTargets.Clear();
        foreach (var canvas in canvases.Shown())
        {
            foreach (var child in canvas.Transform.Children)
            {
                CollectTree(child.Entity);
            }
        }

        // A click at the centre must land on the button itself: nothing drawn over it, no dim layer in between.
        for (int i = focusTargets.Count - 1; i >= 0; i--)
        {
            if (!hitTest.Reaches(focusTargets[i]))
            {
                focusTargets.RemoveAt(i);
            }
        }

        return focusTargets;
    }

    private void CollectTree(Entity obj)
    {
        if (!obj.IsLive)
        {
            return;
        }

        var button = obj.GetComponent<UiButton>();
        if (button is not null && IsFocusable(button))
        {
            focusTargets.Add(button);
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectTree(child.Entity);
        }
    }

    public bool IsFocusable(UiButton button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable)
        {
            return false;
        }

        var obj = button.Entity;
        if (obj.GetComponent<UiFocusHint>() is { } hint && hint.Has(FocusRole.Skip))
        {
            return false;
        }

        var rect = obj.GetComponent<UiRect>();
        if (rect is null || rect.ScreenRect.Width <= 0 || rect.ScreenRect.Height <= 0
            || rect.ScreenRect.CenterX < 0 || rect.ScreenRect.CenterY < 0
            || rect.ScreenRect.CenterX > world.ScreenWidth || rect.ScreenRect.CenterY > world.ScreenHeight)
        {
            return false;
        }

        // An invisible button (the play area's tap target) is no place for a ring.
        var image = obj.GetComponent<UiImage>();
        var text = obj.GetComponent<UiText>();
        return (image is not null && image.IsActiveAndEnabled && image.Color.A > 0)
            || (text is not null && text.IsActiveAndEnabled && !text.Shown.IsEmpty);
    }

    private bool IsTarget(UiButton button)
    {
        if (button.Entity.IsDestroyed || !button.Entity.IsLive || !IsFocusable(button))
        {
            return false;
        }

        return hitTest.Reaches(button);
    }

    private UiButton? LastWith(FocusRole role)
    {
        for (int i = focusTargets.Count - 1; i >= 0; i--)
        {
            if (focusTargets[i].Entity.GetComponent<UiFocusHint>() is { } hint && hint.Has(role))
            {
                return focusTargets[i];
            }
        }

        return null;
    }

    /// <summary>The screen's marked first button, else the first in reading order on the topmost screen with buttons.</summary>
    private UiButton? DefaultTarget()
    {
        var marked = LastWith(FocusRole.Default);
        if (marked is not null || focusTargets.Count == 0)
        {
            return marked;
        }

        var top = CanvasOf(focusTargets[^1]);
        UiButton? best = null;
        foreach (var b in focusTargets)
        {
            if (CanvasOf(b) == top && (best is null || ReadingOrder(b, best) < 0))
            {
                best = b;
            }
        }

        return best;
    }

    private static Canvas? CanvasOf(UiButton button) => Canvas.Of(button.Transform);

    private UiButton NextInReadingOrder(UiButton from, bool backwards)
    {
        var ordered = new List<UiButton>(focusTargets);
        ordered.Sort(ReadingOrder);
        int i = ordered.IndexOf(from);
        int n = ordered.Count;
        return ordered[((i + (backwards ? -1 : 1)) % n + n) % n];
    }

    /// <summary>Top to bottom, then left to right among buttons whose centres are level within a few pixels.</summary>
    private static int ReadingOrder(UiButton a, UiButton b)
    {
        var ra = a.Entity.GetComponent<UiRect>()!.ScreenRect;
        var rb = b.Entity.GetComponent<UiRect>()!.ScreenRect;
        float dy = ra.CenterY - rb.CenterY;
        float level = Math.Max(4, Math.Min(ra.Height, rb.Height) / 4);
        if (MathF.Abs(dy) > level)
        {
            return dy < 0 ? -1 : 1;
        }

        return ra.CenterX.CompareTo(rb.CenterX);
    }

    /// <summary>The closest button whose centre lies that way, buttons straight ahead counting nearer than ones off to the side.</summary>
    private UiButton? Nearest(UiButton from, Vector2 direction)
    {
        var r = from.Entity.GetComponent<UiRect>()!.ScreenRect;
        var origin = new Vector2(r.CenterX, r.CenterY);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in focusTargets)
        {
            if (b == from)
            {
                continue;
            }

            var rb = b.Entity.GetComponent<UiRect>()!.ScreenRect;
            var v = new Vector2(rb.CenterX, rb.CenterY) - origin;
            float along = Vector2.Dot(v, direction);
            if (along <= 1)
            {
                continue;
            }

            // Nothing more than about 60 degrees off the way asked: Left at the left edge does not leap upwards.
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (across > MaxAcrossPerAlong * along)
            {
                continue;
            }

            float score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }
}
