/*
 * Flies runs below full speed and checks what the slowdown leaves behind: the mark on the
 * game-over screen, the stats, the replay file and its playback. The first test takes one run
 * through all of these in order, so each part of it builds on the state left by the part before.
 * HoldWhenLow steers that run as a callback handed to RunUntil, pressing and releasing the key in
 * the game's input. The second test edits the text of a small hand-made replay, and the third
 * counts the frames of the ad retry at two speeds.
 */
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Input;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;
using Eggwing.Game.Settings;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Assist;

/// <summary>A run flown below full speed: recorded, kept, counted and played back as flown, and marked as slower.</summary>
public class SlowRunTests
{
    // Holds the jump key from low down until the bird is high up (held flaps do the climbing); counts the presses.
    private static Action HoldWhenLow(ReplayGame game, Action pressed) => () =>
    {
        float? y = game.Bird?.Transform.Position.Y;
        // A ref into the input's own array, so the assignment below presses or releases the key
        // itself, and the value read here is what the last call left.
        ref bool held = ref game.Input.KeysHeld[(int)Key.Space];
        bool was = held;
        // Two thresholds keep the key from fluttering: a press starts below -3 and lasts until 3.
        // At height 0 a held key stays held and a released one stays released; with no bird the
        // key is let go.
        held = y is float h && (h < -3 || (held && h < 3));
        // Counts the change from up to down, so a hold of many frames is one press.
        if (held && !was)
        {
            pressed();
        }
    };

    [Fact]
    public void A_slowed_run_with_held_flaps_plays_back_the_same_from_its_file_and_is_marked_everywhere()
    {
        using var folder = new TempFolder();
        var game = new ReplayGame(seed: 3, dataFolder: folder.Path);
        var settings = GameSettings.Of(game.World);
        settings.GameSpeed = 70;
        settings.HoldToFlap = true;
        game.StartRun();
        Assert.Equal(0.7, game.World.Time.Speed);

        // Held while low, so the bird climbs, falls and at last crashes into something.
        double start = game.World.Time.RealTime;
        int presses = 0;
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 120, HoldWhenLow(game, () => presses++)), "the bird never crashed");
        // The steering ends with RunUntil and may leave the key down, so it is let go by hand
        // before the menus are used.
        game.Input.KeysHeld[(int)Key.Space] = false;
        Assert.True(game.World.Time.RealTime - start > 3, "the bird crashed at once");
        Assert.True(game.World.Find("Speed Sign") is null, "the game-over mark showed on the offer");
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.GameOverShown, 5));
        game.Run(0.2);
        Assert.Equal("70% speed", game.World.Find("Speed Sign Text")?.GetComponent<Engine.Ui.UiText>()?.Text);

        var replay = game.Session.LastRun!;
        Assert.Equal(70, replay.Speed);
        int jumps = replay.Events.Count(e => e.Kind == ReplayEventKind.Jump);
        // A press alone accounts for one flap, so jumps beyond the number of presses must come
        // from the holding.
        Assert.True(presses >= 1 && jumps > presses, $"the held flaps were not written down: {jumps} jumps for {presses} presses");
        Assert.Equal(1, game.Session.Stats!.SlowRuns);
        Assert.Equal(70, game.Session.Stats!.BestSpeed);

        // Through the file and back: the speed travels with it and the run comes out the same.
        var again = ReplayFile.FromBytes(ReplayFile.ToBytes(replay));
        Assert.Equal(70, again.Speed);
        var play = new ReplayPlayback(again, EggwingGame.Worlds(GameAssets.Empty()));
        while (!play.Finished)
        {
            play.Step();
        }

        Assert.True(play.Matches, play.Problem);
        Assert.Equal(replay.Score, play.Result!.Value.Score);
    }

    [Fact]
    public void A_full_speed_replay_file_says_nothing_of_speed_and_a_file_with_a_speed_out_of_range_is_refused()
    {
        var plain = new Replay { Seed = 1, Deltas = [1.0 / 60], Gaps = [0] };
        string text = System.Text.Encoding.UTF8.GetString(ReplayFile.ToBytes(plain));
        Assert.DoesNotContain("\"speed\"", text);
        Assert.Equal(Replay.FullSpeed, ReplayFile.FromBytes(ReplayFile.ToBytes(plain)).Speed);

        // 100 is refused as well, because full speed is written by leaving the entry out. The last
        // value keeps its quotes and so reaches the reader as a JSON string, not a number.
        foreach (string bad in new[] { "0", "100", "250", "-5", "\"slow\"" })
        {
            string edited = text.Replace("\"eggs\": 0,", $"\"eggs\": 0, \"speed\": {bad},");
            // Replace returns the text unchanged when it finds no match; this tells a missed edit
            // apart from a reader that accepts a bad speed.
            Assert.NotEqual(text, edited);
            Assert.Throws<ReplayException>(() => ReplayFile.FromBytes(System.Text.Encoding.UTF8.GetBytes(edited)));
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(100)]
    public void The_ad_retry_lasts_ten_real_seconds_at_any_speed(int percent)
    {
        var game = new ReplayGame(seed: 2, fill: AdFill.NoFill);
        GameSettings.Of(game.World).GameSpeed = percent;
        game.StartRun();
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.REALFreeSaveMeButton") is not null, 60), "no continue offered");
        game.Click("GameManager.REALFreeSaveMeButton");
        var retry = game.World.FindFirst<SaveMeRewardAdManager>()!.RequestingAdAgainCanvas!;
        Assert.True(retry.IsShownSelf);
        int frames = 0;
        // The cap of 1800 frames ends the loop if the canvas never closes, and the check below
        // then fails.
        while (retry.IsShownSelf && frames < 60 * 30)
        {
            game.Step();
            frames++;
        }

        // Counted in real frames: a wait on the run's clock would take 10 / 0.6, about 16.7
        // seconds, at 60 percent.
        Assert.Equal(10.0, frames * ReplayGame.Frame, 2 * ReplayGame.Frame);
    }
}
