using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Look;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Scenes;

/// <summary>What the menu builder makes: the main menu's managers and pages, and the three shop screens.</summary>
public sealed class MenuParts
{
    public MainMenuManager Manager { get; internal set; } = null!;

    /// <summary>The main menu's buttons: other screens bind GoToMainMenu and PauseGoToShopButton.</summary>
    public Onclick Onclick { get; internal set; } = null!;

    /// <summary>The root of every main menu page.</summary>
    public Entity MainMenu { get; internal set; } = null!;

    /// <summary>The information page and the box on it, where other screens add their ways in.</summary>
    public Entity InfoPage { get; internal set; } = null!;

    public Entity InfoBox { get; internal set; } = null!;

    /// <summary>The first page's call to play ("TapToStartText").</summary>
    public UiText TapToStart { get; internal set; } = null!;

    /// <summary>The world's title picture at the top of the main menu.</summary>
    public Entity Title { get; internal set; } = null!;

    /// <summary>What steps out from under the menu's pages (its bird and cannon): a new page adds itself to each.</summary>
    public List<HideUnderPages> UnderPages { get; } = new();

    public Entity CharacterShop { get; internal set; } = null!;

    public Entity WeaponShop { get; internal set; } = null!;

    public Entity WorldShop { get; internal set; } = null!;
}
