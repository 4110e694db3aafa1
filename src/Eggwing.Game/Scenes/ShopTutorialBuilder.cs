using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Look;
using Eggwing.Game.Menus;
using Eggwing.Game.Shops;
using static Eggwing.Game.Scenes.TutorialBuilder;

namespace Eggwing.Game.Scenes;

/// <summary>
/// The shop tutorial's guide and its pieces, each laid over the real button it stands for on the screen of its
/// stage: tutorial buttons in an orange frame, fake ones greyed with a lock, arrows beside them. Needs the
/// game-over screen, the main menu and the shops.
/// </summary>
public static class ShopTutorialBuilder
{
    private static readonly Color VeilColor = new(0.6f, 0.64f, 0.7f, 0.9f);
    private const float FrameWidth = 10;

    /// <returns>The guide, whose pointers the menus' key hints keep clear of.</returns>
    public static ShopTutorial Build(SceneContext ctx, MenuParts menu, GameOverParts gameOver)
    {
        ctx.Create("Shop Tutorial").AddComponent<ShopTutorialManager>();
        var guide = ctx.Create("Shop Tutorial Guide").AddComponent<ShopTutorial>();

        var onclick = menu.Onclick;
        var characterShop = menu.CharacterShop;
        var shop = characterShop.GetComponent<CharacterShopOnClick>()!;

        // Stage 1, the game-over screen of the run that ended the flight tutorial: home, not replay.
        var replay = Target(gameOver.Screen, "GameManager.Replay");
        var home = gameOver.MenuButton;
        guide.FakeReplayButton = Veil(ctx, "FakeReplayButton", replay);
        guide.TutorialHomeButton = IconButtonOver(ctx, "TutorialHomeButton", home, "ui.icon.home", onclick, nameof(Onclick.TutorialGoToMainMenu), pulse: true);
        guide.GuideToHomeArrow = Guide(ctx, "GuideToHomeArrow", home, Point.Right, out var arrow);
        // A little right of the arrow: on a tall window the panel comes close to the screen's left edge.
        Hint(ctx, "GuideToHomeArrow Hint", guide.GuideToHomeArrow, arrow, "Home", new Vector2(30, -100), 170);

        // Stage 2, the first page: to the shop page, not into a run. The hint covers the call to play.
        var play = Target(onclick.PlayCanvas, "Onclick.NormalPlayButton");
        var shopPage = Target(onclick.PlayCanvas, "Onclick.GoToShopButton");
        guide.PlayButton = play.Entity;
        guide.TutorialShopButton = IconButtonOver(ctx, "TutorialShopButton", shopPage, "ui.icon.shop", onclick, nameof(Onclick.TutorialGoToShopButton), pulse: true);
        guide.GuideToShopCanvasArrow = Guide(ctx, "GuideToShopCanvasArrow", shopPage, Point.Down, out arrow);
        var callToPlay = menu.TapToStart.GetComponent<UiRect>()!;
        var hintLayer = guide.GuideToShopCanvasArrow;
        if (shopPage.Transform.Parent?.Entity.GetComponent<TallWindowLift>() is { } lift)
        {
            // The shop corner rises over the banner on narrow windows; the hint covers the call to play, which stays.
            hintLayer = ctx.Create("GuideToShopCanvasArrow Level", hintLayer);
            hintLayer.AddComponent<UiRect>().Stretch = true;
            hintLayer.AddComponent<TallWindowLift>().Lift = -lift.Lift;
        }

        Hint(ctx, "GuideToShopCanvasArrow Hint", hintLayer, callToPlay, "First, let's visit the shop!", Vector2.Zero, Math.Max(640, callToPlay.Size.X));

        // Stages 3 and 6, the shop page: the bird shop first, the world shop after it.
        var birds = Target(onclick.ShopCanvas, "Onclick.CharacterShopButton");
        var worlds = Target(onclick.ShopCanvas, "Onclick.WorldShopButton");
        guide.TutorialBirdShopButton = Framed(ctx, "TutorialBirdShopButton", birds, onclick, nameof(Onclick.TutorialCharacterShopButton));
        guide.GuideToCharacterShopArrow = Guide(ctx, "GuideToCharacterShopArrow", birds, Point.Down, out arrow);
        // On a tall page the door stands close under the page's title: the hint keeps to the left of it.
        Hint(ctx, "GuideToCharacterShopArrow Hint", guide.GuideToCharacterShopArrow, arrow, "Get a new bird", new Vector2(0, -110), 340, tallOffset: new Vector2(-120, -110));
        guide.FakeWorldShop = Veil(ctx, "FakeWorldShop", worlds);
        guide.FakeTutorialBirdShopButton = Veil(ctx, "FakeTutorialBirdShopButton", birds);
        guide.TutorialWorldShopButton = Framed(ctx, "TutorialWorldShopButton", worlds, onclick, nameof(Onclick.TutorialWorldShopButton));
        guide.GuideToWorldShopArrow = Guide(ctx, "GuideToWorldShopArrow", worlds, Point.Down, out arrow);
        // A tall page's doors stand two a row: above its arrow the hint would cover the first row, so it goes under the door.
        var worldsRect = worlds.GetComponent<UiRect>()!;
        float underDoor = TallCenter(worldsRect).Y - TallCenter(arrow).Y + (worldsRect.Tall is { } t ? t.Size.Y * t.Zoom : worldsRect.Size.Y) / 2 + 70;
        Hint(ctx, "GuideToWorldShopArrow Hint", guide.GuideToWorldShopArrow, arrow, "Now the worlds", new Vector2(0, -110), 340, tallOffset: new Vector2(0, underDoor));

        // Stages 4 and 5, the character shop: buy the red bird, then leave by the tutorial's own back button.
        var redBird = Target(characterShop, "CharacterShopOnClick.ChooseRedBird");
        var back = Target(characterShop, "CharacterShopOnClick.GoToMainMenu");
        var purchase = Layer(ctx, "TutorialPurchaseBird", redBird);
        Framed(ctx, "TutorialPurchaseBird Button", redBird, shop, nameof(CharacterShopOnClick.TutorialChooseRedBird), purchase).SetShown(true);
        arrow = Arrow(ctx, "TutorialPurchaseBird Arrow", purchase, redBird, Point.Down);
        Hint(ctx, "TutorialPurchaseBird Hint", purchase, arrow, "Buy the red bird!", new Vector2(250, 20), 340);
        guide.TutorialPurchaseBird = purchase;

        // While the purchase is pending this one works as the shop's own back button: a player short of eggs
        // must not be shut in the shop.
        guide.TutorialCharacterBackButton = IconButtonOver(ctx, "TutorialCharacterBackButton", back, "ui.icon.back", shop, nameof(CharacterShopOnClick.GoToMainMenu), pulse: false);
        guide.RealTutorialCharacterShopBackButton = IconButtonOver(ctx, "RealTutorialCharacterShopBackButton", back, "ui.icon.back", shop, nameof(CharacterShopOnClick.TutorialLeaveCharacterShop), pulse: true);
        guide.ArrowInCharacterShopBackButton = Guide(ctx, "ArrowInCharacterShopBackButton", back, Point.Left, out arrow);
        Hint(ctx, "ArrowInCharacterShopBackButton Hint", guide.ArrowInCharacterShopBackButton, arrow, "Back to the shop", new Vector2(250, 0), 340);

        // Stage 7, the world shop: the closing message.
        guide.AllDone = AllDone(ctx, menu.WorldShop);
        return guide;
    }

