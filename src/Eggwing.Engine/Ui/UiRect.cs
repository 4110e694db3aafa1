using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>Where a screen element sits, in reference pixels (y down) relative to its parent's rectangle.</summary>
public sealed class UiRect : Component
{
    /// <summary>The point of the parent's rectangle this element hangs from: (0, 0) top left, (1, 1) bottom right.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    /// <summary>The point of this element placed on the anchor.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 Position;
    public Vector2 Size = new(100, 100);

    /// <summary>Fill the parent's rectangle, inset by <see cref="Margin"/> (left, top, right, bottom).</summary>
    public bool Stretch;
    public Vector4 Margin;
    public Vector2 Scale = Vector2.One;

    /// <summary>Scenery that may run past the window's edges (and it and what it holds are not checked against them).</summary>
    public bool Bleeds;

    /// <summary>Where the element sits instead while its canvas is laid out for a tall window; null keeps the above.</summary>
    public UiPlacement? Tall;

    /// <summary>The rectangle in screen pixels as of the last layout.</summary>
    [RuntimeState]
    public RectF ScreenRect;

    /// <summary>Screen pixels per reference pixel as of the last layout.</summary>
    [RuntimeState]
    public float ScreenScale = 1f;
}
