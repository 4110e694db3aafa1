using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Replays;
using Eggwing.Game.Run;
using Eggwing.Game.Score;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Missions;

/// <summary>
/// Follows the player's runs for the missions: counts what a run does, shows a toast when a run finishes a
/// mission, and at the game-over screen counts the run into the book, pays the rewards and shows what the run
/// added. Outside a run it pays what an earlier session left owed.
/// </summary>
/// <remarks>
/// Only the player's own runs count: replays, the menu's demo flight and the self-playing session never reach the
/// book. Nothing is paid while a run is under way or about to start, so a run plays from the balance it was
/// recorded with.
/// </remarks>
public sealed class MissionWatch : Component
{
    private const string Decline = nameof(GameManager) + "." + nameof(GameManager.DestroySavemeButton);

    public RunRecorder? Recorder;
    public Player? ThePlayer;
    public PlayerMovement? Movement;
    public DistanceManager? Distance;
    public Scoremanager1? Bank;
    public WorldManager? TheWorldManager;
    public CharacterManager? TheCharacterManager;
    public Entity? GameOverScreen;
    public PassCounter? Passes;
    public MissionToast? Toast;
    public List<MissionBoard> GameOverBoards = new();

    [RuntimeState]
    private RunTally tally = new();
    [RuntimeState]
    private MissionBook? book;
    private bool running;
    private bool toasted0;
    private bool toasted1;
    private bool toasted2;

    // The badges this run has toasted already: each is told once, and unlocked at the game over.
    [RuntimeState]
    private HashSet<string> toldBadges = new();

    public bool IsCounting => running;

    /// <summary>The run so far, as counted.</summary>
    public RunTally Tally => tally;

    public override void OnStarted()
    {
        var session = World.Shared<RunSession>();
        book = session.Records ? session.Missions : null;
        if (book is null)
        {
            Enabled = false;
            return;
        }

        MissionPayer.Reconcile(book, World.Store);
        book.CheckAchievements(World.Store);

        // A scene opening on a run is recorded from the progress it was built with: nothing is paid before it.
        bool runScene = World.Store.GetFloat(StoreKeys.MenuMode, 0) == 1;
        if (!runScene && Bank.IsAlive())
        {
            MissionPayer.Settle(book, Bank, World.Store);
        }

        World.Ui.ButtonFired += Heard;
    }

    public override void OnFrame()
    {
        if (book is null || !Recorder.IsAlive())
        {
            return;
        }

        if (!running)
        {
            if (Recorder.IsRecording)
            {
                Begin();
            }

            return;
        }

        Count();
        CheckToasts();
        if (!Recorder.IsRecording && GameOverScreen.IsAlive() && GameOverScreen.IsLive)
        {
            End();
        }
    }

    public override void OnDestroyed()
    {
        World.Ui.ButtonFired -= Heard;

        // A run left from the pause menu: what it did still counts towards the missions.
        if (running && book is not null)
        {
            running = false;
            tally.Ended = false;
            book.EndRun(tally, World.Shared<RunSession>().Today, World.Store);
        }
    }

    private void Begin()
    {
        running = true;
        toasted0 = toasted1 = toasted2 = false;
        toldBadges.Clear();
        tally.Clear();
        Passes?.Clear();
        tally.World = TheWorldManager.IsAlive() ? (int)TheWorldManager.WhichWorld : 0;
        tally.Bird = TheCharacterManager.IsAlive() ? (int)TheCharacterManager.WhichCharacter : 0;
        tally.Daily = World.Shared<RunSession>().CurrentDaily is not null;
    }

    private void Count()
    {
        if (Distance.IsAlive())
        {
            tally.Points = (long)Math.Round(Distance.ScoreCount, MidpointRounding.ToEven);
        }

        if (Bank.IsAlive())
        {
            tally.Eggs = Bank.Score2;
        }

        if (Passes is not null)
        {
            (tally.Lasers, tally.Bombs, tally.Rockets) = (Passes.Lasers, Passes.Bombs, Passes.Rockets);
        }

        if (Movement.IsAlive() && Movement.speed == PlayerMovement.FastSpeed && ThePlayer.IsAlive() && !ThePlayer.IsDead)
        {
            tally.ReachedFastSpeed = true;
        }

        if (ThePlayer.IsAlive())
        {
            tally.Continues = Math.Max(0, ThePlayer.Crashes.Count - 1);
        }
    }

    private void CheckToasts()
    {
        var missions = book!.Missions;
        for (int i = 0; i < missions.Count && i < 3; i++)
        {
            ref bool shown = ref i == 0 ? ref toasted0 : ref i == 1 ? ref toasted1 : ref toasted2;
            if (shown || missions[i].Done || book.LiveProgress(i, tally) < missions[i].Mission.Target)
            {
                continue;
            }

            shown = true;
            if (Toast.IsAlive())
            {
                Toast.Show(missions[i].Mission);
            }
        }

        if (book.ReachedDuringRun(tally, toldBadges) is { } badge)
        {
            toldBadges.Add(badge.Id);
            if (Toast.IsAlive())
            {
                Toast.Show(badge);
            }
        }
    }

    private void End()
    {
        running = false;
        tally.Ended = true;
        var summary = book!.EndRun(tally, World.Shared<RunSession>().Today, World.Store);
        if (Bank.IsAlive())
        {
            MissionPayer.Settle(book, Bank, World.Store);
        }

        foreach (var board in GameOverBoards)
        {
            if (board.IsAlive())
            {
                board.ShowRun(summary);
            }
        }
    }

    private void Heard(UiButton button)
    {
        if (running && button.IsBoundTo(Decline))
        {
            tally.Declined++;
        }
    }
}
