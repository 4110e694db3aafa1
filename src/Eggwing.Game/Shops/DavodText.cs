using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Shops;

/// <summary>Gives the menu's text picture the selected world's look; Candy and Space turn the tap-to-start text white.</summary>
public sealed class DavodText : Component
{
    public WorldManager? TheWorldManager;
    public Sprite? NormalDavodText;
    public Sprite? IceDavodText;
    public Sprite? IceCreamDavodText;
    public Sprite? CandyDavodText;
    public Sprite? SpaceDavodText;
    public UiText? TapToStartText;
    public Color WhiteTextColour = Color.White;

    public override void OnStarted() => TheWorldManager = World.FindFirst<WorldManager>();

    public override void OnFrame()
    {
        TheWorldManager = World.FindFirst<WorldManager>();
        var image = GetComponent<UiImage>();
        if (!TheWorldManager.IsAlive() || image is null)
        {
            return;
        }

        float code = TheWorldManager.WhichWorld;
        var sprite = code switch
        {
            0 => NormalDavodText,
            1 => IceDavodText,
            2 => IceCreamDavodText,
            3 => CandyDavodText,
            4 => SpaceDavodText,
            _ => image.Sprite,
        };
        image.Sprite = sprite;

        // Never set back: the text keeps its colour when a lighter world is chosen afterwards.
        if ((code == 3 || code == 4) && TapToStartText is not null)
        {
            TapToStartText.Color = WhiteTextColour;
        }
    }
}
