using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>
/// How a button looks at rest, under the pointer, pressed and when it cannot be pressed. One style is shared by
/// every button of a kind; a button never writes its look back into its image or its children.
/// </summary>
public sealed record UiButtonStyle
{
    /// <summary>Tints only, and a pressed face that drops a little: the look of a button given no style.</summary>
    public static readonly UiButtonStyle Plain = new();

    public UiButtonFace Rest { get; init; } = new();

    public UiButtonFace Hover { get; init; } = new() { Tint = new Color(1.08f, 1.08f, 1.08f) };

    /// <summary>Shown while a press that began on the button is held over it.</summary>
    public UiButtonFace Pressed { get; init; } = new() { Tint = new Color(0.85f, 0.85f, 0.85f), Drop = 6 };

    public UiButtonFace Disabled { get; init; } = new() { Tint = new Color(0.7f, 0.7f, 0.7f, 0.8f) };

    /// <summary>How much bigger the button is laid out (drawn and reached) under the pointer, eased in and out.</summary>
    public float HoverGrowth { get; init; }

    /// <summary>How far a flat face's colour (one with no picture) moves towards white under the pointer, eased too.</summary>
    public float HoverLight { get; init; }

    /// <summary>Share of the way to the hover look covered per real second (at once with reduced motion).</summary>
    public float Ease { get; init; } = 14f;

    /// <summary>The face for a button's state now.</summary>
    public UiButtonFace FaceFor(UiButton button) =>
        !button.Interactable ? Disabled
        : button.IsPressed && button.IsHovered ? Pressed
        : button.IsHovered ? Hover
        : Rest;
}

/// <summary>One look of a button, laid over its image as it is.</summary>
public sealed record UiButtonFace
{
    /// <summary>The picture drawn instead of the image's own; null keeps the image's.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>Multiplies the image's colour.</summary>
    public Color Tint { get; init; } = Color.White;

    /// <summary>Reference pixels the button's own image and caption move down.</summary>
    public float Drop { get; init; }

    /// <summary>
    /// Reference pixels the caption and everything placed on the button move down, with a picture whose face is
    /// drawn lower (a pill pressed onto its lip).
    /// </summary>
    public float Sink { get; init; }
}
