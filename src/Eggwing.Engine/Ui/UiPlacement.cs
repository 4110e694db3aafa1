using System.Numerics;

namespace Eggwing.Engine.Ui;

/// <summary>
/// A second place for a screen element, taken while its canvas is laid out for a tall window. <see cref="Zoom"/>
/// scales the element and everything in it (a dense panel made to fit a narrow screen whole).
/// </summary>
public readonly record struct UiPlacement(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    /// <summary>The point of the element placed on the anchor; null keeps the element's own pivot.</summary>
    public Vector2? Pivot { get; init; }

    public float Zoom { get; init; } = 1;
}
