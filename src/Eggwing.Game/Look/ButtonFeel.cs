using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Look;

/// <summary>
/// One per scene: gives every shown button of every screen the same feel. Under the pointer a button grows a
/// little and a flat one brightens; pressed, a pictured button shows its pressed face (sunk onto its lip).
/// Runs on real time, so paused screens answer too. Buttons that fill their screen (the jump area) are left alone.
/// </summary>
public sealed class ButtonFeel : Component
{
    /// <summary>Button pictures and their pressed faces.</summary>
    public Dictionary<Sprite, Sprite> PressedFaces = new();

    /// <summary>How much bigger a button under the pointer is drawn.</summary>
    public float HoverGrowth = 0.05f;

    /// <summary>How far a flat button's colour moves towards white under the pointer.</summary>
    public float HoverLight = 0.18f;

    /// <summary>Share of the way to the wanted look covered per second.</summary>
    public float Ease = 14f;

    /// <summary>Reference pixels a pressed face sinks in its picture; what sits on it (an icon, a price) sinks as much.</summary>
    public float Sink = 4f;

    internal sealed class State
    {
        public Sprite? Face;
        public Color Colour;
        public Color Written;
        public float Lift;
        public bool Seen;
        public bool Sunk;
    }

    [RuntimeState]
    private readonly List<UiButton> shown = new();

    [RuntimeState]
    private readonly Dictionary<UiButton, State> states = new();

    [RuntimeState]
    private readonly List<UiButton> gone = new();

    [RuntimeState]
    private int idleFrames;

    [RuntimeState]
    private System.Numerics.Vector2 lastPointer;

    /// <summary>With the pointer still and every button at rest, the buttons are looked at only every few frames.</summary>
    public int IdleStride = 4;

    /// <summary>How far a button is into its hover look now, 0 to 1 (for tests).</summary>
    public float LiftOf(UiButton button) => states.TryGetValue(button, out var s) ? s.Lift : 0;

    /// <summary>How many buttons are away from their look at rest.</summary>
    public int InPlay => states.Count;

    public override void OnLateFrame()
    {
        var pointer = World.Input.MousePosition;
        bool still = pointer == lastPointer && !World.Input.MouseHeld && states.Count == 0;
        lastPointer = pointer;
        if (still && ++idleFrames % IdleStride != 0)
        {
            return;
        }

        idleFrames = 0;
        Look();
    }

    private void Look()
    {
        float dt = World.Time.UnscaledDeltaTime;
        bool calm = LookOptions.MotionReduced(World);
        float step = calm ? 1 : 1 - MathF.Exp(-Ease * dt);
        foreach (var s in states.Values)
        {
            s.Seen = false;
        }

        World.FindAll(shown);
        foreach (var button in shown)
        {
            var rect = button.GetComponent<UiRect>();
            if (rect is null || rect.Stretch)
            {
                continue;
            }

            bool live = button.Interactable;
            bool hovered = live && button.IsHovered && !button.IsPressed;
            bool down = live && button.IsPressed && button.IsHovered;
            var image = button.GetComponent<UiImage>();
            if (!states.TryGetValue(button, out var state))
            {
                if (!hovered && !down)
                {
                    continue;
                }

                // Only buttons in play are followed: the look they have now is their look at rest.
                state = new State { Face = image?.Sprite, Colour = image?.Color ?? Color.White };
                state.Written = state.Colour;
                states[button] = state;
            }

            state.Seen = true;
            float want = hovered ? 1 : 0;
            state.Lift += (want - state.Lift) * step;
            if (MathF.Abs(state.Lift - want) < 0.001f)
            {
                state.Lift = want;
            }

            rect.Scale = new Vector2(1 + HoverGrowth * state.Lift);
            if (image is not null)
            {
                // Whatever the game itself sets on the image wins and becomes the new rest look.
                if (image.Color != state.Written)
                {
                    state.Colour = image.Color;
                }

                if (image.Sprite != state.Face && (state.Face is null || !PressedFaces.TryGetValue(state.Face, out var face) || image.Sprite != face))
                {
                    state.Face = image.Sprite;
                }

                if (state.Face is not null && PressedFaces.TryGetValue(state.Face, out var pressed))
                {
                    image.Sprite = down ? pressed : state.Face;
                    if (down != state.Sunk)
                    {
                        SinkContent(button, down ? Sink : -Sink);
                        state.Sunk = down;
                    }
                }
                else if (state.Face is null)
                {
                    image.Color = Color.Lerp(state.Colour, Color.White, HoverLight * state.Lift).WithAlpha(state.Colour.A);
                }

                state.Written = image.Color;
            }

            if (state.Lift == 0 && !down && !hovered)
            {
                state.Seen = false;
            }
        }

        foreach (var (button, state) in states)
        {
            if (!state.Seen)
            {
                gone.Add(button);
            }
        }

        foreach (var button in gone)
        {
            // Back at rest (or gone from view): put its rest look back exactly and stop following it.
            if (button.IsAlive())
            {
                var state = states[button];
                if (state.Sunk)
                {
                    SinkContent(button, -Sink);
                }

                if (button.GetComponent<UiRect>() is { } rect)
                {
                    rect.Scale = Vector2.One;
                }

                if (button.GetComponent<UiImage>() is { } image)
                {
                    image.Color = state.Colour;
                    if (state.Face is not null)
                    {
                        image.Sprite = state.Face;
                    }
                }
            }

            states.Remove(button);
        }

        gone.Clear();
    }

    private static void SinkContent(UiButton button, float by)
    {
        // The caption written on the face itself.
        if (button.GetComponent<UiText>() is { } caption)
        {
            caption.Offset += new Vector2(0, by);
        }

        foreach (var child in button.Transform.Children)
        {
            if (child.Entity.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            if (rect.Stretch)
            {
                rect.Margin += new Vector4(0, by, 0, -by);
            }
            else
            {
                rect.Position += new Vector2(0, by);
            }
        }
    }
}
