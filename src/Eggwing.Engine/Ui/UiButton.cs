using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>A button: its actions run when a press inside it is released inside it (or on the press itself, see
/// <see cref="ActsOnPress"/>).</summary>
public sealed class UiButton : Component, IRemapsReferences
{
    public bool Interactable = true;
    public List<ButtonBinding> Bindings = new();

    /// <summary>Its looks at rest, under the pointer, pressed and disabled.</summary>
    public UiButtonStyle Style = UiButtonStyle.Plain;

    /// <summary>
    /// The press is the click: a pointer press landing in the button runs its actions at once, and the release that
    /// follows runs nothing (a play area, where waiting for the release would be late).
    /// </summary>
    public bool ActsOnPress;

    [RuntimeState]
    internal bool Hovered;

    [RuntimeState]
    internal bool Pressed;

    /// <summary>How far into its hover look the button is, 0 to 1 (eased on real time).</summary>
    [RuntimeState]
    internal float Lift;

    public bool IsHovered => Hovered;

    public bool IsPressed => Pressed;

    public float HoverLift => Lift;

    /// <summary>The face its state shows now.</summary>
    public UiButtonFace Face => Style.FaceFor(this);

    /// <summary>The picture drawn for <paramref name="image"/> (the button's own) now.</summary>
    public Sprite? ShownSprite(UiImage image) => Face.Sprite ?? image.Sprite;

    /// <summary>The colour <paramref name="image"/> (the button's own) is drawn in now, before any fade.</summary>
    public Color ShownColor(UiImage image)
    {
        var face = Face;
        var colour = image.Color;
        float light = Style.HoverLight * Lift;
        if (light > 0 && (face.Sprite ?? image.Sprite) is null)
        {
            colour = Color.Lerp(colour, Color.White, light).WithAlpha(colour.A);
        }

        return colour * face.Tint;
    }

    /// <summary>How much bigger than its rectangle the button is laid out now.</summary>
    internal float Growth => 1 + Style.HoverGrowth * Lift;

    /// <summary>Binds a public operation with no arguments (checked now, so a typo fails at build time of the scene).</summary>
    public UiButton Bind(Component target, string operation)
    {
        if (target.Code.Operation(target, operation) is null)
        {
            throw new ArgumentException($"{target.GetType().Name} has no operation {operation}().");
        }

        Bindings.Add(new ButtonBinding(target, operation));
        return this;
    }

    public bool IsBoundTo(string fullName)
    {
        foreach (var b in Bindings)
        {
            if (b.IsNamed(fullName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the actions now (what a release inside the button does).</summary>
    public void Click() => World.Ui.Fire(this);

    public void RemapReferences(Func<object?, object?> remap)
    {
        for (int i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            Bindings[i] = new ButtonBinding((Component)(remap(b.Target) ?? b.Target), b.Operation);
        }
    }

    public override void OnCreated() => World.Ui.Register(this);
}
