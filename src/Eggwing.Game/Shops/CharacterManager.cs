using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>Holds the chosen bird code and keeps it in the store under "CharacterManager".</summary>
public sealed class CharacterManager : Component
{
    public const string Key = "CharacterManager";
    public const int HighestStored = 13;

    public float WhichCharacter;

    // Loaded this early so that the bird, which reads the code in its own OnStarted, sees the stored choice.
    public override void OnCreated()
    {
        if (World.Store.HasKey(Key))
        {
            WhichCharacter = World.Store.GetFloat(Key);
        }
    }

    public override void OnStarted()
    {
        if (World.Store.HasKey(Key))
        {
            WhichCharacter = World.Store.GetFloat(Key, WhichCharacter);
        }

        StoreCode();
    }

    public override void OnFrame()
    {
        StoreCode();

        // A code outside the stored set falls back to the stored one (or stays while nothing is stored).
        WhichCharacter = World.Store.GetFloat(Key, WhichCharacter);
        if (World.Store.HasKey(Key))
        {
            WhichCharacter = World.Store.GetFloat(Key, WhichCharacter);
        }
    }

    private void StoreCode()
    {
        for (int v = 0; v <= HighestStored; v++)
        {
            if (WhichCharacter == v)
            {
                WhichCharacter = v;
                World.Store.SetFloat(Key, v);
                break;
            }
        }
    }
}
