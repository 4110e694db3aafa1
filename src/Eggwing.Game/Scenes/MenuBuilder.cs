/*
 * Builds the main menu's canvas and the objects that run it: MainMenuManager and Onclick share one
 * entity, and Build fills their fields with each screen as it is made. The first, information and
 * shop pages are children of the MainMenu screen, while the three shops are its siblings on the
 * canvas. Buttons are bound to Onclick by operation name, so control passes from a click to
 * Onclick, which holds the screens to switch between. The pieces other builders need go into
 * MenuParts. Places are measured from an anchor with y growing downwards, so (0.5, 0) is the
 * middle of the top edge.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Look;
using Eggwing.Game.Menus;
using Eggwing.Game.Values;
using Eggwing.Game.Shops;
using Eggwing.Game.Sounds;
using static Eggwing.Game.Scenes.ShopBuilder;

namespace Eggwing.Game.Scenes;

/// <summary>The main menu (first page, information page, shop page) and the three shops behind it.</summary>
public static class MenuBuilder
{
    /// <summary>
    /// Well below LookBuilder's FadeCanvasOrder of 1000, so the scene's veil covers the menu.
    /// </summary>
    public const int CanvasOrder = 20;

    /// <param name="settingsMenu">The settings menu its "Settings" button opens (see <see cref="SettingsBuilder.Menu"/>).</param>
    /// <param name="playMenu">The run's root, which the menu hides and shows.</param>
    public static MenuParts Build(SceneContext ctx, FirstUse<Settings.SettingsMenu> settingsMenu, Entity playMenu)
    {
        var made = new MenuParts();

        // Turned on a tall window, where its pieces take their tall places: one column, more rows.
        var canvas = UiKit.Canvas(ctx, "Menu Canvas", CanvasOrder, turnsForTallWindows: true);
        // Made without a parent, so hiding the MainMenu screen does not hide the components that
        // have to bring it back.
        var managers = ctx.Create("Menu Managers");
        var manager = managers.AddComponent<MainMenuManager>();
        var onclick = managers.AddComponent<Onclick>();
        made.Manager = manager;
        made.Onclick = onclick;
        onclick.HighButtonClickSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        onclick.LowButtonClickSound = ctx.InterfaceSound(SoundNames.ClickLow);
        onclick.PlaySoundButton = ctx.InterfaceSound(SoundNames.Jump);

        var mainMenu = UiKit.Screen(ctx, "MainMenu", canvas);
        made.MainMenu = mainMenu;
        manager.MainMenu = mainMenu;
        onclick.MainMenu = mainMenu;

        // The title comes before the first page, which needs its DavodText to hand over the tap
        // label.
        var title = WorldTitle(ctx, mainMenu, made);
        var birds = MenuBirds(ctx, mainMenu);
        var canon = UiKit.Picture(ctx, "Canon", mainMenu, Pic(ctx, "cannon"), new Vector2(0, 1), new Vector2(170, -150), new Vector2(220, 220)).Entity;
        canon.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Sway, 4, 3f);
        var stand = canon.AddComponent<StandOnGround>();
        // The same height the ground's solid top is built from, so the cannon stands on the ground
        // the bird lands on.
        stand.GroundY = HazardValues.GroundTop;
        stand.Above = 49; // its wheels on the grass line, as drawn on a 16:9 window
        manager.Canon = canon;

        // The balance sits at the top right of the MainMenu screen itself, not on a page, so it
        // belongs to all three pages.
        onclick.CoinManager = EggBalance(ctx, "Menu Eggs", mainMenu, new Vector2(1, 0), new Vector2(-190, 85));
        onclick.PlayCanvas = FirstPage(ctx, mainMenu, onclick, title, settingsMenu, made);
        onclick.InfoMainButton = UiKit.IconButton(ctx, "InfoMainButton", mainMenu, "ui.icon.info", onclick, nameof(Onclick.InfoButton), new Vector2(0, 0), new Vector2(110, 85), 120).Entity;
        // Kept in two places: Onclick uses it to open and close the page, and MenuParts offers it
        // to other builders.
        onclick.InfoCanvas = made.InfoPage = InfoPage(ctx, mainMenu, onclick, made);
        onclick.ShopCanvas = ShopPage(ctx, mainMenu, onclick);

        // The pages are see-through: the bird and the cannon would show through their cards and buttons.
        foreach (var under in new[] { canon, birds })
        {
            var hide = under.AddComponent<HideUnderPages>();
            // The page references are copied here, so this loop has to come after both pages are
            // assigned; run earlier, it would add nulls.
            hide.Pages.AddRange(new[] { onclick.InfoCanvas, onclick.ShopCanvas });
            made.UnderPages.Add(hide);
        }

        // The shops hang on the canvas rather than on MainMenu; as its children they would vanish
        // whenever the menu is hidden.
        made.CharacterShop = CharacterShopBuilder.Build(ctx, canvas);
        made.WeaponShop = LaserShopBuilder.Build(ctx, canvas);
        made.WorldShop = WorldShopBuilder.Build(ctx, canvas);
        onclick.CharacterShop = made.CharacterShop;
        onclick.WeaponShop = made.WeaponShop;
        onclick.WorldShop = made.WorldShop;

        // Both components get the run's root, because each of them holds the menu and the run as a
        // pair to switch between.
        manager.PlayMenu = playMenu;
        onclick.PlayMenu = playMenu;
        return made;
    }

    /// <summary>The world's text picture at the top of the menu; it and the tap text follow the chosen world.</summary>
    private static DavodText WorldTitle(SceneContext ctx, Entity mainMenu, MenuParts made)
    {
        // The picture starts as world 0's title, the same one given below as NormalDavodText, so
        // there is something to show before a world is looked up.
        var image = UiKit.Picture(ctx, "DavodText", mainMenu, Pic(ctx, "world.0.title"), new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(880, 250));
        made.Title = image.Entity;
        // Only the tall window's place differs: the same anchor, but 330 down instead of 190.
        UiKit.Tall(image.Entity, new Vector2(0.5f, 0), new Vector2(0, 330));
        image.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.03f, 2.4f);
        var look = image.Entity.AddComponent<DavodText>();
        // The pictures follow the world codes 0 to 4, the same codes the shop page's worlds door
        // uses, so both must change together when a world is added.
        look.NormalDavodText = Pic(ctx, "world.0.title");
        look.IceDavodText = Pic(ctx, "world.1.title");
        look.IceCreamDavodText = Pic(ctx, "world.2.title");
        look.CandyDavodText = Pic(ctx, "world.3.title");
        look.SpaceDavodText = Pic(ctx, "world.4.title");
        look.WhiteTextColour = Color.White;
        return look;
    }

    /// <summary>The bird of the menu, one object per look with a sparkle around it; only the chosen one shows.</summary>
    private static Entity MenuBirds(SceneContext ctx, Entity mainMenu)
    {
        var group = ctx.Create("Menu Birds", mainMenu);
        UiKit.Place(group, new Vector2(0.5f, 0.5f), new Vector2(-430, 70), new Vector2(300, 300));
        UiKit.Tall(group, new Vector2(0.5f, 0.5f), new Vector2(0, -170));
        var looks = group.AddComponent<MenuParticleSystemManager>();
        // One entry per bird code; the shop page's birds door runs over the same 13 codes.
        var birds = new Entity[13];
        for (int code = 0; code < birds.Length; code++)
        {
            var bird = UiKit.Picture(ctx, "Menu Bird " + code, group, Pic(ctx, $"bird.{code}.wing1"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260));
            bird.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Bob, 14, 1.6f);
            // The sparkle is a child of its bird, so it moves and hides with it and needs no
            // switching of its own.
            var sparkle = UiKit.Picture(ctx, "Menu Bird " + code + " Sparkle", bird.Entity, Pic(ctx, "fx.spark"), new Vector2(1, 0), new Vector2(-20, 30), new Vector2(70, 70));
            var anim = sparkle.Entity.AddComponent<Animator>();
            anim.AddTrack(AnimatorTrackKind.Spin, 1, 3f);
            anim.AddTrack(AnimatorTrackKind.Blink, 0.6f, 1.1f);
            birds[code] = bird.Entity;
            // Code 0 starts shown and the other twelve hidden, so two birds never overlap at the
            // start: they all share one place.
            bird.Entity.SetShown(code == 0);
        }

        // The assignments below tie each field to a code by position: birds[0] is GreenBird,
        // birds[6] GreenPremiumBird and birds[12] CopPremiumBird. A swapped pair would compile and
        // show the wrong bird for a choice.
        looks.MenuParticles = group;
        (looks.GreenBird, looks.RedBird, looks.PinkBird, looks.IceBird, looks.PurpleBird, looks.GoldBird, looks.GreenPremiumBird) =
            (birds[0], birds[1], birds[2], birds[3], birds[4], birds[5], birds[6]);
        (looks.IceKingPremiumBird, looks.RedGoldPremiumBird, looks.GreenGoldPremiumBird, looks.PurpleNormalGoldBird, looks.PurpleGoldPremiumCandyBird, looks.CopPremiumBird) =
            (birds[7], birds[8], birds[9], birds[10], birds[11], birds[12]);
        return group;
    }

    /// <summary>
    /// Makes the page with the play button, tap text, best score, shop button and settings button.
    /// It also completes the title by giving it the tap label, which exists only from here on.
    /// </summary>
    private static Entity FirstPage(SceneContext ctx, Entity mainMenu, Onclick onclick, DavodText title, FirstUse<Settings.SettingsMenu> settingsMenu, MenuParts made)
    {
        var page = UiKit.Screen(ctx, "PlayCanvas", mainMenu);
        var play = UiKit.Button(ctx, "Play Button", page, "PLAY", onclick, nameof(Onclick.NormalPlayButton), new Vector2(0.5f, 0.5f), new Vector2(330, 60), new Vector2(460, 170));
        // The caption's text component sits on the button's own entity, so its size can be changed
        // there after the button is made.
        play.Entity.GetComponent<UiText>()!.FontSize = 84;
        UiKit.Tall(play.Entity, new Vector2(0.5f, 0.5f), new Vector2(0, 150));
        play.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.04f, 1.4f);
        // White with an ink edge reads on every world's sky (the Candy and Space worlds make it white anyway).
        var tap = UiKit.Label(ctx, "TapToStartText", page, "Tap PLAY to fly", new Vector2(0.5f, 0.5f), new Vector2(330, 200), new Vector2(620, 70), 46, Color.White, outline: true);
        UiKit.Tall(tap.Entity, new Vector2(0.5f, 0.5f), new Vector2(0, 290));
        tap.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Blink, 0.35f, 1.6f);
        // DavodText recolours this label to suit the world, so it must have it before the menu
        // runs.
        title.TapToStartText = tap;
        made.TapToStart = tap;
        BestScore(ctx, page);
        // In a layer of their own, so that on a tall window they (and the shop tutorial's pieces laid over them)
        // rise above the banner together.
        var corner = ctx.Create("Shop Corner", page);
        corner.AddComponent<UiRect>().Stretch = true;
        corner.AddComponent<TallWindowLift>();
        UiKit.IconButton(ctx, "Shop Button", corner, "ui.icon.shop", onclick, nameof(Onclick.GoToShopButton), new Vector2(1, 1), new Vector2(-150, -230), 170, primary: true);
        // The icon is centred 230 above the bottom edge and is 170 high, so it ends 145 above it;
        // the caption, centred at 120, follows right beneath.
        UiKit.Label(ctx, "Shop Button Caption", corner, "Shop", new Vector2(1, 1), new Vector2(-150, -120), new Vector2(240, 60), 44, Color.White, outline: true);
        SettingsBuilder.OpenButton(ctx, settingsMenu, page, new Vector2(0, 0), new Vector2(340, 85), new Vector2(280, 100));
        return page;
    }

    /// <summary>The best score under the play button, in the run's colours for it.</summary>
    private static void BestScore(SceneContext ctx, Entity page)
    {
        // Caption and number are children of one group, so the tall place has to be set only once
        // and the label component can treat them as a whole.
        var group = ctx.Create("Menu Best", page);
        UiKit.Place(group, new Vector2(0.5f, 0.5f), new Vector2(330, 275), new Vector2(520, 80));
        UiKit.Tall(group, new Vector2(0.5f, 0.5f), new Vector2(0, 370));
        var caption = UiKit.Label(ctx, "Menu Best Caption", group, "BEST", new Vector2(0.5f, 0.5f), new Vector2(-92, 4), new Vector2(180, 60), 40, Values.RunValues.BestColour, outline: true);
        // The caption's box ends at -92 + 90 = -2 and the number's begins at 122 - 100 = 22. With
        // the caption aligned right and the number left, the gap stays 24 however many digits the
        // score has.
        caption.Align = TextAlign.Right;
        var number = UiKit.Label(ctx, "Menu Best Number", group, "0", new Vector2(0.5f, 0.5f), new Vector2(122, 0), new Vector2(200, 80), 60, Values.RunValues.BestColour, outline: true);
        number.Align = TextAlign.Left;
        var label = group.AddComponent<BestScoreLabel>();
        label.Number = number;
        label.Group = group;
    }

    /// <summary>
    /// The box holds the title, the text and the close button, so placing or zooming it for a tall
    /// window carries them along.
    /// </summary>
    private static Entity InfoPage(SceneContext ctx, Entity mainMenu, Onclick onclick, MenuParts made)
    {
        var page = UiKit.Screen(ctx, "InfoCanvas", mainMenu);
        // Under the world's title, which stays in view above it.
        var box = UiKit.Panel(ctx, "Info Box", page, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(1200, 640));
        made.InfoBox = box;
        // The zoom brings the 1200 wide box down to 1020, to suit the narrower window.
        UiKit.Tall(box, new Vector2(0.5f, 0.5f), new Vector2(0, 120), zoom: 0.85f);
        UiKit.PanelTitle(ctx, "Info Title", box, "How to fly", 85, new Vector2(1000, 100), 76);
        UiKit.Label(ctx, "Info Text", box,
            "Tap (or press Space) to flap upwards.\nDodge lasers, bombs and rockets - and the ground!\nCollect eggs on the way.\nSpend them in the shop on new birds, lasers and worlds.\nCrashed? Continue with eggs or a video.",
            new Vector2(0.5f, 0), new Vector2(0, 320), new Vector2(1080, 330), 44);
        // Anchored to the box's top right corner and centred 40 inside it, the 110 wide button
        // reaches 15 beyond both edges.
        UiKit.IconButton(ctx, "Info Close", box, "ui.icon.close", onclick, nameof(Onclick.InfoExitButton), new Vector2(1, 0), new Vector2(-40, 40), 110, primary: true);
        page.SetShown(false);
        return page;
    }

    /// <summary>
    /// Lays out three doors, each a button to one shop with a live picture on it. On a wide window
    /// they stand 430 apart and are 380 wide, leaving gaps of 50; on a tall one the third goes to a
    /// second row, 450 below the first.
    /// </summary>
    private static Entity ShopPage(SceneContext ctx, Entity mainMenu, Onclick onclick)
    {
        var page = UiKit.Screen(ctx, "ShopCanvas", mainMenu);
        var title = UiKit.Label(ctx, "Shop Page Title", page, "Shop", new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(800, 110), 90, Color.White, outline: true);
        UiKit.Tall(title.Entity, new Vector2(0.5f, 0), new Vector2(0, 560));
        // A tall window holds two doors a row.
        // Each door shows what is chosen in its shop.
        var birds = ShopDoor(ctx, page, "Shop Birds", "Birds", onclick, nameof(Onclick.CharacterShopButton), -430, new Vector2(-210, -100));
        // The picture starts empty, because the ChosenPicture added below supplies it from the
        // saved choice.
        var bird = UiKit.Picture(ctx, "Shop Birds Picture", birds, null, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(230, 200));
        bird.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Bob, 8, 1.8f);
        Chosen(birds, CharacterManager.Key, [bird],
            Enumerable.Range(0, 13).Select(code => Pic(ctx, $"bird.{code}.wing1")));
        var lasers = ShopDoor(ctx, page, "Shop Lasers", "Lasers", onclick, nameof(Onclick.WeaponShopButton), 0, new Vector2(210, -100));
        var beam = UiKit.Picture(ctx, "Shop Lasers Beam", lasers, null, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(230, 44));
        beam.PreserveAspect = false;
        var nodes = new[] { -125f, 125f }.Select(x => UiKit.Picture(ctx, "Shop Lasers Node", lasers, null, new Vector2(0.5f, 0), new Vector2(x, 150), new Vector2(80, 80))).ToList();
        // Three images take three pictures per code, in the images' order: beam, node, node. Laser
        // 2's therefore begin at index 2 * 3 = 6, and the node is listed twice because two images
        // show it.
        Chosen(lasers, WeaponManager.Key, [beam, .. nodes],
            Enumerable.Range(0, 9).SelectMany(code => new[] { Pic(ctx, $"laser.{code}.beam"), Pic(ctx, $"laser.{code}.node"), Pic(ctx, $"laser.{code}.node") }));
        var worlds = ShopDoor(ctx, page, "Shop Worlds", "Worlds", onclick, nameof(Onclick.WorldShopButton), 430, new Vector2(0, 350));
        var stage = ctx.Create("Shop Worlds Stage", worlds);
        UiKit.Place(stage, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(320, 220));
        var view = WorldView(ctx, "Shop Worlds", stage, 0, new Vector2(320, 220));
        // Four pictures per world: sky, near, ground, title. They must match the order of the
        // images WorldView returns, or a layer would get another's picture; world 3's begin at
        // index 3 * 4 = 12.
        Chosen(worlds, WorldManager.Key, view,
            Enumerable.Range(0, 5).SelectMany(code => new[] { Pic(ctx, $"world.{code}.sky"), Pic(ctx, $"world.{code}.near"), Pic(ctx, $"world.{code}.ground"), Pic(ctx, $"world.{code}.title") }));
        UiKit.IconButton(ctx, "Shop Page Home", page, "ui.icon.home", onclick, nameof(Onclick.GoToMainMenu), new Vector2(0, 1), new Vector2(130, -130), 140, primary: true);
        page.SetShown(false);
        return page;
    }

    /// <summary>
    /// Puts a ChosenPicture on the door. The pictures have to be listed code by code, one for each
    /// image, so their count is the images' count times the number of codes. AddRange runs the
    /// queries at once, so the pictures are looked up while the menu is built.
    /// </summary>
    private static void Chosen(Entity door, string key, List<UiImage> images, IEnumerable<Sprite?> pictures)
    {
        var chosen = door.AddComponent<ChosenPicture>();
        chosen.Key = key;
        chosen.Images.AddRange(images);
        chosen.Pictures.AddRange(pictures);
    }

    /// <summary>
    /// Makes a door with an empty button text, since its caption is a separate label near the
    /// bottom edge that leaves the middle free for the picture. The caller hangs that picture on
    /// the returned entity, and x counts for wide windows only.
    /// </summary>
    private static Entity ShopDoor(SceneContext ctx, Entity page, string name, string caption, Onclick onclick, string operation, float x, Vector2 tall)
    {
        var button = UiKit.Button(ctx, name, page, string.Empty, onclick, operation, new Vector2(0.5f, 0.5f), new Vector2(x, 170), new Vector2(380, 400));
        UiKit.Tall(button.Entity, new Vector2(0.5f, 0.5f), tall);
        UiKit.CardFace(ctx, button.Entity.GetComponent<UiImage>()!, 40);
        var label = UiKit.Label(ctx, name + " Caption", button.Entity, caption, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(340, 80), 60, Color.White);
        // The image shares the label's entity, so the badge takes exactly the label's box; a
        // radius of 40 on a height of 80 rounds its ends fully.
        var badge = label.Entity.AddComponent<UiImage>();
        badge.Color = UiKit.Primary;
        badge.CornerRadius = 40;
        // Without this the badge would catch clicks meant for the door beneath it.
        badge.BlocksClicks = false;
        return button.Entity;
    }
}
