/*
 * Flies runs through ReplayGame and compares the outcomes exactly, with no tolerance on scores or
 * positions. One test flies the autopilot twice on one seed and once on another. The other steers
 * a run through pauses, a lost focus and a video continue, then feeds its recording to
 * ReplayPlayback in a separate world. In both, the main evidence is the course: the name, frame
 * and position of each pattern, in order.
 */
using Eggwing.Engine.Input;
using Eggwing.Engine.Ui;
using Eggwing.Game.Hazards;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Replays;

/// <summary>A run is its seed and its inputs: the same ones give the same run, and a recording gives it back.</summary>
public class DeterminismTests
{
    // The autopilot's jumps follow from what it sees, so the same course gets the same jumps.
    private static (float Score, int Eggs, List<(string, long, float, float)> Course, List<ReplayEvent> Inputs) FlyOnce(int seed)
    {
        var game = new ReplayGame(seed, autopilot: true);
        // Waiting for the recorder first means the flight below is measured from a run already
        // being recorded.
        Assert.True(game.RunUntil(() => game.World.FindFirst<RunRecorder>() is { IsRecording: true }, 15), "no run started");
        game.Run(60);
        var recorder = game.World.FindFirst<RunRecorder>()!;
        return (game.Distance!.ScoreCount, game.Eggs!.Score2, game.Course.Select(c => (c.Name, c.Frame, c.X, c.Y)).ToList(), recorder.ToReplay().Events.ToList());
    }

    [Fact]
    public void The_same_seed_and_inputs_at_the_same_frame_times_give_the_same_score_eggs_and_course()
    {
        var first = FlyOnce(11);
        var second = FlyOnce(11);
        var other = FlyOnce(12);

        // Two empty lists are equal, so these minimums keep the comparisons below from passing on
        // a run where little happened.
        Assert.True(first.Course.Count >= 10, $"only {first.Course.Count} patterns, score {first.Score}");
        Assert.True(first.Inputs.Count >= 20, $"only {first.Inputs.Count} inputs");
        Assert.Equal(first.Inputs, second.Inputs);
        Assert.Equal(first.Course, second.Course);
        Assert.Equal(first.Score, second.Score);
        Assert.Equal(first.Eggs, second.Eggs);
        // One different name among the first three patterns is enough to show that the seed steers
        // the course.
        Assert.NotEqual(first.Course.Take(3).Select(c => c.Item1), other.Course.Take(3).Select(c => c.Item1));
    }

    [Fact]
    public void A_recorded_run_with_pause_continue_and_uneven_frames_plays_back_the_same_after_another_history()
    {
        // A first run that crashes, so the recorded one comes after other draws, other frames and a reload.
        var game = new ReplayGame(seed: 5, jitterSeed: 9);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 30));
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.Replay") is not null, 5));
        // Kept so the wait after the second game over can tell the new recording from this one.
        var first = game.Session.LastRun;
        game.Click("GameManager.Replay");
        // Course frames count from the world's start, while playback counts from the run's. With a
        // start at frame 2000, a pattern at 2150 becomes 150; patterns of the first run fall at or
        // before the start and are dropped.
        long runStart = game.World.Time.FrameCount;

        game.Run(4, game.HoldMiddle);
        game.World.Input.InjectKeyPress(Key.Escape);
        game.Run(1);
        game.Click("PauseMenu.Resume");
        game.Run(3.5, game.HoldMiddle);

        // The player's other pause key, and the window losing the focus, pause the run too.
        game.World.Input.InjectKeyPress(Key.P);
        game.Run(0.5);
        game.Click("PauseMenu.Resume");
        game.Run(3.5, game.HoldMiddle);
        game.Input.WindowFocused = false;
        game.Run(0.5);
        // Getting the focus back does not resume the run by itself; the click on Resume below is
        // still needed.
        game.Input.WindowFocused = true;
        game.Run(0.5);
        game.Click("PauseMenu.Resume");
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.REALFreeSaveMeButton") is not null, 120, game.HoldMiddle), "no continue offered");
        game.Click("GameManager.REALFreeSaveMeButton");
        Assert.True(game.RunUntil(() => game.Bird is not null, 30), "the video's reward never revived the bird");
        // The video continue used and no eggs to pay: the second crash has no offer and ends the run.
        Assert.True(game.RunUntil(() => game.GameOverShown, 120, game.HoldMiddle), "the revived bird never crashed");
        // The recording may arrive some frames after the game-over screen, so this waits until
        // LastRun is no longer the first run's.
        Assert.True(game.RunUntil(() => game.Session.LastRun is { } done && done != first, 5));
        var live = game.Course.Where(c => c.Frame > runStart).Select(c => (c.Name, c.Frame - runStart, c.X, c.Y)).ToList();

        var replay = game.Session.LastRun!;
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Key && e.Detail == "Escape");
        // One Resume click for each pause: Escape, the other pause key and the lost focus.
        Assert.Equal(3, replay.Events.Count(e => e.Kind == ReplayEventKind.Click && e.Detail.Contains("PauseMenu.Resume")));
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Key && e.Detail == RunRecorder.PauseKey);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Focus && e.Detail == RunRecorder.FocusLost);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Click && e.Detail.Contains("GameManager.REALFreeSaveMeButton"));
        Assert.Contains(replay.AdAnswers, a => a is { Question: AdQuestion.Ready, Value: 1 });
        Assert.True(replay.Gaps.Sum() > 5, $"the video's time is missing: {replay.Gaps.Sum()} s");
        // Without varied frame lengths, the playback would not prove that the recorded ones are
        // used.
        Assert.True(replay.Deltas.Distinct().Count() > 100, "the frames were not uneven");

        // Playback receives only the recording and a way to build worlds, nothing of the live
        // game's state.
        var play = new ReplayPlayback(replay, EggwingGame.Worlds(GameAssets.Empty()));
        var played = new List<(string, long, float, float)>();
        var seen = new HashSet<long>();
        while (!play.Finished)
        {
            play.Step();
            foreach (var obj in play.World.Objects)
            {
                // A pattern is a live root object with an EmptyPatternCleanup. The id is added
                // last, after the other tests pass, so an object that does not qualify yet can
                // still be noted later, and each one is noted once, at the first frame it
                // qualifies.
                if (obj.IsLive && obj.Transform.Parent is null && obj.GetComponent<EmptyPatternCleanup>() is not null && seen.Add(obj.Id))
                {
                    played.Add((obj.Name, play.Frame, obj.Transform.Position.X, obj.Transform.Position.Y));
                }
            }
        }

        // Checked first, so a playback that broke off reports its problem instead of a bare
        // mismatch.
        Assert.Null(play.Problem);
        Assert.True(play.Matches);
        Assert.Equal(replay.Score, play.Result!.Value.Score);
        Assert.Equal(replay.Eggs, play.Result.Value.Eggs);
        Assert.Equal(live, played);
    }
}
