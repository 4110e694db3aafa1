using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

public sealed class WeaponManager : Component
{
    public float WhichLazer;
}
