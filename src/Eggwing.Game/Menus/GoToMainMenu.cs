/*
 * Loads scene 0 and puts the time scale back to 1.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Game.Menus;

public sealed class GoToMainMenu : Component
{
    public void GTMainMenu()
    {
        World.LoadScene(0);
        World.Time.TimeScale = 1;
    }
}
