using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

public sealed class WeaponShopOnClick : Component
{
    public float HasPurchasedLazer1;

    public void ChooseLazer1()
    {
    }
}
