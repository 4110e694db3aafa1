using Eggwing.Engine.Objects;

namespace Eggwing.Game.Menus;

public sealed class LoadScene : Component
{
    public void Replay() => World.LoadScene(1);
}
