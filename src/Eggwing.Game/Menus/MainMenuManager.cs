/*
 * Turns one number, the menu mode, into which screens are shown and whether a banner is wished
 * for. Onclick's buttons set the field, and OnFrame passes it through the store under ModeKey and
 * applies the result again every frame. A screen that the current mode governs therefore can't be
 * switched for long from elsewhere; the mode has to change with it.
 */
using Eggwing.Engine.Objects;
using Eggwing.Game.Ads;
using Eggwing.Game.Progress;
using static Eggwing.Game.Menus.MenuObjects;

namespace Eggwing.Game.Menus;

/// <summary>Owns the menu mode (0 main menu, 1 run, 2 a shop open) and applies it to the scene.</summary>
public sealed class MainMenuManager : Component
{
    public const string ModeKey = StoreKeys.MenuMode;

    public float WantToGoToMainMenu;
    public Entity? MainMenu;
    public Entity? PlayMenu;
    public BannerAdScript? TheAdManager;
    public Onclick? TheOnclick;
    public Entity? Canon;

    public override void OnStarted()
    {
        TheOnclick = World.FindFirst<Onclick>();
        // Read before the branches below, so that the stored mode decides the first screens.
        WantToGoToMainMenu = Mirror.Read(World.Store, ModeKey, WantToGoToMainMenu);
        FindAdManager();
        if (WantToGoToMainMenu == 2)
        {
            Hide(Canon);
            Hide(PlayMenu);
            WishBanner(false);
        }

        if (WantToGoToMainMenu == 1)
        {
            Hide(MainMenu);
            Show(PlayMenu);
            WishBanner(false);
        }

        if (WantToGoToMainMenu == 0)
        {
            Show(MainMenu);
            Hide(PlayMenu);
            WishBanner(true);
        }
    }

    public override void OnFrame()
    {
        // Looked up again each frame, so an ad manager that appears later is picked up; while
        // there is none, WishBanner does nothing.
        FindAdManager();
        WantToGoToMainMenu = Mirror.Step(World.Store, ModeKey, WantToGoToMainMenu, 2);

        if (WantToGoToMainMenu == 1)
        {
            HideShops();
            Hide(MainMenu);
            Show(PlayMenu);
            WishBanner(false);
        }

        if (WantToGoToMainMenu == 0)
        {
            Show(MainMenu);
            HideShops();
            Hide(PlayMenu);
            WishBanner(true);
            Show(Canon);
        }

        // The main menu and the shops are left alone here: the button that set mode 2 has already
        // hidden the one and shown the other.
        if (WantToGoToMainMenu == 2)
        {
            Hide(Canon);
            Hide(PlayMenu);
            WishBanner(false);
        }
    }

    private void FindAdManager() => TheAdManager = World.Find("AdManager")?.GetComponent<BannerAdScript>();

    private void HideShops()
    {
        if (TheOnclick.IsAlive())
        {
            Hide(TheOnclick.CharacterShop);
            Hide(TheOnclick.WorldShop);
            Hide(TheOnclick.WeaponShop);
        }
    }

    private void WishBanner(bool show)
    {
        if (TheAdManager.IsAlive())
        {
            // The two flags are written together as opposites, so a show and a hide are not both
            // asked for.
            TheAdManager.WantToShowBannerAd = show;
            TheAdManager.WantToHideBannerAd = !show;
        }
    }
}
