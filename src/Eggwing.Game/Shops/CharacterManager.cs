using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Shops;

/// <summary>Holds the chosen bird code and keeps it in the store under "CharacterManager".</summary>
public sealed class CharacterManager : Component
{
    public const string Key = StoreKeys.Bird;
    public const int HighestStored = 13;

    public float WhichCharacter;

    // Loaded this early so that the bird, which reads the code in its own OnStarted, sees the stored choice.
    public override void OnCreated()
    {
        WhichCharacter = Mirror.Read(World.Store, Key, WhichCharacter);
    }

    public override void OnStarted()
    {
        WhichCharacter = Mirror.Read(World.Store, Key, WhichCharacter);
        WhichCharacter = Mirror.Write(World.Store, Key, WhichCharacter, HighestStored);
    }

    public override void OnFrame()
    {
        WhichCharacter = Mirror.Write(World.Store, Key, WhichCharacter, HighestStored);

        // A code outside the stored set falls back to the stored one (or stays while nothing is stored).
        WhichCharacter = World.Store.GetFloat(Key, WhichCharacter);
        WhichCharacter = Mirror.Read(World.Store, Key, WhichCharacter);
    }
}
