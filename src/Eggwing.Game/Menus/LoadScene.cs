/*
 * Loads scene 1 by index and leaves the time scale alone.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Game.Menus;

public sealed class LoadScene : Component
{
    public void Replay() => World.LoadScene(1);
}
