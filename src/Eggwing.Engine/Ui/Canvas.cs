using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>A screen drawn over the world, laid out at a reference size and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth = 1920f;
    public float ReferenceHeight = 1080f;

    /// <summary>0 scales with the width, 1 with the height, between them a blend.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Scale so that the whole reference area fits the screen, whatever its shape (a tall window too).</summary>
    public bool FitInside;

    /// <summary>
    /// With <see cref="FitInside"/>, on a window taller than wide: fit the reference turned on its side (1080 x 1920),
    /// not as it stands. For overlays anchored to the screen's edges (a run's score, its counters, a pause button),
    /// which then keep a readable size instead of shrinking with the window's width.
    /// </summary>
    public bool TurnsForTallWindows;

    /// <summary>
    /// With <see cref="TurnsForTallWindows"/>: the reference fitted into a tall window, 1080 x 1920 unless a screen
    /// that is one panel asks for its panel's own size (so that the panel fills the width).
    /// </summary>
    public System.Numerics.Vector2 TallReference = new(1080, 1920);

    /// <summary>Laid out for a tall window now: pieces with a <see cref="UiRect.Tall"/> placement take it.</summary>
    public bool IsTurned => FitInside && TurnsForTallWindows && World.ScreenHeight > World.ScreenWidth;

    /// <summary>Higher draws on top and gets clicks first.</summary>
    public int SortOrder;

    /// <summary>How much bigger than its layout the screen is drawn now: the player's interface scale, or less where
    /// the window cannot hold that much (<see cref="UiSystem.InterfaceScale"/>); set by each layout.</summary>
    [Objects.RuntimeState]
    public float InterfaceZoom = 1;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor => FittedScale * InterfaceZoom;

    /// <summary>Screen pixels per reference pixel at an interface scale of 100 %.</summary>
    public float FittedScale
    {
        get
        {
            float w = Math.Max(1, World.ScreenWidth), h = Math.Max(1, World.ScreenHeight);
            if (FitInside)
            {
                return TurnsForTallWindows && h > w
                    ? Math.Min(w / TallReference.X, h / TallReference.Y)
                    : Math.Min(w / ReferenceWidth, h / ReferenceHeight);
            }

            float lw = MathF.Log(w / ReferenceWidth), lh = MathF.Log(h / ReferenceHeight);
            return MathF.Exp(lw + (lh - lw) * MatchWidthOrHeight);
        }
    }

    public override void OnCreated() => World.Ui.Register(this);

    /// <summary>The screen an object is laid out on: the nearest canvas on it or above it; null outside any.</summary>
    public static Canvas? Of(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
