using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

public sealed class CharacterManager : Component
{
    public float WhichCharacter;
}
