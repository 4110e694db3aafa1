using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Menus;
using Eggwing.Game.Records;
using Eggwing.Game.Shops;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>The pieces the three shop screens share: the screen frame, item cards, price tags.</summary>
public static class ShopBuilder
{
    public static readonly Color RiskColor = Color.FromHex(0xE0453A);
    public static readonly Color TagColor = Color.FromHex(0xFFF4D6);

    /// <summary>What kind of price tag covers an item until it is owned.</summary>
    internal enum Tag
    {
        Free,
        Eggs,
        Video,
    }

    /// <summary>Every shop's price tags and select badges are this wide, whatever the card.</summary>
    private const float PillWidth = 188;

    internal sealed record Card(Entity Root, UiButton Button, UiText SelectLabel, Entity? PriceBackground, UiText? PriceLabel, Entity Stage);

    /// <summary>
    /// Where a shop's cards stand: rows of <paramref name="PerRow"/> cards <paramref name="Pitch"/> apart, the first
    /// row at <paramref name="Top"/> and each next <paramref name="RowStep"/> lower, every row centred (so a short
    /// last row stands in the middle).
    /// </summary>
    internal readonly record struct CardGrid(int PerRow, float Pitch, float Top, float RowStep)
    {
        /// <summary>The centre of card <paramref name="index"/> of <paramref name="count"/>, from the middle of the screen.</summary>
        public Vector2 At(int index, int count)
        {
            int row = index / PerRow;
            int inRow = Math.Min(PerRow, count - row * PerRow);
            return new Vector2((index % PerRow - (inRow - 1) / 2f) * Pitch, Top + row * RowStep);
        }
    }

    internal static Sprite? Pic(SceneContext ctx, string name) => ctx.Assets.TryGetSprite(name, out var s) ? s : null;

