using Eggwing.Engine.Objects;

namespace Eggwing.Game.Shops;

/// <summary>A second bird holder that only writes: every frame it stores the code it loaded at start.</summary>
public sealed class CharacterManager2 : Component
{
    public float WhichCharacter;

    public override void OnStarted()
    {
        if (World.Store.HasKey(CharacterManager.Key))
        {
            WhichCharacter = World.Store.GetFloat(CharacterManager.Key);
        }
    }

    public override void OnFrame()
    {
        for (int v = 0; v <= CharacterManager.HighestStored; v++)
        {
            if (WhichCharacter == v)
            {
                WhichCharacter = v;
                World.Store.SetFloat(CharacterManager.Key, v);
                break;
            }
        }
    }
}