    /// <summary>A round icon button over a real one, bound to the tutorial's action; hidden.</summary>
    private static Entity IconButtonOver(SceneContext ctx, string name, UiButton real, string icon, Component target, string operation, bool pulse)
    {
        var obj = Over(ctx, name, real);
        float size = obj.GetComponent<UiRect>()!.Size.X;
        var image = obj.AddComponent<UiImage>();
        image.CornerRadius = size / 2;
        obj.AddComponent<UiButton>().Bind(target, operation);
        UiKit.Dress(ctx, image, pulse ? ButtonFace.Primary : ButtonFace.Secondary, round: true);
        if (ctx.Assets.TryGetSprite(icon, out var sprite))
        {
            var iconObj = ctx.Create(name + " Icon", obj);
            var rect = iconObj.AddComponent<UiRect>();
            rect.Stretch = true;
            rect.Margin = UiKit.IconMargin(image, size);
            var img = iconObj.AddComponent<UiImage>();
            img.Sprite = sprite;
            img.BlocksClicks = false;
        }

        if (pulse)
        {
            Animate(obj, AnimatorTrackKind.Pulse, 0.1f, 0.9f);
        }

        obj.SetShown(false);
        return obj;
    }

    /// <summary>
    /// A press area over a real button with a glowing orange frame around it, bound to the tutorial's action; the
    /// real button stays visible beneath, so what it shows (a price, an owned mark) stays true. Hidden.
    /// </summary>
    private static Entity Framed(SceneContext ctx, string name, UiButton real, Component target, string operation, Entity? parent = null)
    {
        var obj = Over(ctx, name, real, FrameWidth + 4, parent);
        var glow = obj.AddComponent<UiImage>();
        glow.Color = new Color(UiKit.Primary.R, UiKit.Primary.G, UiKit.Primary.B, 0.12f);
        glow.CornerRadius = (real.GetComponent<UiImage>()?.CornerRadius ?? 30) + FrameWidth;
        obj.AddComponent<UiButton>().Bind(target, operation).Style = UiKit.Feel;

        // A ring that follows the card's own rounded corners.
        var ring = ctx.Create(name + " Ring", obj);
        ring.AddComponent<UiRect>().Stretch = true;
        var image = ring.AddComponent<UiImage>();
        image.Color = UiKit.Primary;
        image.CornerRadius = glow.CornerRadius;
        image.RingWidth = FrameWidth;
        image.BlocksClicks = false;
        Animate(ring, AnimatorTrackKind.Blink, 0.5f, 0.9f);
        obj.SetShown(false);
        return obj;
    }

