using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Shops;

/// <summary>Holds the chosen laser code and keeps it in the store under "WhichLazer".</summary>
public sealed class WeaponManager : Component
{
    public const string Key = StoreKeys.Laser;
    public const int HighestStored = 10;

    public float WhichLazer;

    public override void OnStarted()
    {
        WhichLazer = Mirror.Read(World.Store, Key, WhichLazer);
    }

    public override void OnFrame()
    {
        WhichLazer = Mirror.Step(World.Store, Key, WhichLazer, HighestStored);
    }
}
