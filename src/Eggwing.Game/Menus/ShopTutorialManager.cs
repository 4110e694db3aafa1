using Eggwing.Engine.Objects;

namespace Eggwing.Game.Menus;

/// <summary>Owns the shop tutorial stage and mirrors it into the store, so it survives the reloads between screens.</summary>
public sealed class ShopTutorialManager : Component
{
    public const string Key = "NeedsShopTutorial";

    public float NeedsShopTutorial;

    public override void OnStarted()
    {
        if (World.Store.HasKey(Key))
        {
            NeedsShopTutorial = World.Store.GetFloat(Key, NeedsShopTutorial);
        }
    }

    public override void OnFrame()
    {
        if (IsStoredStage(NeedsShopTutorial))
        {
            World.Store.SetFloat(Key, NeedsShopTutorial);
        }

        if (World.Store.HasKey(Key))
        {
            NeedsShopTutorial = World.Store.GetFloat(Key, NeedsShopTutorial);
        }
    }

    /// <summary>Whole stages from 0 to 10 are stored, including 8 and 9 that nothing sets.</summary>
    public static bool IsStoredStage(float stage) => stage >= 0 && stage <= 10 && stage == MathF.Floor(stage);
}
