using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Ui;

/// <summary>A text label. Lines are split at '\n'; text too wide for its rectangle shrinks to fit.</summary>
public sealed class UiText : Component
{
    public string Text = string.Empty;
    public Color Color = Color.White;

    /// <summary>In reference pixels.</summary>
    public float FontSize = 48f;
    public bool Bold = true;
    public TextAlign Align = TextAlign.Center;

    /// <summary>A dark edge so numbers read on any sky; width in reference pixels, 0 for none.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.FromHex(0x243447);
    public bool ShrinkToFit = true;
}
