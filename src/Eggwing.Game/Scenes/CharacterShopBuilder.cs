using System.Numerics;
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
    private static readonly (string Caption, string Operation, string? Price, string? Background, string Select)[] Birds =
    [
        ("Green", nameof(CharacterShopOnClick.ChooseGreenBird), null, null, "BirdSelect"),
        ("Red", nameof(CharacterShopOnClick.ChooseRedBird), "BirdPrice1", "PriceBG1", "BirdSelect1"),
        ("Pink", nameof(CharacterShopOnClick.RealChoosePinkCharacterButton), null, "PriceBG12", "BirdSelect2"),
        ("Ice", nameof(CharacterShopOnClick.ChooseIceBird), "BirdPrice2", "PriceBG2", "BirdSelect3"),
        ("Purple", nameof(CharacterShopOnClick.ChoosePurpleBird), "BirdPrice3", "PriceBG3", "BirdSelect4"),
        ("Gold", nameof(CharacterShopOnClick.ChooseGoldBird), "BirdPrice4", "PriceBG4", "BirdSelect5"),
        ("Green Crown", nameof(CharacterShopOnClick.ChooseGreenPremiumBird), "BirdPrice5", "PriceBG5", "BirdSelect6"),
        ("Ice King", nameof(CharacterShopOnClick.ChooseIceKingPremiumBird), "BirdPrice6", "PriceBG6", "BirdSelect7"),
        ("Red Gold", nameof(CharacterShopOnClick.ChooseRedGoldPremiumBird), "BirdPrice7", "PriceBG8", "BirdSelect9"),
        ("Green Gold", nameof(CharacterShopOnClick.ChooseGreenGoldBird), "BirdPrice8", "PriceBG9", "BirdSelect10"),
        ("Purple Gold", nameof(CharacterShopOnClick.ChoosePurpleGoldBird), "BirdPrice9", "PriceBG7", "BirdSelect8"),
        ("Candy", nameof(CharacterShopOnClick.ChoosePurpleGoldPremiumCandyBird), "BirdPrice10", "PriceBG10", "BirdSelect11"),
        ("Cop", nameof(CharacterShopOnClick.ChooseCopPremiumBird), "BirdPrice11", "PriceBG11", "BirdSelect12"),
    ];

    public static void Build(SceneContext ctx)
    {
        var screen = Screen<CharacterShopOnClick>(ctx, "CharacterShop", "Birds", nameof(CharacterShopOnClick.GoToMainMenu), out var shop);
        ctx.CharacterShopScreen = screen;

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

        shop.HighButtonClickSound = Sound(ctx, SoundNames.ClickHigh);
        shop.LowButtonClickSound = Sound(ctx, SoundNames.ClickLow);
        shop.PurchaseSuccessfulSound = Sound(ctx, SoundNames.Purchase);
        shop.SelectBirdSound = Sound(ctx, SoundNames.ClickHigh);
        shop.PurchaseUnSuccessfulSound = Sound(ctx, SoundNames.Refusal);
        shop.PurchaseUnsuccessfulSound = shop.PurchaseUnSuccessfulSound;

        var grid = ctx.Create("CharacterShop Cards", screen);
        grid.AddComponent<UiRect>().Stretch = true;
        var size = new Vector2(232, 330);
        for (int code = 0; code < Birds.Length; code++)
        {
            var (caption, operation, price, background, select) = Birds[code];
            bool firstRow = code < 7;
            int inRow = firstRow ? 7 : 6;
            int index = firstRow ? code : code - 7;
            var position = new Vector2((index - (inRow - 1) / 2f) * 252, firstRow ? -150 : 215);
            var tag = code == 0 ? Tag.Free : code == 2 ? Tag.Video : Tag.Eggs;
            // Four a row on a tall window, the last bird alone in the middle of its row; room above the first row
            // for the shop tutorial's arrow and hint under the title.
            var tall = new Vector2(code == 12 ? 0 : (code % 4 - 1.5f) * 252, -370 + code / 4 * 350);
            var card = ItemCard(ctx, grid, "Bird Card " + code, caption, shop, operation, position, size, tag, (tall, 1));

            var bird = UiKit.Picture(ctx, "Bird Card " + code + " Bird", card.Stage, Pic(ctx, $"bird.{code}.wing1"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
            bird.Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Bob, 8, 1.3f + code * 0.05f);

            Wire(shop, select, card.SelectLabel);
            if (background is not null)
            {
                Wire(shop, background, card.PriceBackground);
            }

            if (price is not null)
            {
                Wire(shop, price, card.PriceLabel);
            }
            else if (card.PriceLabel is not null)
            {
                card.PriceLabel.Text = "FREE";
            }
        }

        ResetProgress(ctx, screen, shop);
        screen.SetShown(false);
    }
}
