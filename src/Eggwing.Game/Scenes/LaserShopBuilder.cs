/*
 * Builds the laser shop's screen from one table, where a row's index is the laser's code and so
 * picks its pictures, its card place and its click operation. Build makes the screen and its
 * WeaponShopOnClick, sets prices and sounds, then makes a card per row and lets the row's
 * CardFields store the card's labels in the shop's numbered fields. The order of the rows
 * therefore matters: a moved row would show another laser's pictures over its own operation.
 * MenuBuilder calls Build and keeps the hidden screen for the menu's buttons to show.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Values;
using Eggwing.Game.Shops;
using Eggwing.Game.Sounds;
using static Eggwing.Game.Scenes.ShopBuilder;

namespace Eggwing.Game.Scenes;

/// <summary>The laser shop: nine cards, each showing the laser as it will cross the course.</summary>
public static class LaserShopBuilder
{
    // By laser code; the shop's label and background numbers follow the code.
    private static readonly (string Caption, string Operation, CardFields<WeaponShopOnClick> Fields)[] Lasers =
    [
        ("Classic", nameof(WeaponShopOnClick.ChooseLazer0), new(static (s, l) => s.BirdSelect = l)),
        ("Blue", nameof(WeaponShopOnClick.RealChooseLazer1Button), new(static (s, l) => s.BirdSelect1 = l, static (s, b) => s.PriceBG1 = b, static (s, l) => s.BirdPrice1 = l)),
        ("Green", nameof(WeaponShopOnClick.ChooseLazer2), new(static (s, l) => s.BirdSelect2 = l, static (s, b) => s.PriceBG2 = b, static (s, l) => s.BirdPrice2 = l)),
        ("Purple", nameof(WeaponShopOnClick.ChooseLazer3), new(static (s, l) => s.BirdSelect3 = l, static (s, b) => s.PriceBG3 = b, static (s, l) => s.BirdPrice3 = l)),
        ("Gold", nameof(WeaponShopOnClick.ChooseLazer4), new(static (s, l) => s.BirdSelect4 = l, static (s, b) => s.PriceBG4 = b, static (s, l) => s.BirdPrice4 = l)),
        ("Pink", nameof(WeaponShopOnClick.ChooseLazer5), new(static (s, l) => s.BirdSelect5 = l, static (s, b) => s.PriceBG5 = b, static (s, l) => s.BirdPrice5 = l)),
        ("Ice", nameof(WeaponShopOnClick.ChooseLazer6), new(static (s, l) => s.BirdSelect6 = l, static (s, b) => s.PriceBG6 = b, static (s, l) => s.BirdPrice6 = l)),
        ("Rainbow", nameof(WeaponShopOnClick.ChooseLazer7), new(static (s, l) => s.BirdSelect7 = l, static (s, b) => s.PriceBG7 = b, static (s, l) => s.BirdPrice7 = l)),
        ("Shadow", nameof(WeaponShopOnClick.ChooseLazer8), new(static (s, l) => s.BirdSelect8 = l, static (s, b) => s.PriceBG8 = b, static (s, l) => s.BirdPrice8 = l)),
    ];

    // Five and four on a wide window, three a row on a tall one.
    private static readonly CardGrid Wide = new(5, 330, -150, 365);
    /// <summary>
    /// Nine cards fill exactly three rows here; a tenth would start a fourth.
    /// </summary>
    private static readonly CardGrid Tall = new(3, 330, -330, 360);

    /// <returns>The shop's screen, hidden.</returns>
    public static Entity Build(SceneContext ctx, Entity menuCanvas)
    {
        // The call hands back the screen and, through the out argument, the shop component that
        // all the cards below are bound to.
        var screen = Screen<WeaponShopOnClick>(ctx, menuCanvas, "WeaponShop", "Lasers", nameof(WeaponShopOnClick.GoToMainMenu), out var shop);

        // Prices start at code 1, because laser 0 is free and its table row has no price fields
        // either.
        shop.Lazer1Price = ShopValues.Lazer1Price;
        shop.Lazer2Price = ShopValues.Lazer2Price;
        shop.Lazer3Price = ShopValues.Lazer3Price;
        shop.Lazer4Price = ShopValues.Lazer4Price;
        shop.Lazer5Price = ShopValues.Lazer5Price;
        shop.Lazer6Price = ShopValues.Lazer6Price;
        shop.Lazer7Price = ShopValues.Lazer7Price;
        shop.Lazer8Price = ShopValues.Lazer8Price;

        shop.HighButtonClickSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        shop.LowButtonClickSound = ctx.InterfaceSound(SoundNames.ClickLow);
        shop.PurchaseSuccessfulSound = ctx.InterfaceSound(SoundNames.Purchase);
        shop.SelectBirdSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        shop.PurchaseUnSuccessfulSound = ctx.InterfaceSound(SoundNames.Refusal);
        // The shop has two fields whose names differ only in one capital letter; both get the
        // refusal sound, so it plays whichever of them is used.
        shop.PurchaseUnsuccessfulSound = shop.PurchaseUnSuccessfulSound;

        var grid = ctx.Create("WeaponShop Cards", screen);
        grid.AddComponent<UiRect>().Stretch = true;
        var size = new Vector2(300, 330);
        for (int code = 0; code < Lasers.Length; code++)
        {
            var (caption, operation, fields) = Lasers[code];
            // Code 0 is tagged free, code 1 is earned by video, and codes 2 to 8 cost eggs.
            var tag = code == 0 ? Tag.Free : code == 1 ? Tag.Video : Tag.Eggs;
            // Each card gets both places at once, the wide one and the tall one, so a change of
            // window shape needs no rebuilding.
            var card = ItemCard(ctx, grid, "Laser Card " + code, caption, shop, operation, Wide.At(code, Lasers.Length), size, tag, (Tall.At(code, Lasers.Length), 1));
            LaserPicture(ctx, card, code);

            if (code == 1)
            {
                // The video laser's price is written every frame but never charged: it goes to a hidden label,
                // and the tag says what the player pays, as the pink bird's does.
                var hidden = ctx.Create("Laser Card 1 Price Value", card.PriceBackground);
                var value = hidden.AddComponent<UiText>();
                hidden.SetShown(false);
                // This text lasts because Fill below is given the hidden label in place of the
                // card's own; with the visible one, the shop would write its price over it.
                card.PriceLabel!.Text = "FREE";
                fields.Fill(shop, card, priceLabel: value);
            }
            else
            {
                // Without a label of its own to pass, Fill connects the card's visible one, so the
                // shop writes the price where the player sees it.
                fields.Fill(shop, card);
            }
        }

        ResetProgress(ctx, screen, shop);
        // The screen is hidden only once it is complete; the menu's laser door is what opens it.
        screen.SetShown(false);
        return screen;
    }

    /// <summary>Two emitter nodes joined by the beam, the way the laser stands in the course.</summary>
    private static void LaserPicture(SceneContext ctx, Card card, int code)
    {
        string name = "Laser Card " + code;
        var beam = UiKit.Picture(ctx, name + " Beam", card.Stage, Pic(ctx, $"laser.{code}.beam"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 34));
        // The beam has to fill its 190 by 34 box whatever the picture's proportions; keeping them
        // could leave gaps before the nodes.
        beam.PreserveAspect = false;
        // The last value grows with the code, from 0.6 for laser 0 to 0.92 for laser 8, so
        // neighbouring beams do not blink in step.
        beam.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Blink, 0.25f, 0.6f + code * 0.04f);
        // The beam ends 95 from the middle, while a node centred at 105 and 58 wide begins at 76.
        // The nodes thus overlap the beam's ends by 19, and made after it they cover the joins.
        UiKit.Picture(ctx, name + " Node Left", card.Stage, Pic(ctx, $"laser.{code}.node"), new Vector2(0.5f, 0.5f), new Vector2(-105, 0), new Vector2(58, 58));
        UiKit.Picture(ctx, name + " Node Right", card.Stage, Pic(ctx, $"laser.{code}.node"), new Vector2(0.5f, 0.5f), new Vector2(105, 0), new Vector2(58, 58));
    }
}
