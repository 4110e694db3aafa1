using Eggwing.Engine.Objects;

namespace Eggwing.Game.Menus;

public sealed class ShopTutorialManager : Component
{
    public float NeedsShopTutorial;
}
