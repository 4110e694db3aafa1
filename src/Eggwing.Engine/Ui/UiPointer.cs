using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Ui;

/// <summary>
/// Follows the pointer over the screens: which button it is over, which one a press began on, and the click when a
/// press is released over the button it began on (or at once, for a button that acts on the press).
/// </summary>
internal sealed class UiPointer
{
    private readonly World world;
    private readonly UiHitTest hitTest;
    private readonly UiClicks clicks;

    public UiPointer(World world, UiHitTest hitTest, UiClicks clicks)
    {
        this.world = world;
        this.hitTest = hitTest;
        this.clicks = clicks;
    }

    public bool PressWasOnUi { get; private set; }

    public UiButton? Hovered { get; private set; }

    private UiButton? pressed;

    public void RemoveDestroyed()
    {
        if (pressed is not null && pressed.Entity.IsDestroyed)
        {
            pressed = null;
        }

        if (Hovered is not null && Hovered.Entity.IsDestroyed)
        {
            Hovered = null;
        }
    }

    /// <summary>This frame's hover, press and release.</summary>
    public void Track()
    {
        var input = world.Input;
        var hit = hitTest.At(input.MousePosition, out bool onUi);
        if (Hovered is not null && Hovered != hit)
        {
            Hovered.Hovered = false;
        }

        Hovered = hit;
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
                if (hit.ActsOnPress)
                {
                    clicks.Fire(hit);
                }
            }
        }

        if (input.MouseReleased)
        {
            var wasPressed = pressed;
            pressed = null;
            if (wasPressed is not null)
            {
                wasPressed.Pressed = false;
                if (wasPressed == hit && !wasPressed.ActsOnPress)
                {
                    clicks.Fire(wasPressed);
                }
            }
        }
    }

    /// <summary>A press let go of without a release being seen (the window lost it): nothing stays pressed.</summary>
    public void DropStalePress()
    {
        if (!world.Input.MouseHeld && pressed is not null)
        {
            pressed.Pressed = false;
            pressed = null;
        }
    }
}
