using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Shops;

/// <summary>Colours a select label's badge after its text: the chosen item green, the others blue.</summary>
public sealed class SelectBadge : Component
{
    public Color SelectedColor = Color.FromHex(0x35B85A);
    public Color SelectColor = Color.FromHex(0x3DA5F4);

    public override void OnLateFrame()
    {
        var text = GetComponent<UiText>();
        var image = GetComponent<UiImage>();
        if (text is not null && image is not null)
        {
            image.Color = text.Text == "SELECTED" ? SelectedColor : SelectColor;
        }
    }
}
