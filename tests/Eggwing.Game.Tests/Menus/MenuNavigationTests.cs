/*
 * Follows the menu from screen to screen, with and without a reload of the game scene. Each test
 * builds a MenuScene, optionally stores flags, loads, then acts either by clicking a shown button
 * or by calling the handler directly. It then checks which named objects show, which mode and shop
 * page are stored, and whether the load count moved. The stored flags are what a reload has to go
 * on, so many tests check both the flag and the screen it leads to. The last tests cover the start
 * screen's delay and loading scenes by number.
 */
using Eggwing.Engine.Rendering;
using Eggwing.Game.Menus;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Menus;

public class MenuNavigationTests
{
    // Which screen the game scene opens on from the stored flags alone.
    public static TheoryData<float, float, string[], string[], bool> Screens => new()
    {
        { 0, 0, ["MainMenu", "PlayCanvas", "InfoMainButton", "Canon", "Menu Eggs"], ["ShopCanvas", "InfoCanvas", "PlayMenu", "CharacterShop", "WorldShop", "WeaponShop"], true },
        { 0, 1, ["MainMenu", "ShopCanvas", "Canon"], ["PlayCanvas", "InfoMainButton", "PlayMenu", "CharacterShop", "WorldShop", "WeaponShop"], true },
        { 1, 0, ["PlayMenu"], ["MainMenu", "CharacterShop", "WorldShop", "WeaponShop"], false },
        { 1, 1, ["PlayMenu"], ["MainMenu", "CharacterShop", "WorldShop", "WeaponShop"], false },
        { 2, 1, ["MainMenu", "ShopCanvas"], ["Canon", "PlayMenu", "PlayCanvas", "CharacterShop", "WorldShop", "WeaponShop"], false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Stored_flags_choose_the_screen_after_a_load(float mode, float shopPage, string[] shown, string[] hidden, bool bannerWanted)
    {
        // The flags go into the store before the load, because the screen is chosen from them
        // while the scene starts. Load itself writes only the egg balance, so the row's values
        // reach the menu unchanged.
        var scene = new MenuScene();
        scene.World.Store.SetFloat(MainMenuManager.ModeKey, mode);
        scene.World.Store.SetFloat(Onclick.ShopPageKey, shopPage);
        scene.Load();

        Assert.All(shown, name => Assert.True(scene.Shown(name), name + " should show"));
        Assert.All(hidden, name => Assert.False(scene.Shown(name), name + " should be hidden"));
        // The banner has separate show and hide requests, and exactly one of them must be raised.
        // Mode 0 asks for the banner on both pages, while modes 1 and 2 ask for it to be hidden.
        Assert.Equal(bannerWanted, scene.Banner.WantToShowBannerAd);
        Assert.Equal(!bannerWanted, scene.Banner.WantToHideBannerAd);
    }

    [Fact]
    public void An_empty_store_opens_the_first_page_and_stores_both_flags()
    {
        var scene = new MenuScene().Load();
        scene.World.Render();
        scene.NoErrors();

        Assert.True(scene.Shown("PlayCanvas"));
        // Both properties give -1 for a missing key, so a 0 here proves that the flag was written
        // and not merely assumed.
        Assert.Equal(0, scene.Mode);
        Assert.Equal(0, scene.ShopPage);
    }

    [Fact]
    public void The_information_page_is_not_remembered_across_a_reload()
    {
        var scene = new MenuScene().Load();
        scene.Click("Onclick.InfoButton");
        Assert.True(scene.Shown("InfoCanvas"));
        Assert.False(scene.Shown("PlayCanvas"));

        // This reload keeps the same store, so the information page would come back if opening it
        // had left a flag there.
        scene.Load();

        Assert.False(scene.Shown("InfoCanvas"));
        Assert.True(scene.Shown("PlayCanvas"));
    }

    [Fact]
    public void Play_stores_the_run_mode_before_the_reload_and_the_new_scene_is_a_run()
    {
        var scene = new MenuScene().Load();
        // The first Load has already raised the count, so the click is measured against this value
        // and not against zero.
        int loads = scene.World.LoadCount;

        scene.Click("Onclick.NormalPlayButton");

        Assert.Equal(loads + 1, scene.World.LoadCount);
        Assert.Equal(1, scene.Mode);
        // The click's own frame performs the reload. One more frame lets the new scene act on mode
        // 1 before its screens are checked.
        scene.Steps(1);
        Assert.True(scene.Shown("PlayMenu"));
        Assert.False(scene.Shown("MainMenu"));
        Assert.True(scene.Banner.WantToHideBannerAd);
        Assert.Equal(1, scene.Plays(SoundNames.Jump));
    }

    [Fact]
    public void Shop_page_survives_a_reload_and_a_shop_opens_without_one()
    {
        var scene = new MenuScene().Load();
        scene.Click("Onclick.GoToShopButton");
        Assert.Equal(1, scene.ShopPage);

        // The page flag of 1 is the only thing that brings the shop page back here, as the objects
        // of the first load are replaced.
        scene.Load();
        Assert.True(scene.Shown("ShopCanvas"));
        // Taken after the second load, so an equal count below shows that the bird shop opened
        // inside the running scene.
        int loads = scene.World.LoadCount;

        scene.Click("Onclick.CharacterShopButton");

        Assert.Equal(loads, scene.World.LoadCount);
        Assert.True(scene.Shown("CharacterShop"));
        Assert.False(scene.Shown("MainMenu"));
        Assert.False(scene.Shown("Menu Eggs"));
        Assert.False(scene.Shown("Canon"));
        // Mode 2 is stored even though nothing reloads, so a later load would find it.
        Assert.Equal(2, scene.Mode);
        Assert.True(scene.Banner.WantToHideBannerAd);
    }

    [Theory]
    [InlineData("Onclick.CharacterShopButton", "CharacterShopOnClick.GoToMainMenu", 0f)]
    [InlineData("Onclick.WorldShopButton", "WorldShopOnClick.GoToMainMenu", 0f)]
    [InlineData("Onclick.WeaponShopButton", "WeaponShopOnClick.GoToMainMenu", 2f)]
    public void A_shop_returns_to_the_shop_page_through_a_reload(string open, string back, float modeAfter)
    {
        var scene = new MenuScene().Load();
        // The shop page has to be opened first: Click finds only shown buttons, and this step also
        // stores the page flag that picks the shop page after the reload.
        scene.Click("Onclick.GoToShopButton");
        scene.Click(open);
        int loads = scene.World.LoadCount;

        scene.Click(back);
        scene.Steps(1);

        Assert.Equal(loads + 1, scene.World.LoadCount);
        // The first two shops put the mode back to 0 on the way out, and the third keeps the 2
        // that was stored when it opened.
        Assert.Equal(modeAfter, scene.Mode);
        Assert.Equal(1, scene.ShopPage);
        Assert.True(scene.Shown("ShopCanvas"));
        Assert.False(scene.Shown("PlayCanvas"));

        // The laser shop leaves the mode at 2: the shop page shows, but without the cannon and the banner.
        Assert.Equal(modeAfter == 0, scene.Shown("Canon"));
        Assert.Equal(modeAfter == 0, scene.Banner.WantToShowBannerAd);
    }

    [Fact]
    public void Going_home_while_paused_opens_the_first_page_at_normal_speed()
    {
        var scene = new MenuScene();
        scene.World.Store.SetFloat(MainMenuManager.ModeKey, 1);
        scene.Load();
        // A zero time scale is how a paused run looks to the menu. The scene was loaded with mode
        // 1, so the run's root is showing at this point.
        scene.World.Time.TimeScale = 0;

        // The handler is called directly, with no button involved. Onclick is read from the menu
        // of the last load, so a reference taken before a reload would belong to the old scene.
        scene.Onclick.GoToMainMenu();
        scene.Steps(2);

        // The time scale lives on the world and is not part of the scene, so leaving it at 0 would
        // freeze the page that opens next.
        Assert.Equal(1, scene.World.Time.TimeScale);
        Assert.True(scene.Shown("PlayCanvas"));
        Assert.False(scene.Shown("PlayMenu"));
        Assert.Equal(0, scene.Mode);
    }

    [Fact]
    public void Leaving_a_paused_run_for_the_shop_opens_the_shop_page()
    {
        var scene = new MenuScene();
        scene.World.Store.SetFloat(MainMenuManager.ModeKey, 1);
        scene.Load();
        scene.World.Time.TimeScale = 0;

        // Compared with going home, the mode ends at 0 in both cases and the page flag makes the
        // difference: here it selects the shop page.
        scene.Onclick.PauseGoToShopButton();
        scene.Steps(2);

        Assert.Equal(1, scene.World.Time.TimeScale);
        Assert.True(scene.Shown("ShopCanvas"));
        Assert.True(scene.Shown("Canon"));
        Assert.Equal(0, scene.Mode);
    }

    [Fact]
    public void Back_to_the_shop_page_from_the_bird_shop_without_a_reload_hides_the_shops_next_frame()
    {
        var scene = new MenuScene().Load();
        scene.Click("Onclick.GoToShopButton");
        scene.Click("Onclick.CharacterShopButton");
        int loads = scene.World.LoadCount;

        // This way back stays in the same scene, unlike the shops' own return buttons, so the shop
        // has to be hidden by the menu itself on the next frame.
        scene.Onclick.GoBackToShop();
        scene.Steps(1);

        Assert.Equal(loads, scene.World.LoadCount);
        Assert.True(scene.Shown("ShopCanvas"));
        Assert.False(scene.Shown("CharacterShop"));
        Assert.False(scene.Shown("Menu Eggs"));
    }

    [Theory]
    [InlineData(nameof(Onclick.TutorialGoToMainMenu), 2f)]
    [InlineData(nameof(Onclick.TutorialGoToShopButton), 3f)]
    [InlineData(nameof(Onclick.TutorialCharacterShopButton), 4f)]
    [InlineData(nameof(Onclick.TutorialWorldShopButton), 7f)]
    public void Tutorial_buttons_advance_the_shop_tutorial(string action, float stage)
    {
        var scene = new MenuScene().Load();

        // The handler is looked up by name, so it must stay public, without parameters and without
        // overloads: GetMethod returns null for a private method and throws on an ambiguous name.
        // No frame runs before the check, so the stage has to change within the call.
        typeof(Onclick).GetMethod(action)!.Invoke(scene.Onclick, null);

        Assert.Equal(stage, scene.ShopTutorial.NeedsShopTutorial);
    }

    [Fact]
    public void The_start_screen_waits_its_delay_then_opens_the_first_page_whatever_was_stored()
    {
        var scene = new MenuScene();
        // Mode 1 and page 1 would open a run if they survived, so the first page below shows that
        // the start screen resets them.
        scene.World.Store.SetFloat(MainMenuManager.ModeKey, 1);
        scene.World.Store.SetFloat(Onclick.ShopPageKey, 1);
        scene.Load(0);

        // Load has already run 2 frames, so this makes 152, about 2.53 seconds, with the start
        // screen still up. The next 40 make 192, or 3.2 seconds, by which time it must have gone.
        // The delay has to fall between the two.
        scene.Steps(150);
        Assert.Equal(0, scene.World.ActiveSceneIndex);
        scene.Steps(40);

        Assert.Equal(1, scene.World.ActiveSceneIndex);
        scene.Steps(1);
        Assert.True(scene.Shown("PlayCanvas"));
        Assert.False(scene.Shown("ShopCanvas"));
    }

    [Fact]
    public void The_start_screen_never_leaves_while_time_stands_still()
    {
        var scene = new MenuScene();
        scene.Load(0);
        scene.World.Time.TimeScale = 0;

        // Ten seconds' worth of frames, over three times what is enough at normal speed, so the
        // wait must be counted in scaled time.
        scene.Steps(600);

        Assert.Equal(0, scene.World.ActiveSceneIndex);
    }

    [Fact]
    public void Scene_numbers_load_by_number_and_home_restores_normal_speed()
    {
        var scene = new MenuScene().Load();
        var world = scene.World;
        // Frozen time must not hold back the scene change, and the return to the start scene has
        // to set the scale to 1.
        world.Time.TimeScale = 0;

        world.CreateObject("Home").AddComponent<GoToMainMenu>().GTMainMenu();
        world.Step(MenuScene.Frame);
        Assert.Equal(0, world.ActiveSceneIndex);
        Assert.Equal(1, world.Time.TimeScale);

        // A fresh object is made after the first load, and it takes the world from scene 0 to
        // scene 1.
        world.CreateObject("Replay").AddComponent<LoadScene>().Replay();
        world.Step(MenuScene.Frame);
        Assert.Equal(1, world.ActiveSceneIndex);
    }
}
