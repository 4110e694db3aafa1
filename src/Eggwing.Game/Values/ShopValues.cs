namespace Eggwing.Game.Values;

/// <summary>Prices in eggs. A run brings some 20 to 60 eggs; the tutorial leaves 200, enough for the red bird.</summary>
public static class ShopValues
{
    public const int PriceRedBird = 150;
    public const int PriceIceBird = 300;
    public const int PricePurpleBird = 450;
    public const int PriceGoldBird = 600;
    public const int PriceGreenPremiumBird = 900;
    public const int PriceIceKingPremiumBird = 1200;
    public const int PriceRedGoldPremiumBird = 1500;
    public const int PriceGreenGoldPremiumBird = 1800;
    public const int PricePurpleGoldBird = 2200;
    public const int PricePurpleGoldPremiumBird = 2600;
    public const int PriceCopPremiumBird = 3000;

    /// <summary>Laser 1 comes by one rewarded video; its tag shows a video icon and this count.</summary>
    public const int Lazer1Price = 1;
    public const int Lazer2Price = 250;
    public const int Lazer3Price = 400;
    public const int Lazer4Price = 600;
    public const int Lazer5Price = 800;
    public const int Lazer6Price = 1000;
    public const int Lazer7Price = 1300;
    public const int Lazer8Price = 1600;

    public const int PriceIceWorld = 500;
    public const int PriceIceCreamWorld = 1000;
    public const int PriceCandyWorld = 1600;
    public const int PriceSpaceWorld = 2500;
}
