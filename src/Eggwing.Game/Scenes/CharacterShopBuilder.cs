/*
 * Builds the bird shop's screen from a table with one row per bird, whose index is the bird's
 * code. The shared helpers of ShopBuilder make the screen with its shop component, and the cards.
 * Build first gives the component its prices and sounds, then makes a card for each row and hands
 * the card's parts to the component through the row's setters. The code also picks the card's
 * places, price tag and sprite, so the order of the rows matters.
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

/// <summary>The bird shop: thirteen cards, each showing the bird as it flies.</summary>
public static class CharacterShopBuilder
{
    // By bird code. The shop's label and background numbers of birds 8 to 10 do not follow the code.
    private static readonly (string Caption, string Operation, CardFields<CharacterShopOnClick> Fields)[] Birds =
    [
        ("Green", nameof(CharacterShopOnClick.ChooseGreenBird), new(static (s, l) => s.BirdSelect = l)),
        ("Red", nameof(CharacterShopOnClick.ChooseRedBird), new(static (s, l) => s.BirdSelect1 = l, static (s, b) => s.PriceBG1 = b, static (s, l) => s.BirdPrice1 = l)),
        ("Pink", nameof(CharacterShopOnClick.RealChoosePinkCharacterButton), new(static (s, l) => s.BirdSelect2 = l, static (s, b) => s.PriceBG12 = b)),
        ("Ice", nameof(CharacterShopOnClick.ChooseIceBird), new(static (s, l) => s.BirdSelect3 = l, static (s, b) => s.PriceBG2 = b, static (s, l) => s.BirdPrice2 = l)),
        ("Purple", nameof(CharacterShopOnClick.ChoosePurpleBird), new(static (s, l) => s.BirdSelect4 = l, static (s, b) => s.PriceBG3 = b, static (s, l) => s.BirdPrice3 = l)),
        ("Gold", nameof(CharacterShopOnClick.ChooseGoldBird), new(static (s, l) => s.BirdSelect5 = l, static (s, b) => s.PriceBG4 = b, static (s, l) => s.BirdPrice4 = l)),
        ("Green Crown", nameof(CharacterShopOnClick.ChooseGreenPremiumBird), new(static (s, l) => s.BirdSelect6 = l, static (s, b) => s.PriceBG5 = b, static (s, l) => s.BirdPrice5 = l)),
        ("Ice King", nameof(CharacterShopOnClick.ChooseIceKingPremiumBird), new(static (s, l) => s.BirdSelect7 = l, static (s, b) => s.PriceBG6 = b, static (s, l) => s.BirdPrice6 = l)),
        ("Red Gold", nameof(CharacterShopOnClick.ChooseRedGoldPremiumBird), new(static (s, l) => s.BirdSelect9 = l, static (s, b) => s.PriceBG8 = b, static (s, l) => s.BirdPrice7 = l)),
        ("Green Gold", nameof(CharacterShopOnClick.ChooseGreenGoldBird), new(static (s, l) => s.BirdSelect10 = l, static (s, b) => s.PriceBG9 = b, static (s, l) => s.BirdPrice8 = l)),
        ("Purple Gold", nameof(CharacterShopOnClick.ChoosePurpleGoldBird), new(static (s, l) => s.BirdSelect8 = l, static (s, b) => s.PriceBG7 = b, static (s, l) => s.BirdPrice9 = l)),
        ("Candy", nameof(CharacterShopOnClick.ChoosePurpleGoldPremiumCandyBird), new(static (s, l) => s.BirdSelect11 = l, static (s, b) => s.PriceBG10 = b, static (s, l) => s.BirdPrice10 = l)),
        ("Cop", nameof(CharacterShopOnClick.ChooseCopPremiumBird), new(static (s, l) => s.BirdSelect12 = l, static (s, b) => s.PriceBG11 = b, static (s, l) => s.BirdPrice11 = l)),
    ];

    // Seven and six on a wide window. Four a row on a tall one, the last bird alone in the middle of its row; room
    // above the first row for the shop tutorial's arrow and hint under the title.
    private static readonly CardGrid Wide = new(7, 252, -150, 365);
    private static readonly CardGrid Tall = new(4, 252, -370, 350);

    /// <returns>The shop's screen, hidden.</returns>
    public static Entity Build(SceneContext ctx, Entity menuCanvas)
    {
        // The component comes back with the screen; everything below either fills its fields or
        // names one of its methods as a card's operation.
        var screen = Screen<CharacterShopOnClick>(ctx, menuCanvas, "CharacterShop", "Birds", nameof(CharacterShopOnClick.GoToMainMenu), out var shop);

        // Eleven prices for thirteen birds: codes 0 (Green) and 2 (Pink) have none, as their cards
        // are not tagged for eggs.
        shop.PriceRedBird = ShopValues.PriceRedBird;
        shop.PriceIceBird = ShopValues.PriceIceBird;
        shop.PricePurpleBird = ShopValues.PricePurpleBird;
        shop.PriceGoldBird = ShopValues.PriceGoldBird;
        shop.PriceGreenPremiumBird = ShopValues.PriceGreenPremiumBird;
        shop.PriceIceKingPremiumBird = ShopValues.PriceIceKingPremiumBird;
        shop.PriceRedGoldPremiumBird = ShopValues.PriceRedGoldPremiumBird;
        shop.PriceGreenGoldPremiumBird = ShopValues.PriceGreenGoldPremiumBird;
        shop.PricePurpleGoldBird = ShopValues.PricePurpleGoldBird;
        shop.PricePurpleGoldPremiumBird = ShopValues.PricePurpleGoldPremiumBird;
        shop.PriceCopPremiumBird = ShopValues.PriceCopPremiumBird;

        shop.HighButtonClickSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        shop.LowButtonClickSound = ctx.InterfaceSound(SoundNames.ClickLow);
        shop.PurchaseSuccessfulSound = ctx.InterfaceSound(SoundNames.Purchase);
        shop.SelectBirdSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        shop.PurchaseUnSuccessfulSound = ctx.InterfaceSound(SoundNames.Refusal);
        // A second field whose name differs only in the case of one letter; both get the same
        // sound, so keep them in step when changing it.
        shop.PurchaseUnsuccessfulSound = shop.PurchaseUnSuccessfulSound;

        var grid = ctx.Create("CharacterShop Cards", screen);
        grid.AddComponent<UiRect>().Stretch = true;
        var size = new Vector2(232, 330);
        // The index is the bird code, so moving a row in the table changes that bird's sprite name
        // and tag as well as its place.
        for (int code = 0; code < Birds.Length; code++)
        {
            var (caption, operation, fields) = Birds[code];
            // Chosen by code and not by the row's contents: 0 is free, 2 is for a video, and the
            // rest, such as 1 (Red), cost eggs. A reordered table needs these numbers changed too.
            var tag = code == 0 ? Tag.Free : code == 2 ? Tag.Video : Tag.Eggs;
            // The operation is the name of a method on the shop, taken with nameof so that a
            // rename keeps the two together. The card gets both its wide and its tall place here,
            // worked out from the same code and count.
            var card = ItemCard(ctx, grid, "Bird Card " + code, caption, shop, operation, Wide.At(code, Birds.Length), size, tag, (Tall.At(code, Birds.Length), 1));

            // The sprite goes by code, from bird.0.wing1 to bird.12.wing1, so a new row needs a
            // sprite under the next number.
            var bird = UiKit.Picture(ctx, "Bird Card " + code + " Bird", card.Stage, Pic(ctx, $"bird.{code}.wing1"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
            // The last value grows with the code, from 1.3 for bird 0 to 1.9 for bird 12, so no
            // two birds bob alike.
            bird.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Bob, 8, 1.3f + code * 0.05f);

            // Runs the row's setters, which store this card's parts in the shop's own numbered
            // fields; those numbers differ from the code for some birds, so the table is the one
            // place that pairs them.
            fields.Fill(shop, card);
            // Only Green and Pink pass no price setter. The shop is given no price label for them,
            // so the word is written here, provided the card has such a label at all.
            if (fields.Price is null && card.PriceLabel is not null)
            {
                card.PriceLabel.Text = "FREE";
            }
        }

        ResetProgress(ctx, screen, shop);
        // Hidden only once the cards and the reset part are in place, so the caller gets a
        // finished screen that just needs showing.
        screen.SetShown(false);
        return screen;
    }
}
