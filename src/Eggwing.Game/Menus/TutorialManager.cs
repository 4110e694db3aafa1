using Eggwing.Engine.Objects;
using Eggwing.Game.Progress;
using Eggwing.Game.Score;

namespace Eggwing.Game.Menus;

/// <summary>
/// Owns the flight tutorial flag (0 due, 1 done) and holds the egg balance at 200 while a new player's first
/// tutorial is due.
/// </summary>
/// <remarks>
/// A tutorial flown again from the information page holds nothing: the shop tutorial has begun by then (its stage is
/// past 0 for good), and the eggs the player has are theirs.
/// </remarks>
public sealed class TutorialManager : Component
{
    public const string Key = StoreKeys.FlightTutorial;

    /// <summary>What a new player leaves the flight tutorial with.</summary>
    public const int TutorialEggs = 200;

    public float NeedsTutorial;
    public Scoremanager1? TheScoreManager1;

    [RuntimeState]
    private ShopTutorialManager? theShopTutorialManager;

    public override void OnStarted()
    {
        NeedsTutorial = Mirror.Read(World.Store, Key, NeedsTutorial);
        TheScoreManager1 = World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();
        theShopTutorialManager = World.FindFirst<ShopTutorialManager>();
    }

    /// <summary>True until the first flight tutorial has ever ended.</summary>
    private bool FirstTutorial => theShopTutorialManager.IsAlive()
        ? theShopTutorialManager.NeedsShopTutorial == 0
        : World.Store.GetFloat(ShopTutorialManager.Key, 0) == 0;

    public override void OnFrame()
    {
        NeedsTutorial = Mirror.Write(World.Store, Key, NeedsTutorial, 1);
        if (NeedsTutorial == 0 && TheScoreManager1.IsAlive() && FirstTutorial)
        {
            TheScoreManager1.score = TutorialEggs;
        }

        NeedsTutorial = Mirror.Read(World.Store, Key, NeedsTutorial);
    }

    /// <summary>Makes the next run a tutorial run again (the shop tutorial follows it once more).</summary>
    public void DeleteTutorialData()
    {
        NeedsTutorial = 0;
        World.Store.SetFloat(Key, 0);
    }
}
