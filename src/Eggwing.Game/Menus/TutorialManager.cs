using Eggwing.Engine.Objects;
using Eggwing.Game.Score;

namespace Eggwing.Game.Menus;

/// <summary>Owns the flight tutorial flag (0 due, 1 done) and holds the egg balance at 200 while it is due.</summary>
public sealed class TutorialManager : Component
{
    public const string Key = "NeedsTutorial";

    /// <summary>What a new player leaves the flight tutorial with.</summary>
    public const int TutorialEggs = 200;

    public float NeedsTutorial;
    public Scoremanager1? TheScoreManager1;

    public override void OnStarted()
    {
        if (World.Store.HasKey(Key))
        {
            NeedsTutorial = World.Store.GetFloat(Key, NeedsTutorial);
        }

        TheScoreManager1 = World.FindByTag("CoinManager")?.GetComponent<Scoremanager1>();
    }

    public override void OnFrame()
    {
        if (NeedsTutorial == 0)
        {
            World.Store.SetFloat(Key, 0);
            if (TheScoreManager1.IsAlive())
            {
                TheScoreManager1.score = TutorialEggs;
            }
        }

        if (NeedsTutorial == 1)
        {
            World.Store.SetFloat(Key, 1);
        }

        if (World.Store.HasKey(Key))
        {
            NeedsTutorial = World.Store.GetFloat(Key, NeedsTutorial);
        }
    }

    /// <summary>Makes the next run a tutorial run again (the shop tutorial follows it once more).</summary>
    public void DeleteTutorialData()
    {
        NeedsTutorial = 0;
        World.Store.SetFloat(Key, 0);
    }
}
