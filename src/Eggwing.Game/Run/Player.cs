using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

public sealed class Player : Component
{
    public int health = 1;
}
