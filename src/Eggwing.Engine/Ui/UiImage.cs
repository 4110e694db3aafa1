using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>A picture or a rounded panel on a screen.</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;

    /// <summary>With no sprite: the panel's corner radius in reference pixels.</summary>
    public float CornerRadius;

    /// <summary>With no sprite: only a ring this wide (reference pixels) round the panel's rounded edge; 0 fills it.</summary>
    public float RingWidth;

    /// <summary>Keep the sprite's shape inside the rectangle.</summary>
    public bool PreserveAspect = true;

    /// <summary>A soft shadow under the panel.</summary>
    public bool Shadow;

    /// <summary>Takes pointer presses so that what lies under it does not.</summary>
    public bool BlocksClicks = true;
}
