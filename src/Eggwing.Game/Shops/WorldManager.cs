using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Shops;

/// <summary>Holds the chosen world code and stores it under "WorldManager"; nothing is read back while running.</summary>
public sealed class WorldManager : Component
{
    public const string Key = StoreKeys.World;
    public const int HighestStored = 5;

    public float WhichWorld;

    public override void OnStarted()
    {
        WhichWorld = Mirror.Read(World.Store, Key, WhichWorld);
    }

    public override void OnFrame()
    {
        WhichWorld = Mirror.Write(World.Store, Key, WhichWorld, HighestStored);
    }
}
