/*
 * Flies real runs in a temporary data folder, then checks what is made of their replays. The ghost
 * test starts a second run and follows the ghost along the best run's recorded path. The theater
 * tests click to watch the last run over the game-over screen, where the playback has a world of
 * its own beside the game's, and check its end, its layout, its closing and that no progress
 * changes. Each of them first needs FlyAndDecline, which leaves a finished run in the session.
 */
using Eggwing.Engine.Input;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Tests.Replays;

/// <summary>The best run's ghost during a run, and replays watched over the game-over screen.</summary>
public class GhostAndTheaterTests
{
    /// <summary>
    /// Expects a run already started. After 3.1 seconds it jumps every 0.45 seconds, then lets the
    /// bird fall until the save-me offer appears, declines it and waits for the game-over screen's
    /// Replay button. With more jumps the crash comes later.
    /// </summary>
    private static void FlyAndDecline(ReplayGame game, int jumps)
    {
        game.Run(3.1);
        for (int i = 0; i < jumps; i++)
        {
            game.World.Input.InjectJump();
            game.Run(0.45);
        }

        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 30));
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.Replay") is not null, 5));
    }

    [Fact]
    public void The_ghost_flies_the_best_runs_path_at_the_same_moments_and_fades_where_it_crashed()
    {
        using var folder = new TempFolder();
        var game = new ReplayGame(seed: 6, dataFolder: folder.Path);
        game.StartRun();
        // A delegate, so that the ghost is looked up afresh after Replay is clicked instead of
        // being held from the first run.
        var ghostOf = () => game.World.FindFirst<Ghost>()!;
        FlyAndDecline(game, jumps: 5);
        var best = game.Session.Library!.Best!;
        // The folder started empty, so the first run had no best to follow, even though it has
        // become the best by now.
        Assert.Null(ghostOf().Following);

        game.Run(1);
        game.Click("GameManager.Replay");

        // The test's assets are empty: give the bird a look for the ghost to copy.
        game.Bird!.GreenBird = new Sprite("bird", new TextureHandle(1, 8, 8), 8);
        var ghost = ghostOf();
        var look = ghost.Entity.GetComponent<SpriteRenderer>()!;
        double runTime = 0;
        float worst = 0;
        bool seen = false;
        // Adds up scaled time, the clock the path is compared on, and stops 0.1 seconds before the
        // last point so that the fade at the crash stays out of the measurement.
        while (runTime < best.Ghost[^1].Time - 0.1)
        {
            game.Step();
            runTime += game.World.Time.ScaledDelta;
            var at = Sample(best, runTime);
            // The error is the vertical and horizontal distance added together; only the worst
            // frame is kept.
            worst = Math.Max(worst, Math.Abs(ghost.Transform.Position.Y - at.Y) + Math.Abs(ghost.Transform.Position.X - at.X));
            seen |= look.Enabled && look.Color.A > 0.2f;
        }

        Assert.Same(best, ghost.Following);
        Assert.True(seen, "the ghost was never drawn");
        Assert.True(worst < 0.5f, $"the ghost strayed {worst} from the best run's path");
        // At most 0.1 seconds of path are left here, so the extra 0.2 leaves about 0.1 seconds to
        // spare after the fade.
        game.Run(Ghost.FadeSeconds + 0.2);
        Assert.False(look.Enabled);
    }

    [Fact]
    public void Watching_the_last_run_plays_it_over_the_game_over_screen_to_its_end_and_changes_no_progress()
    {
        using var folder = new TempFolder();
        var game = new ReplayGame(seed: 8, dataFolder: folder.Path);
        game.StartRun();
        FlyAndDecline(game, jumps: 4);
        var last = game.Session.LastRun!;
        var theater = game.World.FindFirst<TheaterHost>()!;

        // The game-over board counts the score up into the store; watch once it has come to rest.
        var before = StoreSnapshot.Take(game.Store);
        // At rest means two snapshots half a second apart are the same; it gives up waiting after
        // 20 rounds, ten seconds.
        for (int i = 0; i < 20; i++)
        {
            game.Run(0.5);
            var now = StoreSnapshot.Take(game.Store);
            if (now.SameAs(before))
            {
                break;
            }

            before = now;
        }

        // Taken before watching, to show afterwards that the replay did not rewrite the kept best.
        var bestFile = File.ReadAllBytes(Path.Combine(folder.Path, "replays", "best.eggreplay"));

        game.Click("TheaterHost.WatchLastRun");
        Assert.True(theater.IsShowing);
        Assert.NotNull(game.World.Rendering.Overlay);
        // Passes only if the game's own Replay button is still found, active and enabled under the
        // theater: the conditional then gives null, and in every other case a text that fails the
        // assertion.
        Assert.Null(game.World.Ui.FindButton("GameManager.Replay") is { } b && b.IsActiveAndEnabled ? null : "blocked");
        var playback = theater.Playback!;
        // Nothing here steps the playback directly; running the game carries it forward, so the
        // limit is the run's own length plus five seconds.
        Assert.True(game.RunUntil(() => playback.Finished, last.Seconds + 5), $"frame {playback.Frame} of {last.Frames}");
        Assert.True(playback.Matches, $"{playback.Problem} frame {playback.Frame} of {last.Frames} finished {playback.Finished}");
        Assert.Equal(last.Score, playback.Result!.Value.Score);
        Assert.True(game.RunUntil(() => !theater.IsShowing, theater.HoldEndSeconds + 1));

        Assert.True(StoreSnapshot.Take(game.Store).SameAs(before));
        Assert.Equal(bestFile, File.ReadAllBytes(Path.Combine(folder.Path, "replays", "best.eggreplay")));
        // Still one run, and the same last run below: a watched replay must not count as a flight.
        Assert.Equal(1, game.Session.Stats!.Runs);
        Assert.Same(last, game.Session.LastRun);
        Assert.NotNull(game.World.Ui.FindButton("GameManager.Replay"));
    }

    [Fact]
    public void A_watched_run_ends_on_its_own_board_with_its_buttons_clear_of_the_theater_and_no_pause_button()
    {
        using var folder = new TempFolder();
        var game = new ReplayGame(seed: 8, dataFolder: folder.Path);
        game.StartRun();
        FlyAndDecline(game, jumps: 4);
        var last = game.Session.LastRun!;
        var theater = game.World.FindFirst<TheaterHost>()!;
        game.Run(1);

        game.Click("TheaterHost.WatchLastRun");
        var playback = theater.Playback!;
        // The playback's own world. The pause button and the board are looked up here, not in the
        // game's world.
        var replayed = playback.World;
        var pause = replayed.Objects.First(o => o.Name == "Pause Button");
        var images = new List<Eggwing.Engine.Ui.UiImage>();
        pause.GetComponentsInChildren(images);
        // Assert.All passes on an empty list, so this makes sure there are images to check.
        Assert.NotEmpty(images);
        Assert.All(images, i => Assert.False(i.Enabled));

        Assert.True(game.RunUntil(() => playback.Finished, last.Seconds + 5));
        game.Run(1);
        // The end is held on screen for a while, so a second after finishing the theater must
        // still be up for the checks below.
        Assert.True(theater.IsShowing);

        // The board the replay ends on is the run's, not a blank one.
        var board = replayed.FindFirst<Eggwing.Game.Score.DistanceManager2>()!;
        // Halves round to the even number, as the board does: 12.5 reads "12" and 13.5 reads "14".
        Assert.Equal(MathF.Round(last.Score, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture), board.ScoreText!.Text);
        Assert.NotEqual("0", board.HighScoreText!.Text);

        replayed.Ui.Layout();
        var card = theater.CardRect;
        foreach (var name in new[] { "Replay Button", "Game Over Home", "Game Over Shop", "Watch Replay" })
        {
            var rect = replayed.Objects.First(o => o.Name == name && o.IsLive).GetComponent<Eggwing.Engine.Ui.UiRect>()!.ScreenRect;
            // The comparisons are strict, so a button that only touches the card's edge does not
            // count as covered.
            bool overlap = rect.X < card.Right && card.X < rect.Right && rect.Y < card.Bottom && card.Y < rect.Bottom;
            Assert.False(overlap, $"the theater's card {card} covers {name} at {rect}");
        }
    }

    [Fact]
    public void Escape_stops_a_replay_and_a_damaged_best_is_refused_with_a_message()
    {
        using var folder = new TempFolder();
        var game = new ReplayGame(seed: 8, dataFolder: folder.Path);
        game.StartRun();
        FlyAndDecline(game, jumps: 2);
        var theater = game.World.FindFirst<TheaterHost>()!;
        game.Click("TheaterHost.WatchLastRun");
        game.Run(1);
        game.World.Input.InjectKeyPress(Key.Escape);
        game.Run(0.1);
        Assert.False(theater.IsShowing);
        Assert.Null(game.World.Rendering.Overlay);

        // The kept best is damaged on disk; a fresh session reads it when asked to watch it.
        var bytes = File.ReadAllBytes(Path.Combine(folder.Path, "replays", "best.eggreplay"));
        // Losing its last 40 bytes leaves the JSON without its closing brace, so the file can no
        // longer be parsed.
        File.WriteAllBytes(Path.Combine(folder.Path, "replays", "best.eggreplay"), bytes[..(bytes.Length - 40)]);
        var again = new ReplayGame(seed: 8, dataFolder: folder.Path);
        again.Run(5);
        var host = again.World.FindFirst<TheaterHost>()!;
        host.WatchBest();
        Assert.False(host.IsShowing);
        Assert.Contains("cannot be played", host.Message);
        Assert.NotNull(again.World.Find("Theater Message"));
        again.Run(host.MessageSeconds + 0.5);
        Assert.Null(again.World.Find("Theater Message"));
    }

    /// <summary>
    /// Gives the path's position at time t, on a straight line between the last point at or before
    /// t and the next. With Y 2 at 1.0 s and Y 4 at 1.5 s, t = 1.25 gives f = 0.5 and Y 3. Before
    /// the first point or after the last it stays on that point, and two points with the same time
    /// give f = 0 instead of a division by zero. The path must not be empty.
    /// </summary>
    private static (float X, float Y) Sample(Replay replay, double t)
    {
        var path = replay.Ghost;
        int i = 0;
        while (i + 1 < path.Count && path[i + 1].Time <= t)
        {
            i++;
        }

        var a = path[i];
        var b = i + 1 < path.Count ? path[i + 1] : a;
        float f = b.Time > a.Time ? Math.Clamp((float)((t - a.Time) / (b.Time - a.Time)), 0, 1) : 0;
        return (a.X + (b.X - a.X) * f, a.Y + (b.Y - a.Y) * f);
    }
}
