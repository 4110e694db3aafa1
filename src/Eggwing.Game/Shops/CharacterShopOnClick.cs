using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Menus;
using Eggwing.Game.Score;
using Eggwing.Game.Stats;
using static Eggwing.Game.Shops.ShopDisplay;

namespace Eggwing.Game.Shops;

/// <summary>The bird shop: buys birds with eggs, selects owned ones, and shows prices and the choice.</summary>
public sealed class CharacterShopOnClick : Component
{
    public CharacterManager? TheCharacterManager;
    public Scoremanager1? TheScoreManager1;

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

    private float BirdCode => TheCharacterManager.IsAlive() ? TheCharacterManager.WhichCharacter : float.NaN;

    public override void OnStarted()
    {
        LoadFlag(World, ref HasPurchasedRedBird, "CharacterShopOnClick1");
        LoadFlag(World, ref HasPurchasedIceBird, "CharacterShopOnClick2");
        LoadFlag(World, ref HasPurchasedPurpleBird, "CharacterShopOnClick3");
        LoadFlag(World, ref HasPurchasedGoldBird, "CharacterShopOnClick4");
        LoadFlag(World, ref HasPurchasedGreenPremiumBird, "CharacterShopOnClick5");
        LoadFlag(World, ref HasPurchasedIceKingPremiumBird, "CharacterShopOnClick6");
        LoadFlag(World, ref HasPurchasedRedGoldPremiumBird, "CharacterShopOnClick7");
        LoadFlag(World, ref HasPurchasedGreenGoldPremiumBird, "CharacterShopOnClick8");
        LoadFlag(World, ref HasPurchasedPurpleGoldBird, "CharacterShopOnClick9");
        LoadFlag(World, ref HasPurchasedPurpleGoldPremiumBird, "CharacterShopOnClick10");
        LoadFlag(World, ref HasPurchasedCopPremiumBird, "CharacterShopOnClick11");
        LoadFlag(World, ref HasPurchasedPinkBird, "CharacterShopOnClick12");

        TheCharacterManager = World.FindFirst<CharacterManager>();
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
        ShowSelect(BirdSelect, code == 0);

        // The background and label numbers of birds 8 to 10 do not follow their codes.
        ShowOwned(World, HasPurchasedRedBird, PriceBG1, BirdSelect1, code == 1);
        ShowOwned(World, HasPurchasedIceBird, PriceBG2, BirdSelect3, code == 3);
        ShowOwned(World, HasPurchasedPurpleBird, PriceBG3, BirdSelect4, code == 4);
        ShowOwned(World, HasPurchasedGoldBird, PriceBG4, BirdSelect5, code == 5);
        ShowOwned(World, HasPurchasedGreenPremiumBird, PriceBG5, BirdSelect6, code == 6);
        ShowOwned(World, HasPurchasedIceKingPremiumBird, PriceBG6, BirdSelect7, code == 7);
        ShowOwned(World, HasPurchasedRedGoldPremiumBird, PriceBG8, BirdSelect9, code == 8);
        ShowOwned(World, HasPurchasedGreenGoldPremiumBird, PriceBG9, BirdSelect10, code == 9);
        ShowOwned(World, HasPurchasedPurpleGoldBird, PriceBG7, BirdSelect8, code == 10);
        ShowOwned(World, HasPurchasedPurpleGoldPremiumBird, PriceBG10, BirdSelect11, code == 11);
        ShowOwned(World, HasPurchasedCopPremiumBird, PriceBG11, BirdSelect12, code == 12);
        ShowOwned(World, HasPurchasedPinkBird, PriceBG12, BirdSelect2, code == 2);
    }

    public void ChooseGreenBird()
    {
        SetBird(0);
        SelectBirdSound?.Play();
    }

    public void ChooseRedBird() => ChoosePaid(1, ref HasPurchasedRedBird, "CharacterShopOnClick1", PriceRedBird, refuse: false);

    public void TutorialChooseRedBird() => ChoosePaid(1, ref HasPurchasedRedBird, "CharacterShopOnClick1", PriceRedBird, refuse: false, tutorial: true);

    public void ChooseIceBird() => ChoosePaid(3, ref HasPurchasedIceBird, "CharacterShopOnClick2", PriceIceBird);

    public void ChoosePurpleBird() => ChoosePaid(4, ref HasPurchasedPurpleBird, "CharacterShopOnClick3", PricePurpleBird);

