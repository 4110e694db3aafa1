using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Scenes;

/// <summary>The menu's pieces that other screens wire to (read them inside <see cref="Link"/>).</summary>
public sealed partial class SceneContext
{
    /// <summary>The main menu's buttons: the pause and game-over screens bind GoToMainMenu and PauseGoToShopButton.</summary>
    public Onclick? MenuOnclick { get; set; }

    public MainMenuManager? MenuManager { get; set; }

    /// <summary>The root of every main menu page.</summary>
    public Entity? MainMenuRoot { get; set; }

    /// <summary>The screen layer that holds the main menu and the three shops.</summary>
    public Entity? MenuCanvas { get; set; }

    /// <summary>What steps out from under the menu's pages (its bird and cannon): a new page adds itself to each.</summary>
    public List<Look.HideUnderPages> UnderMenuPages { get; } = new();

    /// <summary>The world's title picture at the top of the main menu.</summary>
    public Entity? MenuTitle { get; set; }

    public Entity? CharacterShopScreen { get; set; }

    public Entity? WeaponShopScreen { get; set; }

    public Entity? WorldShopScreen { get; set; }

    /// <summary>Interface sounds shared by the menu and the shops, by sound name.</summary>
    public Dictionary<string, SoundPlayer> MenuSounds { get; } = new(StringComparer.Ordinal);
}
