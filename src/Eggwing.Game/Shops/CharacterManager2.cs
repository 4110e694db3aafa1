using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Shops;

/// <summary>A second bird holder that only writes: every frame it stores the code it loaded at start.</summary>
public sealed class CharacterManager2 : Component
{
    public float WhichCharacter;

    public override void OnStarted()
    {
        WhichCharacter = Mirror.Read(World.Store, CharacterManager.Key, WhichCharacter);
    }

    public override void OnFrame()
    {
        WhichCharacter = Mirror.Write(World.Store, CharacterManager.Key, WhichCharacter, CharacterManager.HighestStored);
    }
}