    /// <summary>A grey cover with a lock over a real button, taking its presses; hidden.</summary>
    private static Entity Veil(SceneContext ctx, string name, UiButton real)
    {
        var obj = Over(ctx, name, real);
        var image = obj.AddComponent<UiImage>();
        image.Color = VeilColor;
        image.CornerRadius = real.GetComponent<UiImage>()?.CornerRadius ?? 30;
        if (ctx.Assets.TryGetSprite("ui.icon.lock", out var lockIcon))
        {
            var size = obj.GetComponent<UiRect>()!.Size;
            float side = Math.Min(96, size.Y * 0.6f);
            // On a pill, at its left end, clear of the caption; on a card, in the middle.
            bool pill = size.X > 2 * size.Y;
            UiKit.Picture(ctx, name + " Lock", obj, lockIcon, new Vector2(pill ? 0 : 0.5f, 0.5f), new Vector2(pill ? side / 2 + 24 : 0, 0), new Vector2(side, side));
        }

        obj.SetShown(false);
        return obj;
    }

    private static Entity AllDone(SceneContext ctx, Entity worldShop)
    {
        var panel = UiKit.Panel(ctx, "AllDone", worldShop, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(1100, 170));
        UiKit.Tall(panel, new Vector2(0.5f, 1), new Vector2(0, -200), zoom: 0.92f);
        panel.GetComponent<UiImage>()!.BlocksClicks = false;
        Animate(panel, AnimatorTrackKind.PopIn, 1, 0.35f);
        UiKit.PanelTitle(ctx, "AllDone Title", panel, "All done!", 55, new Vector2(1000, 80), 64);
        UiKit.Label(ctx, "AllDone Text", panel, "Collect eggs on your flights to unlock new worlds.", new Vector2(0.5f, 0), new Vector2(0, 125), new Vector2(1000, 56), 38);
        panel.SetShown(false);
        return panel;
    }
}
