using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

public sealed class CharacterShopOnClick : Component
{
    public float HasPurchasedPinkBird;

    public void ChoosePinkBird()
    {
    }
}
