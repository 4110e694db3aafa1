/*
 * Builds the world shop screen under the menu canvas and returns it hidden. Build gets the screen
 * and its WorldShopOnClick component from the ShopBuilder helpers, gives that component its prices
 * and sounds, then makes one card for each entry of Worlds. An entry's position is its world code,
 * which picks the card's name, place, price tag and picture, so reordering the table changes which
 * world a card stands for. The lambdas in each entry store the finished card's parts in the shop's
 * matching fields.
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

/// <summary>The world shop: five large cards, each showing the world's title picture over its sky.</summary>
public static class WorldShopBuilder
{
    // By world code; the shop's label and background numbers follow the code.
    private static readonly (string Caption, string Operation, CardFields<WorldShopOnClick> Fields)[] Worlds =
    [
        ("Cloudy", nameof(WorldShopOnClick.ChooseCloudyLand), new(static (s, l) => s.WorldSelect = l)),
        ("Ice", nameof(WorldShopOnClick.ChooseIceLand), new(static (s, l) => s.WorldSelect1 = l, static (s, b) => s.PriceBG1 = b, static (s, l) => s.WorldPrice1 = l)),
        ("Ice Cream", nameof(WorldShopOnClick.ChooseIceCreamLand), new(static (s, l) => s.WorldSelect2 = l, static (s, b) => s.PriceBG2 = b, static (s, l) => s.WorldPrice2 = l)),
        ("Candy", nameof(WorldShopOnClick.ChooseCandyLand), new(static (s, l) => s.WorldSelect3 = l, static (s, b) => s.PriceBG3 = b, static (s, l) => s.WorldPrice3 = l)),
        ("Space", nameof(WorldShopOnClick.ChooseSpaceWorld), new(static (s, l) => s.WorldSelect4 = l, static (s, b) => s.PriceBG4 = b, static (s, l) => s.WorldPrice4 = l)),
    ];

    // One row on a wide window; three and two on a tall one, a little smaller.
    private static readonly CardGrid Wide = new(5, 365, 40, 0);
    private static readonly CardGrid Tall = new(3, 330, -250, 480);

    /// <returns>The shop's screen, hidden.</returns>
    public static Entity Build(SceneContext ctx, Entity menuCanvas)
    {
        var screen = Screen<WorldShopOnClick>(ctx, menuCanvas, "WorldShop", "Worlds", nameof(WorldShopOnClick.GoToMainMenu), out var shop);

        // Four prices for five worlds: code 0 is the free one, and its table entry likewise fills
        // neither a price background nor a price label.
        shop.PriceIceWorld = ShopValues.PriceIceWorld;
        shop.PriceIceCreamWorld = ShopValues.PriceIceCreamWorld;
        shop.PriceCandyWorld = ShopValues.PriceCandyWorld;
        shop.PriceSpaceWorld = ShopValues.PriceSpaceWorld;

        shop.HighButtonClickSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        shop.LowButtonClickSound = ctx.InterfaceSound(SoundNames.ClickLow);
        shop.PurchaseSuccessfulSound = ctx.InterfaceSound(SoundNames.Purchase);
        shop.SelectWorldSound = ctx.InterfaceSound(SoundNames.ClickHigh);
        shop.PurchaseUnSuccessfulSound = ctx.InterfaceSound(SoundNames.Refusal);

        var grid = ctx.Create("WorldShop Cards", screen);
        grid.AddComponent<UiRect>().Stretch = true;
        var size = new Vector2(340, 470);
        for (int code = 0; code < Worlds.Length; code++)
        {
            var (caption, operation, fields) = Worlds[code];
            // Both layouts are worked out here from the same code and count; the tall one also
            // carries the scale 0.9.
            var card = ItemCard(ctx, grid, "World Card " + code, caption, shop, operation, Wide.At(code, Worlds.Length), size, code == 0 ? Tag.Free : Tag.Eggs, (Tall.At(code, Worlds.Length), 0.9f));

            // Sized from the card's own stage, so the picture follows a change of card size.
            var view = WorldView(ctx, "World Card " + code, card.Stage, code, card.Stage.GetComponent<UiRect>()!.Size);
            // Only the last element of the view pulses.
            view[^1].Entity.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.04f, 2.2f);

            // Needs the finished card, as it hands the card's parts to the shop.
            fields.Fill(shop, card);
        }

        screen.SetShown(false);
        return screen;
    }
}
