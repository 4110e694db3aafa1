/*
 * Flies whole runs through the game's buttons and then reads what they left on disk. Fly plays one
 * run and returns its replay; the tests compare that with best.eggreplay in the data folder, with
 * the session's last run and with the progress store's keys. They cover a worse run after a better
 * one, a damaged best at the start, and a first flight through the tutorial that must also play
 * back.
 */
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;

namespace Eggwing.Game.Tests.Replays;

/// <summary>The best run is kept in the data folder's replays, apart from the progress store.</summary>
public class KeptRunsTests
{
    // Every key the game itself stores; nothing of replays or statistics may join them.
    private static readonly HashSet<string> GameKeys = new()
    {
        "HighCoin", "HighScore", "Score", "CharacterManager", "WorldManager", "WhichLazer", "NeedsTutorial",
        "NeedsShopTutorial", "WantToGoToMainMenu", "WantToOpenShopCanvas", "HasPlayedCam1",
        "CharacterShopOnClick1", "CharacterShopOnClick2", "CharacterShopOnClick3", "CharacterShopOnClick4",
        "CharacterShopOnClick5", "CharacterShopOnClick6", "CharacterShopOnClick7", "CharacterShopOnClick8",
        "CharacterShopOnClick9", "CharacterShopOnClick10", "CharacterShopOnClick11", "CharacterShopOnClick12",
        "CharacterShopOnClick100", "CharacterShopOnClick102", "CharacterShopOnClick200", "CharacterShopOnClick300",
        "CharacterShopOnClick400", "CharacterShopOnClick500", "CharacterShopOnClick600", "CharacterShopOnClick700",
        "WorldShopOnClick1", "WorldShopOnClick2", "WorldShopOnClick3", "WorldShopOnClick4",
    };

    /// <summary>A run that jumps <paramref name="jumps"/> times and then falls; its replay once the game-over screen opens.</summary>
    private static Replay Fly(ReplayGame game, int jumps)
    {
        // Remembered because a second flight in the same game starts with the first one's replay
        // still in LastRun; waiting for a value that is merely not null would return the old run.
        var before = game.Session.LastRun;
        // Works from the main menu and from the game-over screen, so a test can call Fly several
        // times on one game. Replay is preferred when both buttons are found.
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.NormalPlayButton") is not null || game.World.Ui.FindButton("GameManager.Replay") is not null, 15));
        game.Run(1);
        game.Click(game.World.Ui.FindButton("GameManager.Replay") is not null ? "GameManager.Replay" : "Onclick.NormalPlayButton");
        game.Run(3.1);
        for (int i = 0; i < jumps; i++)
        {
            game.World.Input.InjectJump();
            game.Run(0.45);
        }

        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 30));
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.Session.LastRun is { } done && done != before, 5));
        return game.Session.LastRun!;
    }

    [Fact]
    public void The_best_run_is_kept_and_a_worse_one_leaves_it_while_the_progress_keeps_only_its_keys()
    {
        using var folder = new TempFolder();
        var game = new ReplayGame(seed: 2, dataFolder: folder.Path);
        var good = Fly(game, jumps: 6);
        // Without a jump the bird falls as soon as it can, which gives the lower score this test
        // depends on.
        var worse = Fly(game, jumps: 0);
        Assert.True(worse.Score < good.Score, $"{worse.Score} against {good.Score}");

        // Loaded from disk and not taken from the session, so it proves what a later start of the
        // game would find.
        var kept = ReplayFile.Load(Path.Combine(folder.Path, "replays", "best.eggreplay"));
        Assert.Equal(good.Score, kept.Score);
        Assert.Equal(good.Seed, kept.Seed);
        Assert.Equal(good.Events, kept.Events);
        // One file only: the worse run left neither a copy nor a temporary file behind.
        Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "replays")));
        // The last run and the best run are separate: the worse flight can still be watched
        // although it was not kept.
        Assert.Same(worse, game.Session.LastRun);

        var keys = game.Store.Floats.Keys.Concat(game.Store.Ints.Keys).ToList();
        Assert.All(keys, k => Assert.Contains(k, GameKeys));
    }

    [Fact]
    public void A_damaged_best_is_put_aside_said_so_and_replaced_by_the_next_run()
    {
        using var folder = new TempFolder();
        var replays = Directory.CreateDirectory(Path.Combine(folder.Path, "replays")).FullName;
        // JSON cut off in the middle of a property name, as a write that stopped halfway would
        // leave it.
        File.WriteAllText(Path.Combine(replays, "best.eggreplay"), "{\"format\": \"eggwing-replay\", \"version\": 1, \"da");
        var game = new ReplayGame(seed: 2, dataFolder: folder.Path);

        Assert.Null(game.Session.Library!.Best);
        Assert.Contains("damaged", game.Session.Library!.LastProblem);
        Assert.Contains(game.Log.Lines, l => l.Line.Contains("best.eggreplay") && l.Line.Contains("kept as"));
        Assert.Single(Directory.GetFiles(replays, "best.eggreplay.damaged-*"));

        var run = Fly(game, jumps: 2);
        // No best is left after the damaged one was put aside, so even this short run is saved,
        // under the usual name.
        Assert.Equal(run.Score, ReplayFile.Load(Path.Combine(replays, "best.eggreplay")).Score);
    }

    [Fact]
    public void A_new_players_tutorial_flight_is_recorded_kept_as_the_best_and_plays_back_the_same()
    {
        using var folder = new TempFolder();
        // The empty progress store is what makes this a new player, so the first run goes through
        // the tutorial.
        var game = new ReplayGame(seed: 4, store: new Eggwing.Engine.Storage.MemoryProgressStore(), dataFolder: folder.Path);
        game.StartRun();
        // The tutorial stops the clock by setting the time scale to 0, and the run goes on after
        // its jump button is clicked.
        Assert.True(game.RunUntil(() => game.World.Time.TimeScale == 0, 5), "the tutorial never froze");
        game.Click("Tutorial.TutorialJumpButton");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 60, game.HoldMiddle), "no crash");
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.Session.LastRun is not null, 5), "the tutorial flight was not recorded");

        var run = game.Session.LastRun!;
        // The default of -1 makes a missing high score fail instead of looking like a score of
        // zero.
        Assert.Equal(game.Store.GetFloat("HighScore", -1), run.Score, 3);
        // The click has to be among the events, since the playback must get past the same freeze
        // without a player.
        Assert.Contains(run.Events, e => e.Kind == ReplayEventKind.Click && e.Detail.Contains("Tutorial.TutorialJumpButton"));
        var kept = ReplayFile.Load(Path.Combine(folder.Path, "replays", "best.eggreplay"));
        Assert.Equal(run.Score, kept.Score);

        // Plays the copy read from disk, so saving and loading are covered along with the
        // recording.
        var play = new ReplayPlayback(kept, EggwingGame.Worlds(Eggwing.Game.Scenes.GameAssets.Empty()));
        play.PlayToEnd();
        Assert.Null(play.Problem);
        Assert.True(play.Matches);
        Assert.Equal(run.Score, play.Result!.Value.Score);
    }
}
