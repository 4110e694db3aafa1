using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Menus;

/// <summary>Owns the shop tutorial stage and mirrors it into the store, so it survives the reloads between screens.</summary>
public sealed class ShopTutorialManager : Component
{
    public const string Key = StoreKeys.ShopTutorial;

    /// <summary>Whole stages from 0 to 10 are stored, including 8 and 9 that nothing sets.</summary>
    public const int HighestStored = 10;

    public float NeedsShopTutorial;

    public override void OnStarted()
    {
        NeedsShopTutorial = Mirror.Read(World.Store, Key, NeedsShopTutorial);
    }

    public override void OnFrame()
    {
        NeedsShopTutorial = Mirror.Step(World.Store, Key, NeedsShopTutorial, HighestStored);
    }
}
