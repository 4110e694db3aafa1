/*
 * Plays the game through its own buttons and checks what StatsBook recorded. Menu starts a game
 * with a given number of eggs, Run goes on into a flight, FlyInto forces a crash and EndRun turns
 * down the continue offer so that the run is finished. The helpers must be called in that order,
 * since each waits for a screen or state that the one before leads to. Each test has its own
 * temporary data folder, so saved statistics do not carry over, and two tests load them again from
 * disk.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Hazards;
using Eggwing.Game.Replays;
using Eggwing.Game.Values;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Stats;

/// <summary>The whole game headless: what ended a run, and what the player's eggs went on, as the statistics keep them.</summary>
public class CrashAndSpendTests
{
    // the spawner holding the pattern, the pattern, the piece flown into (by tag), what the statistics call it
    public static TheoryData<string, string, string, CrashKind> Hazards => new()
    {
        { "LazerSpauner", "LaserMiddlePost", "Lazer", CrashKind.Laser },
        { "BombSpauner", "BombColumnLow", "Bomb", CrashKind.Bomb },
        { "RocketSpauner", "RocketMiddle", "Rocket", CrashKind.Rocket },
        { "RocketSpauner", "CannonShot", "Bomb", CrashKind.Cannon },
    };

    /// <summary>
    /// The kind does not follow from the tag alone: the piece tagged Bomb counts as a bomb in
    /// BombColumnLow but as a cannon in CannonShot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_crash_is_counted_by_what_the_bird_flew_into(string spawner, string pattern, string tag, CrashKind kind)
    {
        using var folder = new TempFolder();
        var game = Run(folder, eggs: 0);

        FlyInto(game, spawner, pattern, tag);
        EndRun(game);

        AssertCrashes(game.Session.Stats!, (kind, 1));
    }

    [Fact]
    public void A_bird_left_alone_falls_and_the_ground_is_counted()
    {
        using var folder = new TempFolder();
        var game = Run(folder, eggs: 0);

        // It floats through the start wait, then falls.
        Assert.True(game.RunUntil(() => game.Bird!.IsDead, 6), "the bird never reached the ground");
        EndRun(game);

        AssertCrashes(game.Session.Stats!, (CrashKind.Ground, 1));
    }

    [Fact]
    public void A_continue_paid_in_eggs_is_spent_and_each_crash_of_the_run_counts()
    {
        using var folder = new TempFolder();
        // The eggs must cover the price of a continue, or the purchase could not go through.
        var game = Run(folder, eggs: 1500);
        FlyInto(game, "LazerSpauner", "LaserMiddlePost", "Lazer");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.SaveMeButton") is not null, 5));

        game.Click("GameManager.SaveMeButton");
        // Taken once and used to the end of the test, so the continue and the later crash must
        // both land in this same book.
        var stats = game.Session.Stats!;
        Assert.Equal(GameOverValues.PriceOfSaveMe, stats.SpentOnContinues);
        // A continue does not end the run: the crash is already counted, but the run is not until
        // EndRun.
        Assert.Equal(0, stats.Runs);

        // Flying again, untouchable no more.
        var bird = game.Bird!;
        // After a continue the bird is alive again before it can crash again, so being alive is
        // not enough to wait for. Without the second condition the next FlyInto could come too
        // early.
        Assert.True(game.RunUntil(() => !bird.IsDead && bird.BirdDisable!.Enabled, 10), "the bird never flew on");
        FlyInto(game, "BombSpauner", "BombColumnLow", "Bomb");
        EndRun(game);

        // Two crashes and one run: crashes are counted as they happen, runs when they finish.
        AssertCrashes(stats, (CrashKind.Laser, 1), (CrashKind.Bomb, 1));
        Assert.Equal(1, stats.Runs);
        Assert.Equal(GameOverValues.PriceOfSaveMe, stats.EggsSpent);
        Assert.Equal(0, stats.SpentInShops);
        // Loading a fresh book from the folder shows that the spending was saved, not just held in
        // memory.
        Assert.Equal(GameOverValues.PriceOfSaveMe, StatsBook.Load(folder.Path, null).SpentOnContinues);
    }

    // the shop's door, the item's button, its price
    public static TheoryData<string, string, int> Purchases => new()
    {
        { "Onclick.CharacterShopButton", "CharacterShopOnClick.ChooseIceBird", ShopValues.PriceIceBird },
        { "Onclick.WeaponShopButton", "WeaponShopOnClick.ChooseLazer2", ShopValues.Lazer2Price },
        { "Onclick.WorldShopButton", "WorldShopOnClick.ChooseIceLand", ShopValues.PriceIceWorld },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_is_spent_once_and_a_refused_one_or_choosing_an_owned_item_spends_nothing(string shop, string item, int price)
    {
        using var folder = new TempFolder();
        // One egg short, so the first click on the item must be refused.
        var game = Menu(folder, eggs: price - 1);
        game.Click("Onclick.GoToShopButton");
        game.Click(shop);

        game.Click(item);
        Assert.Equal(0, game.Session.Stats!.EggsSpent);

        // The balance is set to the exact price. The first click buys and leaves 0, and the second
        // chooses an item already owned, so the total spent must stay at one price.
        game.Eggs!.score = price;
        game.Click(item);
        game.Click(item);

        var stats = game.Session.Stats!;
        Assert.Equal(0, game.Eggs.score);
        Assert.Equal(price, stats.SpentInShops);
        Assert.Equal(0, stats.SpentOnContinues);
        Assert.Equal(price, StatsBook.Load(folder.Path, null).SpentInShops);
    }

    private static ReplayGame Menu(TempFolder folder, int eggs)
    {
        // The fixed seed makes each test play out the same way, and the tutorials are marked done
        // so that they do not get in the way.
        var game = new ReplayGame(seed: 5, ReplayGame.TutorialsDone(eggs), dataFolder: folder.Path);
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.NormalPlayButton") is not null, 10), "the menu never showed");
        game.Run(0.5);
        return game;
    }

    private static ReplayGame Run(TempFolder folder, int eggs)
    {
        var game = Menu(folder, eggs);
        game.Click("Onclick.NormalPlayButton");
        game.Run(0.2);
        // The bird exists only once the flight scene is running, and the other helpers use it
        // without checking.
        Assert.NotNull(game.Bird);
        return game;
    }

    /// <summary>Puts a copy of a real pattern's piece onto the bird and sees the bird crash at once.</summary>
    private static void FlyInto(ReplayGame game, string spawner, string pattern, string tag)
    {
        var world = game.World;
        var holder = world.Find(spawner)!;
        // A pattern holder carries one of two spawner components, so the second is tried when the
        // first is missing. Single then fails at once if a pattern name is missing or doubled.
        var patterns = holder.GetComponent<Spawner>()?.obstaclePatterns ?? holder.GetComponent<Spawner1>()!.obstaclePatterns;
        var template = patterns.Single(p => p.Name == pattern);
        var bird = game.Bird!;
        // The copy is placed 40 units ahead and given a frame before its pieces are looked up.
        // After that the chosen piece is moved exactly onto the bird, so the crash does not depend
        // on steering.
        var copy = world.Clone(template, new Vector3(bird.Transform.Position.X + 40, 0, 0), 0);
        game.Step();

        var piece = copy.Transform.Children.Select(c => c.Entity).First(c => c.IsLive && c.HasTag(tag));
        piece.Transform.Position = bird.Transform.Position;
        // The short limit ties the death to this piece; with a longer wait the bird could die of
        // something else.
        Assert.True(game.RunUntil(() => bird.IsDead, 0.2), $"the bird did not crash into {piece.Name}");
    }

    private static void EndRun(ReplayGame game)
    {
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 5), "no continue offer");
        game.Click("GameManager.DestroySavemeButton");
        // LastResult has to be null beforehand, so this helper suits the first finished run of a
        // game.
        Assert.True(game.RunUntil(() => game.Session.LastResult is not null, 5), "the run was never finished");
    }

    private static void AssertCrashes(StatsBook stats, params (CrashKind Kind, long Count)[] expected)
    {
        // Goes through the whole enum, so a kind not listed in expected must have a count of zero.
        // A crash booked under two kinds would fail here.
        foreach (var kind in Enum.GetValues<CrashKind>())
        {
            long count = expected.Where(e => e.Kind == kind).Sum(e => e.Count);
            Assert.True(count == stats.CrashesBy(kind), $"{kind}: {stats.CrashesBy(kind)} crashes, expected {count}");
        }
    }
}
