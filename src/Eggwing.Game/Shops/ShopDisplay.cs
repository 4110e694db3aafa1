using System.Globalization;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Shops;

/// <summary>The label and purchase steps the three shops share.</summary>
internal static class ShopDisplay
{
    public const string Selected = "SELECTED";
    public const string Select = "Select";

    public static void ShowPrice(UiText? label, int price)
    {
        // Shown every frame: written as characters, which the label takes only when they differ from what it shows.
        if (label is not null)
        {
            Span<char> digits = stackalloc char[11];
            price.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
            label.SetText(digits[..length]);
        }
    }

    public static void ShowSelect(UiText? label, bool selected)
    {
        if (label is not null)
        {
            label.Text = selected ? Selected : Select;
        }
    }

    /// <summary>An owned item loses its price tag for good and shows whether it is the chosen one.</summary>
    public static void ShowOwned(World world, float flag, Entity? priceBackground, UiText? selectLabel, bool selected)
    {
        if (flag != 1)
        {
            return;
        }

        if (priceBackground.IsAlive())
        {
            world.Destroy(priceBackground);
        }

        ShowSelect(selectLabel, selected);
    }

    public static void LoadFlag(World world, ref float flag, string key)
    {
        if (world.Store.HasKey(key))
        {
            flag = world.Store.GetFloat(key, flag);
        }
    }

    /// <summary>Marks an item owned and stores the flag at once.</summary>
    public static void WritePurchase(World world, ref float flag, string key)
    {
        flag = 1;
        world.Store.SetFloat(key, 1);
        if (world.Store.HasKey(key))
        {
            flag = world.Store.GetFloat(key, flag);
        }
    }
}
