/*
 * Answers the menu's buttons by showing and hiding screens at once and by setting the state behind
 * them: the menu mode on MainMenuManager, the tutorial stage on ShopTutorialManager and its own
 * shop-page flag. OnFrame applies that flag again every frame, so a button that opens or closes
 * the shop page must set it too, or the next frame undoes the change. OnStarted finds both
 * managers; without them the mode and stage are not set and the rest of the button still works.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Progress;
using static Eggwing.Game.Menus.MenuObjects;

namespace Eggwing.Game.Menus;

/// <summary>The main menu's buttons, and the owner of the shop-page flag (0 first page, 1 shop page).</summary>
public sealed class Onclick : Component
{
    public const string ShopPageKey = StoreKeys.ShopPage;
    public const string GameScene = "Ruduzi Vidu";

    public Entity? InfoCanvas;
    public Entity? PlayCanvas;
    public Entity? InfoMainButton;
    public Entity? ShopCanvas;
    public Entity? PlayMenu;
    public Entity? MainMenu;
    public MainMenuManager? TheMainMenuManager;
    public ShopTutorialManager? TheShopTutorialManager;
    public float WantToOpenShopCanvas;
    public SoundPlayer? HighButtonClickSound;
    public SoundPlayer? LowButtonClickSound;
    public SoundPlayer? PlaySoundButton;
    public Entity? CharacterShop;
    public Entity? WorldShop;
    public Entity? WeaponShop;
    public Entity? CoinManager;
    /// <summary>
    /// A request from FirstPageManager to start on the first page; it is cleared once used, so it
    /// serves one start.
    /// </summary>
    public bool wanttonotopenshopcanvas;

    public override void OnStarted()
    {
        TheMainMenuManager = World.FindFirst<MainMenuManager>();
        TheShopTutorialManager = World.FindFirst<ShopTutorialManager>();
        if (wanttonotopenshopcanvas)
        {
            // Field and store are both cleared before the read below, or a stored 1 would bring
            // the shop page back.
            WantToOpenShopCanvas = 0;
            World.Store.SetFloat(ShopPageKey, 0);
            wanttonotopenshopcanvas = false;
        }

        WantToOpenShopCanvas = Mirror.Read(World.Store, ShopPageKey, WantToOpenShopCanvas);
    }

    public override void OnFrame()
    {
        // Applies before reading back, unlike the menu mode's owner.
        WantToOpenShopCanvas = Mirror.Write(World.Store, ShopPageKey, WantToOpenShopCanvas, 1);
        // Flag 0 hides the shop page and no more; the play canvas and info button stay as the
        // buttons left them.
        if (WantToOpenShopCanvas == 0)
        {
            Hide(ShopCanvas);
        }

        if (WantToOpenShopCanvas == 1)
        {
            Show(ShopCanvas);
            Hide(PlayCanvas);
            Hide(InfoMainButton);
        }

        WantToOpenShopCanvas = Mirror.Read(World.Store, ShopPageKey, WantToOpenShopCanvas);
    }

    public void NormalPlayButton()
    {
        Play(PlaySoundButton);
        Hide(MainMenu);
        Show(PlayMenu);
        SetMode(1);
        World.LoadScene(GameScene);
    }

    public void EpicPlayButton()
    {
    }

    public void InfoButton()
    {
        Play(HighButtonClickSound);
        Hide(PlayCanvas);
        Hide(InfoMainButton);
        Show(InfoCanvas);
    }

    public void InfoExitButton()
    {
        Hide(InfoCanvas);
        Show(PlayCanvas);
        Show(InfoMainButton);
        Play(LowButtonClickSound);
    }

    public void GoToShopButton()
    {
        Show(ShopCanvas);
        Hide(PlayCanvas);
        Hide(InfoMainButton);
        StoreShopPageOpen();
        Play(HighButtonClickSound);
    }

    /// <summary>
    /// Opens the same page as GoToShopButton but moves the tutorial to stage 3, and leaves the flag
    /// for OnFrame to store.
    /// </summary>
    public void TutorialGoToShopButton()
    {
        Show(ShopCanvas);
        Hide(PlayCanvas);
        Hide(InfoMainButton);
        SetShopTutorial(3);
        WantToOpenShopCanvas = 1;
        Play(HighButtonClickSound);
    }

    public void CharacterShopButton()
    {
        // Mode 2 is what keeps the shop open: in mode 0, MainMenuManager would hide all three
        // shops and show the main menu again on its next frame.
        SetMode(2);
        Hide(CoinManager);
        Hide(MainMenu);
        Show(CharacterShop);
        Play(HighButtonClickSound);
    }

    public void WorldShopButton()
    {
        SetMode(2);
        Hide(CoinManager);
        Hide(MainMenu);
        Show(WorldShop);
        Play(HighButtonClickSound);
    }

    public void WeaponShopButton()
    {
        SetMode(2);
        Hide(MainMenu);
        Show(WeaponShop);
        Play(HighButtonClickSound);
        Hide(CoinManager);
    }

    public void TutorialCharacterShopButton()
    {
        Play(HighButtonClickSound);
        SetMode(2);
        Hide(MainMenu);
        Show(CharacterShop);
        SetShopTutorial(4);
        Hide(CoinManager);
    }

    public void TutorialWorldShopButton()
    {
        Play(HighButtonClickSound);
        // Stage 7 is the tutorial's last working stage: ShopTutorial starts its closing message
        // when it next sees it.
        SetShopTutorial(7);
        SetMode(2);
        Hide(MainMenu);
        Show(WorldShop);
        Hide(CoinManager);
    }

    /// <summary>
    /// Returns from a shop without loading a scene. Only the character shop is hidden here; mode 0
    /// makes MainMenuManager hide the other two.
    /// </summary>
    public void GoBackToShop()
    {
        Play(LowButtonClickSound);
        SetMode(0);
        WantToOpenShopCanvas = 1;
        Hide(CharacterShop);
        Show(MainMenu);
        World.Time.TimeScale = 1;
    }

    /// <summary>
    /// Leaves a run for the shop page: mode 0 asks for the main menu and the stored flag for the
    /// page, and the time scale goes back to 1 so the menu does not stay paused.
    /// </summary>
    public void PauseGoToShopButton()
    {
        Play(LowButtonClickSound);
        SetMode(0);
        StoreShopPageOpen();
        World.LoadScene(GameScene);
        World.Time.TimeScale = 1;
    }

    public void GoToMainMenu()
    {
        Play(LowButtonClickSound);
        SetMode(0);
        WantToOpenShopCanvas = 0;
        Hide(ShopCanvas);
        Show(PlayCanvas);
        Hide(InfoMainButton);
        World.LoadScene(GameScene);
        World.Time.TimeScale = 1;
        Show(CoinManager);
    }

    /// <summary>
    /// Moves the tutorial to stage 2, whose arrow guides to the shop page, and leaves the shop-page
    /// flag as it is.
    /// </summary>
    public void TutorialGoToMainMenu()
    {
        SetMode(0);
        World.LoadScene(GameScene);
        SetShopTutorial(2);
        World.Time.TimeScale = 1;
        Play(LowButtonClickSound);
        Show(CoinManager);
    }

    /// <summary>Shop page open, written to the store at once so a reload this frame keeps it.</summary>
    private void StoreShopPageOpen()
    {
        WantToOpenShopCanvas = 1;
        World.Store.SetFloat(ShopPageKey, 1);
        // The field ends with what the store returns, and the 1 just set is the fallback.
        WantToOpenShopCanvas = World.Store.GetFloat(ShopPageKey, WantToOpenShopCanvas);
    }

    /// <summary>
    /// Changes only the manager's field; the screens follow when its OnFrame next applies the mode.
    /// </summary>
    private void SetMode(float mode)
    {
        if (TheMainMenuManager.IsAlive())
        {
            TheMainMenuManager.WantToGoToMainMenu = mode;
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
