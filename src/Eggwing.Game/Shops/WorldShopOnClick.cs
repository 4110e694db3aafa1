using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Score;
using Eggwing.Game.Stats;
using static Eggwing.Game.Shops.ShopDisplay;

namespace Eggwing.Game.Shops;

/// <summary>The world shop: buys worlds with eggs, selects owned ones, and shows prices and the choice.</summary>
public sealed class WorldShopOnClick : Component
{
    public Scoremanager1? TheScoreManager1;
    public WorldManager? TheWorldManager;

    public float HasPurchasedIceWorld;
    public float HasPurchasedIceCreamWorld;
    public float HasPurchasedCandyWorld;
    public float HasPurchasedSpaceWorld;

    public int PriceIceWorld;
    public int PriceIceCreamWorld;
    public int PriceCandyWorld;
    public int PriceSpaceWorld;

    public UiText? WorldPrice1, WorldPrice2, WorldPrice3, WorldPrice4;
    public Entity? PriceBG1, PriceBG2, PriceBG3, PriceBG4;
    public UiText? WorldSelect, WorldSelect1, WorldSelect2, WorldSelect3, WorldSelect4;

    public Onclick? TheOnClick;

    public SoundPlayer? HighButtonClickSound;
    public SoundPlayer? LowButtonClickSound;
    public SoundPlayer? PurchaseSuccessfulSound;
    public SoundPlayer? SelectWorldSound;
    public SoundPlayer? PurchaseUnSuccessfulSound;

    public MainMenuManager? TheMainMenuManager;

    private float WorldCode => TheWorldManager.IsAlive() ? TheWorldManager.WhichWorld : float.NaN;

    public override void OnStarted()
    {
        TheWorldManager = World.FindFirst<WorldManager>();
        TheScoreManager1 = World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();

        LoadFlag(World, ref HasPurchasedIceWorld, "WorldShopOnClick1");
        LoadFlag(World, ref HasPurchasedIceCreamWorld, "WorldShopOnClick2");
        LoadFlag(World, ref HasPurchasedCandyWorld, "WorldShopOnClick3");
        LoadFlag(World, ref HasPurchasedSpaceWorld, "WorldShopOnClick4");

        TheOnClick = World.FindFirst<Onclick>();
        TheMainMenuManager = World.FindFirst<MainMenuManager>();
    }

    public override void OnFrame()
    {
        ShowPrice(WorldPrice1, PriceIceWorld);
        ShowPrice(WorldPrice2, PriceIceCreamWorld);
        ShowPrice(WorldPrice3, PriceCandyWorld);
        ShowPrice(WorldPrice4, PriceSpaceWorld);

        float code = WorldCode;
        ShowSelect(WorldSelect, code == 0);
        ShowOwned(World, HasPurchasedIceWorld, PriceBG1, WorldSelect1, code == 1);
        ShowOwned(World, HasPurchasedIceCreamWorld, PriceBG2, WorldSelect2, code == 2);
        ShowOwned(World, HasPurchasedCandyWorld, PriceBG3, WorldSelect3, code == 3);
        ShowOwned(World, HasPurchasedSpaceWorld, PriceBG4, WorldSelect4, code == 4);
    }

    public void ChooseCloudyLand()
    {
        SetWorld(0);
        SelectWorldSound?.Play();
    }

    public void ChooseIceLand() => ChoosePaid(1, ref HasPurchasedIceWorld, "WorldShopOnClick1", PriceIceWorld);

    public void ChooseIceCreamLand() => ChoosePaid(2, ref HasPurchasedIceCreamWorld, "WorldShopOnClick2", PriceIceCreamWorld);

    public void ChooseCandyLand() => ChoosePaid(3, ref HasPurchasedCandyWorld, "WorldShopOnClick3", PriceCandyWorld);

    public void ChooseSpaceWorld() => ChoosePaid(4, ref HasPurchasedSpaceWorld, "WorldShopOnClick4", PriceSpaceWorld);

    public void GoToMainMenu()
    {
        LowButtonClickSound?.Play();
        if (TheOnClick.IsAlive())
        {
            TheOnClick.WantToOpenShopCanvas = 1;
        }

        World.LoadScene(Onclick.GameScene);
        if (TheMainMenuManager.IsAlive())
        {
            TheMainMenuManager.WantToGoToMainMenu = 0;
        }
    }

    private void ChoosePaid(float code, ref float flag, string key, int price)
    {
        if (flag == 1)
        {
            SetWorld(code);
            SelectWorldSound?.Play();
        }

        var bank = TheScoreManager1;
        if (bank.IsAlive() && bank.score >= price && flag == 0)
        {
            Spending.Pay(bank, EggSpend.Shop, price);
            PurchaseSuccessfulSound?.Play();
            SetWorld(code);
            WritePurchase(World, ref flag, key);
        }

        if ((!bank.IsAlive() || bank.score < price) && flag == 0)
        {
            PurchaseUnSuccessfulSound?.Play();
            GetComponent<NotEnoughEggs>()?.Refuse();
        }
    }

    private void SetWorld(float code)
    {
        if (TheWorldManager.IsAlive())
        {
            TheWorldManager.WhichWorld = code;
        }
    }
}