    /// <summary>A full-screen shop carrying its shop component, with its title, back button and egg balance.</summary>
    internal static Entity Screen<T>(SceneContext ctx, Entity canvas, string name, string title, string backOperation, out T shop)
        where T : Component, new()
    {
        var screen = UiKit.Screen(ctx, name, canvas);
        var sky = screen.AddComponent<UiImage>();
        sky.Color = Color.FromHex(0xBFE6FA);

        // On the screen itself, so the shop starts (and finds the bank) when the screen first opens.
        shop = screen.AddComponent<T>();
        var heading = UiKit.Label(ctx, name + " Title", screen, title, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(900, 110), 84, Color.White, outline: true);
        UiKit.Tall(heading.Entity, new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(600, 110));
        UiKit.IconButton(ctx, name + " Back", screen, "ui.icon.back", shop, backOperation, new Vector2(0, 0), new Vector2(110, 85), 120);
        EggBalance(ctx, name + " Eggs", screen, new Vector2(1, 0), new Vector2(-190, 85));

        // Under the balance it was not enough for.
        var refusal = screen.AddComponent<NotEnoughEggs>();
        var message = UiKit.Panel(ctx, name + " Not Enough", screen, new Vector2(1, 0), new Vector2(-250, 190), new Vector2(420, 80), RiskColor);
        message.GetComponent<UiImage>()!.CornerRadius = 40;
        message.GetComponent<UiImage>()!.BlocksClicks = false;
        UiKit.Label(ctx, name + " Not Enough Text", message, NotEnoughEggs.Caption, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 64), 38, Color.White);
        message.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.2f).Unscaled = true;
        message.SetShown(false);
        refusal.Message = message;
        return screen;
    }

    /// <summary>An egg icon and the bank's balance in a rounded box.</summary>
    internal static Entity EggBalance(SceneContext ctx, string name, Entity parent, Vector2 anchor, Vector2 position)
    {
        var box = UiKit.Panel(ctx, name, parent, anchor, position, new Vector2(300, 104));
        box.GetComponent<UiImage>()!.CornerRadius = 52;
        UiKit.Picture(ctx, name + " Icon", box, Pic(ctx, "egg.icon"), new Vector2(0, 0.5f), new Vector2(58, 0), new Vector2(76, 76));
        var label = UiKit.Label(ctx, name + " Label", box, "0", new Vector2(0.5f, 0.5f), new Vector2(36, 0), new Vector2(190, 80), 60, UiKit.Ink);
        box.AddComponent<EggBalanceLabel>().Label = label;
        return box;
    }

    /// <summary>An item card: a button showing the item, its select badge, and over it the price tag.</summary>
    /// <param name="tall">Where the card sits on a tall window, and its zoom there.</param>
    internal static Card ItemCard(SceneContext ctx, Entity parent, string name, string caption, Component shop, string operation, Vector2 position, Vector2 size, Tag tag, (Vector2 Position, float Zoom) tall)
    {
        var root = ctx.Create(name, parent);
        UiKit.Place(root, new Vector2(0.5f, 0.5f), position, size);
        UiKit.Tall(root, new Vector2(0.5f, 0.5f), tall.Position, zoom: tall.Zoom);
        var face = root.AddComponent<UiImage>();
        var button = root.AddComponent<UiButton>().Bind(shop, operation);
        UiKit.CardFace(ctx, face, 34);

        var stage = ctx.Create(name + " Stage", root);
        UiKit.Place(stage, new Vector2(0.5f, 0), new Vector2(0, size.Y * 0.36f), new Vector2(size.X - 30, size.Y * 0.52f));

        var title = UiKit.Label(ctx, name + " Name", root, caption, new Vector2(0.5f, 1), new Vector2(0, -118), new Vector2(size.X - 24, 44), 32);
        title.Bold = true;

        var badgeObj = ctx.Create(name + " Select", root);
        UiKit.Place(badgeObj, new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(PillWidth, 70));
        var badge = badgeObj.AddComponent<UiImage>();
        badge.CornerRadius = 35;
        badge.Color = UiKit.Secondary;
        badge.BlocksClicks = false;
        var select = badgeObj.AddComponent<UiText>();
        select.Text = ShopDisplay.Select;
        select.FontSize = 38;
        select.Color = Color.White;
        badgeObj.AddComponent<SelectBadge>();

        Entity? priceBackground = null;
        UiText? price = null;
        if (tag != Tag.Free)
        {
            priceBackground = ctx.Create(name + " Price", root);
            UiKit.Place(priceBackground, new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(PillWidth, 70));
            var tagImage = priceBackground.AddComponent<UiImage>();
            priceBackground.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Shake, 14, 0.45f, NotEnoughEggs.RefusedParameter).Unscaled = true;
            tagImage.Color = TagColor;
            tagImage.CornerRadius = 35;
            tagImage.BlocksClicks = false;
            string icon = tag == Tag.Video ? "ui.icon.video" : "egg.icon";
            UiKit.Picture(ctx, name + " Price Icon", priceBackground, Pic(ctx, icon), new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(54, 54));
            price = UiKit.Label(ctx, name + " Price Label", priceBackground, string.Empty, new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(PillWidth - 76, 60), 40);
        }

        return new Card(root, button, select, priceBackground, price, stage);
    }

    /// <summary>
    /// A small view of a world in <paramref name="size"/>: its sky, its nearest hills on its ground, and its title
    /// over them. The pictures, back to front, for a <see cref="Look.ChosenPicture"/> to change.
    /// </summary>
    internal static List<UiImage> WorldView(SceneContext ctx, string name, Entity parent, int world, Vector2 size)
    {
        var sky = UiKit.Picture(ctx, name + " Sky", parent, Pic(ctx, $"world.{world}.sky"), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        sky.PreserveAspect = false;
        float groundHeight = size.X * 0.25f, nearHeight = size.X * 0.42f;
        // The hills stand a little into the ground, as in the world itself.
        var near = UiKit.Picture(ctx, name + " Hills", parent, Pic(ctx, $"world.{world}.near"), new Vector2(0.5f, 1), new Vector2(0, -(groundHeight * 0.7f + nearHeight / 2)), new Vector2(size.X, nearHeight));
        near.PreserveAspect = false;
        var ground = UiKit.Picture(ctx, name + " Ground", parent, Pic(ctx, $"world.{world}.ground"), new Vector2(0.5f, 1), new Vector2(0, -groundHeight / 2), new Vector2(size.X, groundHeight));
        ground.PreserveAspect = false;
        var title = UiKit.Picture(ctx, name + " Title", parent, Pic(ctx, $"world.{world}.title"), new Vector2(0.5f, 0), new Vector2(0, size.Y * 0.3f), new Vector2(size.X * 0.92f, size.Y * 0.5f));
        return [sky, near, ground, title];
    }

    /// <summary>A small button that opens an "Are you sure?" panel; only its distinct confirm erases progress.</summary>
    internal static void ResetProgress(SceneContext ctx, Entity screen, Component shop)
    {
        var confirm = screen.AddComponent<ResetConfirm>();
        var open = UiKit.Button(ctx, screen.Name + " Reset", screen, "Reset progress", confirm, nameof(ResetConfirm.Open), new Vector2(0, 1), new Vector2(210, -60), new Vector2(320, 76), primary: false);
        open.Entity.GetComponent<UiText>()!.FontSize = 34;

        var panel = UiKit.Dim(ctx, screen.Name + " Reset Confirm", screen);
        var box = UiKit.Panel(ctx, screen.Name + " Reset Box", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 520));
        UiKit.PanelTitle(ctx, screen.Name + " Reset Question", box, "Are you sure?", 90, new Vector2(900, 90), 72);
        UiKit.Label(ctx, screen.Name + " Reset Warning", box, ProgressEraser.Warning, new Vector2(0.5f, 0), new Vector2(0, 235), new Vector2(900, 150), 36);
        UiKit.Button(ctx, screen.Name + " Reset Cancel", box, "Keep it", confirm, nameof(ResetConfirm.Close), new Vector2(0.5f, 1), new Vector2(-220, -100), new Vector2(380, 110), primary: false);
        var erase = UiKit.Button(ctx, screen.Name + " Reset Erase", box, "Erase all", shop, "DeletePurchase", new Vector2(0.5f, 1), new Vector2(220, -100), new Vector2(380, 110));
        erase.Bind(screen.AddComponent<ProgressEraser>(), nameof(ProgressEraser.EraseAll));
        erase.Bind(confirm, nameof(ResetConfirm.Close));
        UiKit.Recolour(ctx, erase, RiskColor);
        confirm.Panel = panel;
        panel.SetShown(false);
    }

    /// <summary>The fields of a shop that show one card: its select label, and for an item with a price tag, the tag and its price.</summary>
    /// <remarks>Written as setters, so a card is joined to its fields by the compiler, not by their names.</remarks>
    internal sealed record CardFields<TShop>(
        Action<TShop, UiText> Select,
        Action<TShop, Entity>? PriceBackground = null,
        Action<TShop, UiText>? Price = null)
    {
        /// <summary>Hands the card's pieces to the shop; the price goes to <paramref name="priceLabel"/> when given.</summary>
        public void Fill(TShop shop, Card card, UiText? priceLabel = null)
        {
            Select(shop, card.SelectLabel);
            if (PriceBackground is not null && card.PriceBackground is not null)
            {
                PriceBackground(shop, card.PriceBackground);
            }

            if (Price is not null && (priceLabel ?? card.PriceLabel) is { } label)
            {
                Price(shop, label);
            }
        }
    }
}
