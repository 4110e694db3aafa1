using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Game.Missions;
using Eggwing.Game.Replays;
using Eggwing.Game.Score;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Missions;

/// <summary>A mission's eggs reach the balance once: across a kill at any step of the payment, and across scene loads.</summary>
public class MissionRewardTests
{
    private static readonly DateOnly Day = new(2026, 12, 25);

    /// <summary>A progress store whose disk is what the last flush wrote: a kill loses what came after it.</summary>
    private sealed class FlushedStore : IProgressStore
    {
        private readonly MemoryProgressStore memory;

        public FlushedStore(MemoryProgressStore? disk = null)
        {
            memory = disk is null ? new MemoryProgressStore() : StoreSnapshot.Take(disk).ToStore();
            Disk = StoreSnapshot.Take(memory).ToStore();
        }

        public MemoryProgressStore Disk { get; private set; }

        public float GetFloat(string key, float defaultValue = 0) => memory.GetFloat(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => memory.GetInt(key, defaultValue);

        public void SetFloat(string key, float value) => memory.SetFloat(key, value);

        public void SetInt(string key, int value) => memory.SetInt(key, value);

        public bool HasKey(string key) => memory.HasKey(key);

        public void DeleteKey(string key) => memory.DeleteKey(key);

        public void DeleteAll() => memory.DeleteAll();

        public void Tick(double realTime)
        {
        }

        public void Flush() => Disk = StoreSnapshot.Take(memory).ToStore();
    }

    /// <summary>A world with just the egg bank, started from what the disk holds.</summary>
    private static (World World, Scoremanager1 Bank, FlushedStore Store) Start(MemoryProgressStore? disk)
    {
        var store = new FlushedStore(disk);
        var world = new World(new WorldServices { Seed = 1, Store = store });
        Scoremanager1? bank = null;
        world.Batch(() => bank = world.CreateObject("EggCounter").AddComponent<Scoremanager1>());
        world.Step(1.0 / 60);
        return (world, bank!, store);
    }

    private static MemoryProgressStore Balance(int eggs)
    {
        var disk = new MemoryProgressStore();
        disk.SetInt(Scoremanager1.BalanceKey, eggs);
        return disk;
    }

    /// <summary>Finishes "Play 3 runs" (25 eggs) with the third run and returns the book.</summary>
    private static MissionBook FinishOne(string folder)
    {
        var book = MissionBook.Load(folder, null, seed: 3);
        for (int i = 0; i < 3; i++)
        {
            book.EndRun(new RunTally { Ended = true }, Day, null);
        }

        Assert.Equal(25, book.Owed);
        return book;
    }

    [Fact]
    public void A_reward_is_paid_into_the_bank_and_written_to_the_progress_at_once()
    {
        using var temp = new TempFolder();
        var book = FinishOne(temp.Path);
        var (world, bank, store) = Start(Balance(100));

        Assert.Equal(25, MissionPayer.Settle(book, bank, world.Store));
        Assert.Equal(125, bank.score);
        Assert.Equal(125, store.Disk.GetInt(Scoremanager1.BalanceKey));
        Assert.Equal(0, MissionPayer.Settle(book, bank, world.Store));
        Assert.Equal(0, MissionBook.Load(temp.Path, null).Owed);
    }

    public enum KillPoint
    {
        /// <summary>After the game over wrote the book, before any payment.</summary>
        BeforePayment,

        /// <summary>After the payment was noted, before the bank took the eggs.</summary>
        AfterNoting,

        /// <summary>After the progress file held the new balance, before the book forgot the payment.</summary>
        AfterProgressWrite,
    }

    [Theory]
    [InlineData(KillPoint.BeforePayment)]
    [InlineData(KillPoint.AfterNoting)]
    [InlineData(KillPoint.AfterProgressWrite)]
    public void A_kill_during_the_payment_leaves_the_reward_paid_exactly_once(KillPoint kill)
    {
        using var temp = new TempFolder();
        var book = FinishOne(temp.Path);
        var (_, bank, store) = Start(Balance(100));

        // The payment's steps as Settle takes them, up to the kill.
        if (kill != KillPoint.BeforePayment)
        {
            store.SetInt(Scoremanager1.BalanceKey, bank.score);
            store.Flush();
            long amount = book.BeginPayment(bank.score);
            if (kill == KillPoint.AfterProgressWrite)
            {
                bank.score += (int)amount;
                store.SetInt(Scoremanager1.BalanceKey, bank.score);
                store.Flush();
            }
        }

        // The game starts again from the files.
        var again = MissionBook.Load(temp.Path, null);
        var (world2, bank2, store2) = Start(store.Disk);
        MissionPayer.Reconcile(again, world2.Store);
        MissionPayer.Settle(again, bank2, world2.Store);
        Assert.Equal(125, bank2.score);

        // And once more: nothing is owed any longer.
        var third = MissionBook.Load(temp.Path, null);
        var (world3, bank3, _) = Start(store2.Disk);
        MissionPayer.Reconcile(third, world3.Store);
        MissionPayer.Settle(third, bank3, world3.Store);
        Assert.Equal(125, bank3.score);
        Assert.Equal((0, null), (third.Owed, third.Pending));
    }

    [Fact]
    public void The_game_pays_a_finished_mission_at_the_game_over_once_whatever_scenes_load_after()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, MissionBook.FileName), """
            {"format": 1, "seed": 2, "draws": 3, "finished": 0, "owed": 0,
             "missions": [{"id": "runs-3", "progress": 2, "done": false}, {"id": "daily-3", "progress": 0, "done": false}, {"id": "fly-3000", "progress": 0, "done": false}],
             "life": {}, "achievements": []}
            """);
        var game = new ReplayGame(seed: 5, store: ReplayGame.TutorialsDone(eggs: 40), dataFolder: temp.Path);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.GameOverShown, 40), "the run never ended");
        game.Run(0.5);

        Assert.Equal(40 + 25, game.Eggs!.score);
        Assert.Equal(40 + 25, game.Store.GetInt(Scoremanager1.BalanceKey));
        var book = game.Session.Missions!;
        Assert.Equal((1, 0L), (book.Finished, book.Owed));
        Assert.DoesNotContain(book.Missions, s => s.Mission.Id == "runs-3");

        // Back to the menu and into a new run: the scene loads pay nothing more.
        game.Click("Onclick.GoToMainMenu");
        game.Run(2);
        Assert.Equal(65, game.Eggs!.score);
        game.Click("Onclick.NormalPlayButton");
        game.Run(2);
        Assert.Equal(65, game.Eggs!.score);
        Assert.Equal(65, game.Store.GetInt(Scoremanager1.BalanceKey));
        Assert.Equal(0, MissionBook.Load(temp.Path, null).Owed);
    }
}
