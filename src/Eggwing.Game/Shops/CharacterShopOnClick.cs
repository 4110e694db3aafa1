/*
 * Runs the bird shop screen from a set of owned flags, one for each bird that has to be earned.
 * OnStarted loads those flags from the store and finds the managers; OnFrame then redraws prices,
 * price tags and select labels from the flags and the current bird code. The button methods go
 * through Counter, which tests the flag and the egg bank, changes the flag by reference and calls
 * SetBird. The choice itself lives in CharacterManager, so this class keeps no copy of it and the
 * next OnFrame shows whatever code is there.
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

/// <summary>The bird shop: buys birds with eggs, selects owned ones, and shows prices and the choice.</summary>
public sealed class CharacterShopOnClick : Component
{
    public CharacterManager? TheCharacterManager;
    public Scoremanager1? TheScoreManager1;

    /// <summary>
    /// A flag is 0 while its bird is not owned and 1 once it is. Both values are tested exactly:
    /// buying and refusing need 0, selecting and showing as owned need 1, so with any other value
    /// the button does nothing.
    /// </summary>
    public float HasPurchasedRedBird;
    public float HasPurchasedIceBird;
    public float HasPurchasedPurpleBird;
    public float HasPurchasedGoldBird;
    public float HasPurchasedGreenPremiumBird;
    public float HasPurchasedIceKingPremiumBird;
    public float HasPurchasedRedGoldPremiumBird;
    public float HasPurchasedGreenGoldPremiumBird;
    public float HasPurchasedPurpleGoldBird;
    public float HasPurchasedPurpleGoldPremiumBird;
    public float HasPurchasedCopPremiumBird;
    public float HasPurchasedPinkBird;

    /// <summary>
    /// Prices are in whole eggs, and a balance equal to the price is enough: at a price of 50, 50
    /// eggs buy and 49 are refused. The pink bird has no price here because Grant asks for no eggs.
    /// </summary>
    public int PriceRedBird;
    public int PriceIceBird;
    public int PricePurpleBird;
    public int PriceGoldBird;
    public int PriceGreenPremiumBird;
    public int PriceIceKingPremiumBird;
    public int PriceRedGoldPremiumBird;
    public int PriceGreenGoldPremiumBird;
    public int PricePurpleGoldBird;
    public int PricePurpleGoldPremiumBird;
    public int PriceCopPremiumBird;

    public UiText? BirdPrice1, BirdPrice2, BirdPrice3, BirdPrice4, BirdPrice5, BirdPrice6, BirdPrice7, BirdPrice8, BirdPrice9, BirdPrice10, BirdPrice11;
    public UiText? BirdSelect, BirdSelect1, BirdSelect2, BirdSelect3, BirdSelect4, BirdSelect5, BirdSelect6, BirdSelect7, BirdSelect8, BirdSelect9, BirdSelect10, BirdSelect11, BirdSelect12;
    /// <summary>
    /// ShowOwned destroys a tag once its bird is owned while the field keeps its reference, so test
    /// with IsAlive before using one.
    /// </summary>
    public Entity? PriceBG1, PriceBG2, PriceBG3, PriceBG4, PriceBG5, PriceBG6, PriceBG7, PriceBG8, PriceBG9, PriceBG10, PriceBG11, PriceBG12;

    public ShopTutorialManager? TheShopTutorialManager;
    public Onclick? TheOnClick;

    public SoundPlayer? HighButtonClickSound;
    public SoundPlayer? LowButtonClickSound;
    public SoundPlayer? PurchaseSuccessfulSound;
    public SoundPlayer? SelectBirdSound;
    public SoundPlayer? PurchaseUnSuccessfulSound;
    public SoundPlayer? PurchaseUnsuccessfulSound;

    public Entity? AdNotLoadedText;
    public PinkCharacterRewardedAdManager? ThePinkCharacterRewardedAdManager;
    public MainMenuManager? TheMainMenuManager;

    /// <summary>
    /// Built afresh at each use, so it carries the bank and the sounds the fields hold at that
    /// moment. While the bank field is empty, a paid bird that is not owned is refused.
    /// </summary>
    private Counter Counter => new(this, TheScoreManager1, SetBird, SelectBirdSound, PurchaseSuccessfulSound, PurchaseUnSuccessfulSound);

    /// <summary>
    /// NaN equals no number, so without a live manager every code test in OnFrame is false and no
    /// label is set to SELECTED.
    /// </summary>
    private float BirdCode => TheCharacterManager.IsAlive() ? TheCharacterManager.WhichCharacter : float.NaN;

    public override void OnStarted()
    {
        // LoadFlag leaves the field as it is when the key is absent, so a bird never bought keeps
        // its starting value. The index used here must match the one its Choose method passes, or
        // a purchase would come back as another bird.
        LoadFlag(World, ref HasPurchasedRedBird, StoreKeys.BirdPurchases[0]);
        LoadFlag(World, ref HasPurchasedIceBird, StoreKeys.BirdPurchases[1]);
        LoadFlag(World, ref HasPurchasedPurpleBird, StoreKeys.BirdPurchases[2]);
        LoadFlag(World, ref HasPurchasedGoldBird, StoreKeys.BirdPurchases[3]);
        LoadFlag(World, ref HasPurchasedGreenPremiumBird, StoreKeys.BirdPurchases[4]);
        LoadFlag(World, ref HasPurchasedIceKingPremiumBird, StoreKeys.BirdPurchases[5]);
        LoadFlag(World, ref HasPurchasedRedGoldPremiumBird, StoreKeys.BirdPurchases[6]);
        LoadFlag(World, ref HasPurchasedGreenGoldPremiumBird, StoreKeys.BirdPurchases[7]);
        LoadFlag(World, ref HasPurchasedPurpleGoldBird, StoreKeys.BirdPurchases[8]);
        LoadFlag(World, ref HasPurchasedPurpleGoldPremiumBird, StoreKeys.BirdPurchases[9]);
        LoadFlag(World, ref HasPurchasedCopPremiumBird, StoreKeys.BirdPurchases[10]);
        LoadFlag(World, ref HasPurchasedPinkBird, StoreKeys.BirdPurchases[11]);

        TheCharacterManager = World.FindFirst<CharacterManager>();
        // The bank may be missing; the flow after it copes, since Counter tests it with IsAlive
        // and then refuses instead of selling.
        TheScoreManager1 = World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();
        TheShopTutorialManager = World.FindFirst<ShopTutorialManager>();
        TheOnClick = World.FindFirst<Onclick>();
        ThePinkCharacterRewardedAdManager = World.FindFirst<PinkCharacterRewardedAdManager>();
        TheMainMenuManager = World.FindFirst<MainMenuManager>();
    }

    public override void OnFrame()
    {
        ShowPrice(BirdPrice1, PriceRedBird);
        ShowPrice(BirdPrice2, PriceIceBird);
        ShowPrice(BirdPrice3, PricePurpleBird);
        ShowPrice(BirdPrice4, PriceGoldBird);
        ShowPrice(BirdPrice5, PriceGreenPremiumBird);
        ShowPrice(BirdPrice6, PriceIceKingPremiumBird);
        ShowPrice(BirdPrice7, PriceRedGoldPremiumBird);
        ShowPrice(BirdPrice8, PriceGreenGoldPremiumBird);
        ShowPrice(BirdPrice9, PricePurpleGoldBird);
        ShowPrice(BirdPrice10, PricePurpleGoldPremiumBird);
        ShowPrice(BirdPrice11, PriceCopPremiumBird);

        float code = BirdCode;
        // The green bird is free and has no owned flag, so its label is written every frame, while
        // the other labels are written only once their bird is owned.
        ShowSelect(BirdSelect, code == 0);

        // The background and label numbers of birds 8 to 10 do not follow their codes.
        ShowOwned(World, HasPurchasedRedBird, PriceBG1, BirdSelect1, code == 1);
        // Codes 3 to 7 use the label of the same number and the background one lower, because the
        // pink bird, code 2, takes label 2 and background 12.
        ShowOwned(World, HasPurchasedIceBird, PriceBG2, BirdSelect3, code == 3);
        ShowOwned(World, HasPurchasedPurpleBird, PriceBG3, BirdSelect4, code == 4);
        ShowOwned(World, HasPurchasedGoldBird, PriceBG4, BirdSelect5, code == 5);
        ShowOwned(World, HasPurchasedGreenPremiumBird, PriceBG5, BirdSelect6, code == 6);
        ShowOwned(World, HasPurchasedIceKingPremiumBird, PriceBG6, BirdSelect7, code == 7);
        ShowOwned(World, HasPurchasedRedGoldPremiumBird, PriceBG8, BirdSelect9, code == 8);
        ShowOwned(World, HasPurchasedGreenGoldPremiumBird, PriceBG9, BirdSelect10, code == 9);
        // Code 10 takes background 7 and label 8, which moves code 8 to background 8 and label 9,
        // and code 9 to background 9 and label 10.
        ShowOwned(World, HasPurchasedPurpleGoldBird, PriceBG7, BirdSelect8, code == 10);
        ShowOwned(World, HasPurchasedPurpleGoldPremiumBird, PriceBG10, BirdSelect11, code == 11);
        ShowOwned(World, HasPurchasedCopPremiumBird, PriceBG11, BirdSelect12, code == 12);
        ShowOwned(World, HasPurchasedPinkBird, PriceBG12, BirdSelect2, code == 2);
    }

    public void ChooseGreenBird() => Counter.ChooseFree(0);

    // The red bird has no refusal sound, but a player who cannot afford it still needs to be told.
    public void ChooseRedBird() => Counter.ChoosePaid(1, ref HasPurchasedRedBird, StoreKeys.BirdPurchases[0], PriceRedBird, refuseSound: false);

    /// <summary>
    /// The tutorial moves to stage 5 when the red bird is selected or bought, but not when it is
    /// refused, so a player short of eggs stays at the current stage.
    /// </summary>
    public void TutorialChooseRedBird() => Counter.ChoosePaid(1, ref HasPurchasedRedBird, StoreKeys.BirdPurchases[0], PriceRedBird, refuseSound: false, also: () => SetShopTutorial(5));

    /// <summary>
    /// From here to code 12 the key index is the code minus 2: code 3 uses key 1 and code 12 uses
    /// key 10. The pink bird, code 2, has the last key, 11.
    /// </summary>
    public void ChooseIceBird() => Counter.ChoosePaid(3, ref HasPurchasedIceBird, StoreKeys.BirdPurchases[1], PriceIceBird);

    public void ChoosePurpleBird() => Counter.ChoosePaid(4, ref HasPurchasedPurpleBird, StoreKeys.BirdPurchases[2], PricePurpleBird);

    public void ChooseGoldBird() => Counter.ChoosePaid(5, ref HasPurchasedGoldBird, StoreKeys.BirdPurchases[3], PriceGoldBird);

    public void ChooseGreenPremiumBird() => Counter.ChoosePaid(6, ref HasPurchasedGreenPremiumBird, StoreKeys.BirdPurchases[4], PriceGreenPremiumBird);

    public void ChooseIceKingPremiumBird() => Counter.ChoosePaid(7, ref HasPurchasedIceKingPremiumBird, StoreKeys.BirdPurchases[5], PriceIceKingPremiumBird);

    public void ChooseRedGoldPremiumBird() => Counter.ChoosePaid(8, ref HasPurchasedRedGoldPremiumBird, StoreKeys.BirdPurchases[6], PriceRedGoldPremiumBird);

    public void ChooseGreenGoldBird() => Counter.ChoosePaid(9, ref HasPurchasedGreenGoldPremiumBird, StoreKeys.BirdPurchases[7], PriceGreenGoldPremiumBird);

    public void ChoosePurpleGoldBird() => Counter.ChoosePaid(10, ref HasPurchasedPurpleGoldBird, StoreKeys.BirdPurchases[8], PricePurpleGoldBird);

    public void ChoosePurpleGoldPremiumCandyBird() => Counter.ChoosePaid(11, ref HasPurchasedPurpleGoldPremiumBird, StoreKeys.BirdPurchases[9], PricePurpleGoldPremiumBird);

    public void ChooseCopPremiumBird() => Counter.ChoosePaid(12, ref HasPurchasedCopPremiumBird, StoreKeys.BirdPurchases[10], PriceCopPremiumBird);

    /// <summary>The pink bird comes by a rewarded video, never for eggs.</summary>
    public void ChoosePinkBird() => Counter.Grant(2, ref HasPurchasedPinkBird, StoreKeys.BirdPurchases[11]);

    /// <summary>
    /// Only passes the press on to the ad manager; the flag and the selection change in
    /// ChoosePinkBird.
    /// </summary>
    public void RealChoosePinkCharacterButton() => ThePinkCharacterRewardedAdManager?.ChoosePinkBirdSecond();

    public void GoToMainMenu()
    {
        ShopExit.ToShopPage(World, LowButtonClickSound, TheOnClick);
        // The laser shop's exit has no such step. The flag is cleared after ToShopPage has already
        // asked for the scene load.
        if (TheMainMenuManager.IsAlive())
        {
            TheMainMenuManager.WantToGoToMainMenu = 0;
        }
    }

    public void TutorialLeaveCharacterShop() => ShopExit.ToShopPageInTutorial(World, LowButtonClickSound, TheShopTutorialManager, TheOnClick);

    /// <summary>Erases the whole progress store; the scene puts a confirmation in front of it.</summary>
    public void DeletePurchase() => World.Store.DeleteAll();

    /// <summary>
    /// An iterator, so calling it shows nothing until the sequence is stepped; it then shows the
    /// text, waits four seconds and hides it.
    /// </summary>
    public IEnumerator<Wait> TimeForAdNotLoadedText() => ShopExit.AdNotLoaded(AdNotLoadedText);

    /// <summary>
    /// Changes only the value in memory; CharacterManager passes it to the store in its own
    /// OnFrame. With no live manager the selection is skipped.
    /// </summary>
    private void SetBird(float code)
    {
        if (TheCharacterManager.IsAlive())
        {
            TheCharacterManager.WhichCharacter = code;
        }
    }

    private void SetShopTutorial(float stage)
    {
        if (TheShopTutorialManager.IsAlive())
        {
            TheShopTutorialManager.NeedsShopTutorial = stage;
        }
    }
}
