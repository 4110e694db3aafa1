using Eggwing.Engine.Objects;

namespace Eggwing.Game.Menus;

public sealed class MainMenuManager : Component
{
    public float WantToGoToMainMenu;
}