    public void ChooseGoldBird() => ChoosePaid(5, ref HasPurchasedGoldBird, "CharacterShopOnClick4", PriceGoldBird);

    public void ChooseGreenPremiumBird() => ChoosePaid(6, ref HasPurchasedGreenPremiumBird, "CharacterShopOnClick5", PriceGreenPremiumBird);

    public void ChooseIceKingPremiumBird() => ChoosePaid(7, ref HasPurchasedIceKingPremiumBird, "CharacterShopOnClick6", PriceIceKingPremiumBird);

    public void ChooseRedGoldPremiumBird() => ChoosePaid(8, ref HasPurchasedRedGoldPremiumBird, "CharacterShopOnClick7", PriceRedGoldPremiumBird);

    public void ChooseGreenGoldBird() => ChoosePaid(9, ref HasPurchasedGreenGoldPremiumBird, "CharacterShopOnClick8", PriceGreenGoldPremiumBird);

    public void ChoosePurpleGoldBird() => ChoosePaid(10, ref HasPurchasedPurpleGoldBird, "CharacterShopOnClick9", PricePurpleGoldBird);

    public void ChoosePurpleGoldPremiumCandyBird() => ChoosePaid(11, ref HasPurchasedPurpleGoldPremiumBird, "CharacterShopOnClick10", PricePurpleGoldPremiumBird);

    public void ChooseCopPremiumBird() => ChoosePaid(12, ref HasPurchasedCopPremiumBird, "CharacterShopOnClick11", PriceCopPremiumBird);

    /// <summary>The pink bird comes by a rewarded video, never for eggs.</summary>
    public void ChoosePinkBird()
    {
        if (HasPurchasedPinkBird == 1)
        {
            SetBird(2);
            SelectBirdSound?.Play();
        }

        if (HasPurchasedPinkBird != 0)
        {
            return;
        }

        World.Time.TimeScale = 1;
        PurchaseSuccessfulSound?.Play();
        SetBird(2);
        WritePurchase(World, ref HasPurchasedPinkBird, "CharacterShopOnClick12");
    }

    public void RealChoosePinkCharacterButton() => ThePinkCharacterRewardedAdManager?.ChoosePinkBirdSecond();

    public void GoToMainMenu()
    {
        LowButtonClickSound?.Play();
        SetShopPage();
        World.LoadScene(Onclick.GameScene);
        if (TheMainMenuManager.IsAlive())
        {
            TheMainMenuManager.WantToGoToMainMenu = 0;
        }
    }

    public void TutorialLeaveCharacterShop()
    {
        LowButtonClickSound?.Play();
        if (TheShopTutorialManager.IsAlive())
        {
            TheShopTutorialManager.NeedsShopTutorial = 6;
        }

        SetShopPage();
        World.LoadScene(Onclick.GameScene);
    }

    /// <summary>Erases the whole progress store; the scene puts a confirmation in front of it.</summary>
    public void DeletePurchase() => World.Store.DeleteAll();

    public IEnumerator<Wait> TimeForAdNotLoadedText()
    {
        MenuObjects.Show(AdNotLoadedText);
        yield return Wait.Seconds(4);
        MenuObjects.Hide(AdNotLoadedText);
    }

    private void ChoosePaid(float code, ref float flag, string key, int price, bool refuse = true, bool tutorial = false)
    {
        if (flag == 1)
        {
            if (tutorial)
            {
                SetShopTutorial(5);
            }

            SetBird(code);
            SelectBirdSound?.Play();
        }

        var bank = TheScoreManager1;
        if (bank.IsAlive() && bank.score >= price && flag == 0)
        {
            Spending.Pay(bank, EggSpend.Shop, price);
            PurchaseSuccessfulSound?.Play();
            SetBird(code);
            WritePurchase(World, ref flag, key);
            if (tutorial)
            {
                SetShopTutorial(5);
            }
        }

        if ((!bank.IsAlive() || bank.score < price) && flag == 0)
        {
            // The red bird has no refusal sound, but a player who cannot afford it still needs to be told.
            if (refuse)
            {
                PurchaseUnSuccessfulSound?.Play();
            }

            GetComponent<NotEnoughEggs>()?.Refuse();
        }
    }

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

    private void SetShopPage()
    {
        if (TheOnClick.IsAlive())
        {
            TheOnClick.WantToOpenShopCanvas = 1;
        }
    }
}
