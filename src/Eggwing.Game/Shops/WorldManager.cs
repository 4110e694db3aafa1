using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

public sealed class WorldManager : Component
{
    public float WhichWorld;
}
