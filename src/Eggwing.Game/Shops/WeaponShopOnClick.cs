/*
 * Runs the laser shop screen in the same way as the bird shop, with WeaponManager holding the
 * choice. OnStarted finds the managers and loads the owned flags; OnFrame redraws prices, price
 * tags and select labels from the flags and the current laser code. The button methods hand their
 * flag, store key and price to Counter, which sells, selects or refuses and reports the choice
 * through SetLaser. Leaving the shop goes through ShopExit, which reloads the game scene.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Menus;
using Eggwing.Game.Progress;
using Eggwing.Game.Score;
using static Eggwing.Game.Shops.ShopDisplay;

namespace Eggwing.Game.Shops;

/// <summary>The laser shop: buys laser looks with eggs, selects owned ones, and shows prices and the choice.</summary>
public sealed class WeaponShopOnClick : Component
{
    public CharacterManager? TheCharacterManager;
    public Scoremanager1? TheScoreManager1;
    public ShopTutorialManager? TheShopTutorialManager;
    public Onclick? TheOnClick;

    public SoundPlayer? HighButtonClickSound;
    public SoundPlayer? LowButtonClickSound;
    public SoundPlayer? PurchaseSuccessfulSound;
    public SoundPlayer? SelectBirdSound;
    public SoundPlayer? PurchaseUnSuccessfulSound;
    public SoundPlayer? PurchaseUnsuccessfulSound;

    public WeaponManager? TheWeaponManager;

    /// <summary>
    /// A flag of 0 means not owned and 1 means owned. Counter sets it to 1 and stores it in the
    /// same step as the purchase, so the next OnFrame removes the price tag.
    /// </summary>
    public float HasPurchasedLazer1, HasPurchasedLazer2, HasPurchasedLazer3, HasPurchasedLazer4, HasPurchasedLazer5, HasPurchasedLazer6, HasPurchasedLazer7, HasPurchasedLazer8;

    /// <summary>Laser 1 comes by a rewarded video: its price is shown, never charged.</summary>
    public int Lazer1Price, Lazer2Price, Lazer3Price, Lazer4Price, Lazer5Price, Lazer6Price, Lazer7Price, Lazer8Price;

    public UiText? BirdPrice1, BirdPrice2, BirdPrice3, BirdPrice4, BirdPrice5, BirdPrice6, BirdPrice7, BirdPrice8, BirdPrice9, BirdPrice10, BirdPrice11;
    public UiText? BirdSelect, BirdSelect1, BirdSelect2, BirdSelect3, BirdSelect4, BirdSelect5, BirdSelect6, BirdSelect7, BirdSelect8, BirdSelect9, BirdSelect10, BirdSelect11, BirdSelect12;
    public Entity? PriceBG1, PriceBG2, PriceBG3, PriceBG4, PriceBG5, PriceBG6, PriceBG7, PriceBG8, PriceBG9, PriceBG10, PriceBG11, PriceBG12;

    public Entity? AdNotLoadedText;
    public BlueLazerRewardAdManager? TheBlueLazerRewardAdManager;

    /// <summary>
    /// Made anew for each press, so it uses the bank found in OnStarted and the sounds now in the
    /// fields. SetLaser is passed as the way to select, which is what ties the shared steps to
    /// lasers.
    /// </summary>
    private Counter Counter => new(this, TheScoreManager1, SetLaser, SelectBirdSound, PurchaseSuccessfulSound, PurchaseUnSuccessfulSound);

    /// <summary>
    /// Without a live manager this is NaN, which equals no code, so the label tests in OnFrame are
    /// false and none is set to SELECTED.
    /// </summary>
    private float LaserCode => TheWeaponManager.IsAlive() ? TheWeaponManager.WhichLazer : float.NaN;

    public override void OnStarted()
    {
        TheWeaponManager = World.FindFirst<WeaponManager>();
        TheCharacterManager = World.FindFirst<CharacterManager>();
        TheScoreManager1 = World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();
        TheShopTutorialManager = World.FindFirst<ShopTutorialManager>();
        TheOnClick = World.FindFirst<Onclick>();

        // The key index is the laser number minus 1, here and in the Choose methods; the two must
        // agree or a stored purchase would load as another laser. A missing key leaves the flag
        // unchanged.
        LoadFlag(World, ref HasPurchasedLazer1, StoreKeys.LaserPurchases[0]);
        LoadFlag(World, ref HasPurchasedLazer2, StoreKeys.LaserPurchases[1]);
        LoadFlag(World, ref HasPurchasedLazer3, StoreKeys.LaserPurchases[2]);
        LoadFlag(World, ref HasPurchasedLazer4, StoreKeys.LaserPurchases[3]);
        LoadFlag(World, ref HasPurchasedLazer5, StoreKeys.LaserPurchases[4]);
        LoadFlag(World, ref HasPurchasedLazer6, StoreKeys.LaserPurchases[5]);
        LoadFlag(World, ref HasPurchasedLazer7, StoreKeys.LaserPurchases[6]);
        LoadFlag(World, ref HasPurchasedLazer8, StoreKeys.LaserPurchases[7]);

        TheBlueLazerRewardAdManager = World.FindFirst<BlueLazerRewardAdManager>();
    }

    public override void OnFrame()
    {
        ShowPrice(BirdPrice1, Lazer1Price);
        ShowPrice(BirdPrice2, Lazer2Price);
        ShowPrice(BirdPrice3, Lazer3Price);
        ShowPrice(BirdPrice4, Lazer4Price);
        ShowPrice(BirdPrice5, Lazer5Price);
        ShowPrice(BirdPrice6, Lazer6Price);
        ShowPrice(BirdPrice7, Lazer7Price);
        ShowPrice(BirdPrice8, Lazer8Price);

        float code = LaserCode;
        // Laser 0 is free and has no flag, so its label is written every frame.
        ShowSelect(BirdSelect, code == 0);
        // Flag, background, label and code share one number for each laser, unlike in the bird
        // shop, where they diverge.
        ShowOwned(World, HasPurchasedLazer1, PriceBG1, BirdSelect1, code == 1);
        ShowOwned(World, HasPurchasedLazer2, PriceBG2, BirdSelect2, code == 2);
        ShowOwned(World, HasPurchasedLazer3, PriceBG3, BirdSelect3, code == 3);
        ShowOwned(World, HasPurchasedLazer4, PriceBG4, BirdSelect4, code == 4);
        ShowOwned(World, HasPurchasedLazer5, PriceBG5, BirdSelect5, code == 5);
        ShowOwned(World, HasPurchasedLazer6, PriceBG6, BirdSelect6, code == 6);
        ShowOwned(World, HasPurchasedLazer7, PriceBG7, BirdSelect7, code == 7);
        ShowOwned(World, HasPurchasedLazer8, PriceBG8, BirdSelect8, code == 8);
    }

    public void ChooseLazer0() => Counter.ChooseFree(0);

    /// <summary>The grant of laser 1 (after its video), or its selection once owned.</summary>
    public void ChooseLazer1() => Counter.Grant(1, ref HasPurchasedLazer1, StoreKeys.LaserPurchases[0]);

    /// <summary>
    /// From here on a laser costs eggs. Laser 2 passes code 2 with key index 1, and a balance equal
    /// to Lazer2Price is enough to buy it.
    /// </summary>
    public void ChooseLazer2() => Counter.ChoosePaid(2, ref HasPurchasedLazer2, StoreKeys.LaserPurchases[1], Lazer2Price);

    public void ChooseLazer3() => Counter.ChoosePaid(3, ref HasPurchasedLazer3, StoreKeys.LaserPurchases[2], Lazer3Price);

    public void ChooseLazer4() => Counter.ChoosePaid(4, ref HasPurchasedLazer4, StoreKeys.LaserPurchases[3], Lazer4Price);

    public void ChooseLazer5() => Counter.ChoosePaid(5, ref HasPurchasedLazer5, StoreKeys.LaserPurchases[4], Lazer5Price);

    public void ChooseLazer6() => Counter.ChoosePaid(6, ref HasPurchasedLazer6, StoreKeys.LaserPurchases[5], Lazer6Price);

    public void ChooseLazer7() => Counter.ChoosePaid(7, ref HasPurchasedLazer7, StoreKeys.LaserPurchases[6], Lazer7Price);

    public void ChooseLazer8() => Counter.ChoosePaid(8, ref HasPurchasedLazer8, StoreKeys.LaserPurchases[7], Lazer8Price);

    /// <summary>
    /// Hands the press to the ad manager without touching the flag; the grant itself happens in
    /// ChooseLazer1.
    /// </summary>
    public void RealChooseLazer1Button() => TheBlueLazerRewardAdManager?.ChooseLazer1Second();

    /// <summary>Back to the shop page; the menu mode is left as it is.</summary>
    public void GoToMainMenu() => ShopExit.ToShopPage(World, LowButtonClickSound, TheOnClick);

    /// <summary>
    /// Sets tutorial stage 6 before the page flag and the scene load, so the tutorial has moved on
    /// by the time the load is asked for.
    /// </summary>
    public void TutorialLeaveCharacterShop() => ShopExit.ToShopPageInTutorial(World, LowButtonClickSound, TheShopTutorialManager, TheOnClick);

    /// <summary>Erases the whole progress store; the scene puts a confirmation in front of it.</summary>
    public void DeletePurchase() => World.Store.DeleteAll();

    /// <summary>
    /// Does nothing until the returned sequence is stepped; the text then stays up for four
    /// seconds.
    /// </summary>
    public IEnumerator<Wait> TimeForAdNotLoadedText() => ShopExit.AdNotLoaded(AdNotLoadedText);

    /// <summary>
    /// Sets the code in memory only; WeaponManager passes it to the store in its own OnFrame. If no
    /// manager is alive, the selection is skipped.
    /// </summary>
    private void SetLaser(float code)
    {
        if (TheWeaponManager.IsAlive())
        {
            TheWeaponManager.WhichLazer = code;
        }
    }
}
