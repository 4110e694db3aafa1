/*
 * Runs the world shop page: it keeps a purchase flag and a price for each of four paid worlds,
 * beside one free world. OnStarted finds the shared objects and loads the flags, and OnFrame then
 * redraws prices, ownership and the current choice from these fields. The Choose methods pass a
 * world's code, flag, store key and price to a Counter, which gets SetWorld as its way to change
 * the choice. The choice itself lives in WorldManager, whose own OnFrame writes it to the store.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Progress;
using Eggwing.Game.Score;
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

    /// <summary>
    /// Built anew on each use, so it takes the score manager and sounds as they are at the click,
    /// including what OnStarted found.
    /// </summary>
    private Counter Counter => new(this, TheScoreManager1, SetWorld, SelectWorldSound, PurchaseSuccessfulSound, PurchaseUnSuccessfulSound);

    /// <summary>
    /// NaN equals nothing, itself included, so without a live manager every comparison in OnFrame
    /// is false and no world shows as chosen, not even world 0.
    /// </summary>
    private float WorldCode => TheWorldManager.IsAlive() ? TheWorldManager.WhichWorld : float.NaN;

    public override void OnStarted()
    {
        TheWorldManager = World.FindFirst<WorldManager>();
        TheScoreManager1 = World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();

        // The key index is the world's code minus one: code 3, candy, uses WorldPurchases[2]. The
        // Choose methods must keep the same pairing, or a purchase would be loaded as another
        // world.
        LoadFlag(World, ref HasPurchasedIceWorld, StoreKeys.WorldPurchases[0]);
        LoadFlag(World, ref HasPurchasedIceCreamWorld, StoreKeys.WorldPurchases[1]);
        LoadFlag(World, ref HasPurchasedCandyWorld, StoreKeys.WorldPurchases[2]);
        LoadFlag(World, ref HasPurchasedSpaceWorld, StoreKeys.WorldPurchases[3]);

        TheOnClick = World.FindFirst<Onclick>();
        TheMainMenuManager = World.FindFirst<MainMenuManager>();
    }

    public override void OnFrame()
    {
        ShowPrice(WorldPrice1, PriceIceWorld);
        ShowPrice(WorldPrice2, PriceIceCreamWorld);
        ShowPrice(WorldPrice3, PriceCandyWorld);
        ShowPrice(WorldPrice4, PriceSpaceWorld);

        // Read once, so all five labels are judged against the same code.
        float code = WorldCode;
        ShowSelect(WorldSelect, code == 0);
        ShowOwned(World, HasPurchasedIceWorld, PriceBG1, WorldSelect1, code == 1);
        ShowOwned(World, HasPurchasedIceCreamWorld, PriceBG2, WorldSelect2, code == 2);
        ShowOwned(World, HasPurchasedCandyWorld, PriceBG3, WorldSelect3, code == 3);
        ShowOwned(World, HasPurchasedSpaceWorld, PriceBG4, WorldSelect4, code == 4);
    }

    public void ChooseCloudyLand() => Counter.ChooseFree(0);

    /// <summary>
    /// The flag goes by reference, so a change made by the counter lands in this field and the next
    /// OnFrame draws it.
    /// </summary>
    public void ChooseIceLand() => Counter.ChoosePaid(1, ref HasPurchasedIceWorld, StoreKeys.WorldPurchases[0], PriceIceWorld);

    public void ChooseIceCreamLand() => Counter.ChoosePaid(2, ref HasPurchasedIceCreamWorld, StoreKeys.WorldPurchases[1], PriceIceCreamWorld);

    public void ChooseCandyLand() => Counter.ChoosePaid(3, ref HasPurchasedCandyWorld, StoreKeys.WorldPurchases[2], PriceCandyWorld);

    public void ChooseSpaceWorld() => Counter.ChoosePaid(4, ref HasPurchasedSpaceWorld, StoreKeys.WorldPurchases[3], PriceSpaceWorld);

    public void GoToMainMenu()
    {
        ShopExit.ToShopPage(World, LowButtonClickSound, TheOnClick);
        if (TheMainMenuManager.IsAlive())
        {
            TheMainMenuManager.WantToGoToMainMenu = 0;
        }
    }

    /// <summary>
    /// Only sets the field; WorldManager stores it on its own frame. With no live manager the
    /// choice is dropped.
    /// </summary>
    private void SetWorld(float code)
    {
        if (TheWorldManager.IsAlive())
        {
            TheWorldManager.WhichWorld = code;
        }
    }
}
