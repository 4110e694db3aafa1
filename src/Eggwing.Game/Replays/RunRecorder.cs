using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;
using Eggwing.Game.Run;
using Eggwing.Game.Score;
using Eggwing.Game.Stats;
using Eggwing.Game.Values;

namespace Eggwing.Game.Replays;

/// <summary>
/// Rides with the run: chooses the run's seed before anything draws from the course's chance, writes down the
/// time and the player's inputs of every frame, and when the game-over screen opens hands the finished replay to
/// the session (kept when best, counted in the statistics).
/// </summary>
/// <remarks>
/// Frames count from the first frame after the scene load that starts the run; that frame is also when every
/// spawner first draws. A replay world loads the same scene from the same progress and steps the same frames.
/// </remarks>
public sealed class RunRecorder : Component
{
    public const int GhostEvery = 3;
    private const string BestKey = DistanceManager.HighScoreKey;
    private const string PlayAgain = nameof(GameManager) + "." + nameof(GameManager.Replay);

    /// <summary>The detail of a key event for any pause key but Escape (the player may have chosen their own).</summary>
    public const string PauseKey = "Pause";
    public const string FocusLost = "lost";
    public const string FocusBack = "back";

    public Player? ThePlayer;
    public DistanceManager? TheDistanceManager;
    public Scoremanager1? TheEggBank;
    public Entity? GameOverScreen;
    public UiButton? JumpArea;

    /// <summary>The progress the scene was loaded with, taken while the scene was built, before any of it ran.</summary>
    [RuntimeState]
    public StoreSnapshot? StartState;

    [RuntimeState]
    private RunSession? session;
    [RuntimeState]
    private AdTranscript? transcript;
    [RuntimeState]
    private FrameTimes deltas = new();
    [RuntimeState]
    private FrameTimes gaps = new();
    [RuntimeState]
    private List<ReplayEvent> events = new();
    [RuntimeState]
    private ChunkedList<GhostSample> ghost = new();

    private bool recording;
    private bool focused = true;
    private int seed;
    private DateOnly? daily;
    private double startTimeScale = 1;
    private int speed = Replay.FullSpeed;
    private double runTime;
    private float lastScore;
    private int lastEggs;
    private bool hadBest;
    private float bestBefore;
    private float dailyBestBefore;

    public bool IsRecording => recording;

    /// <summary>Frames recorded so far; the index the current frame's inputs get.</summary>
    public int Frame => deltas.Count;

    public int Seed => seed;

    public override void OnCreated()
    {
        var spares = World.Shared<RecordingSpares>();
        deltas = new FrameTimes(spares.Times);
        gaps = new FrameTimes(spares.Times);
        ghost = new ChunkedList<GhostSample>(spares.Ghost);
        events = spares.Events ?? new List<ReplayEvent>();
        spares.Events = null;
    }

    public override void OnStarted()
    {
        session = World.Shared<RunSession>();
        var start = StartState ?? StoreSnapshot.Take(World.Store);

        // The scene opens on a run when it was loaded with the run's menu mode (a click in its first frame can
        // change the manager's field, but not what the scene opened on). A tutorial flight is a run like any other:
        // it scores, and may set the best that its replay and ghost must stand for.
        bool run = start.Floats.TryGetValue(StoreKeys.MenuMode, out float mode) && mode == 1;

        if (!run)
        {
            // Shown for a moment by a play button before its load: that load brings the run's own recorder.
            session.CurrentDaily = null;
            Enabled = false;
            return;
        }

        // The course of every run is drawn from its own seed, whatever came before it in this world.
        daily = null;
        if (session.Mode == RunMode.Playback && session.Playing is { } playing)
        {
            seed = playing.Seed;
            daily = playing.Daily;
        }
        else if (session.PendingDaily is DateOnly day)
        {
            seed = DailyCourse.SeedFor(day);
            daily = day;
        }
        else
        {
            seed = World.Random.Range(int.MaxValue);
        }

        session.PendingDaily = null;
        World.Random.Reseed(seed);

        // The last run can be watched from its game-over screen only; a new run lets it go.
        if (session.Mode == RunMode.Live)
        {
            session.LastRun = null;
        }

        session.CurrentDaily = daily;
        speed = RunValues.SpeedPercent(World.Time.Speed);
        StartState = start;
        hadBest = World.Store.HasKey(BestKey);
        bestBefore = World.Store.GetFloat(BestKey, 0);
        dailyBestBefore = daily is DateOnly d && session.Records ? session.Stats?.DailyBest(d) ?? 0 : 0;
        transcript = (World.Ads as RecordingAdService)?.Transcript ?? (World.Network as RecordingNetwork)?.Transcript;
        transcript?.Begin();
        World.Ui.ButtonFired += Heard;
        recording = true;
    }

    public override void OnFrame()
    {
        if (!recording)
        {
            return;
        }

        var time = World.Time;
        if (deltas.Count == 0)
        {
            startTimeScale = time.FrameTimeScale;
        }

        var input = World.Input;
        if (JumpDecision.Now(World))
        {
            events.Add(new ReplayEvent(Frame, ReplayEventKind.Jump, string.Empty));
        }

        if (input.GetKeyDown(Key.Escape))
        {
            events.Add(new ReplayEvent(Frame, ReplayEventKind.Key, nameof(Key.Escape)));
        }
        else if (input.PausePressed)
        {
            events.Add(new ReplayEvent(Frame, ReplayEventKind.Key, PauseKey));
        }

        if (input.WindowFocused != focused)
        {
            focused = input.WindowFocused;
            events.Add(new ReplayEvent(Frame, ReplayEventKind.Focus, focused ? FocusBack : FocusLost));
        }

        deltas.Add(time.RealDelta);
        gaps.Add(Math.Max(0, time.RealWaitDelta - time.RealDelta));
        runTime += time.ScaledDelta;
        if (ThePlayer.IsAlive() && ThePlayer.Entity.IsLive && !ThePlayer.IsDead && deltas.Count % GhostEvery == 1)
        {
            var p = ThePlayer.Transform.Position;
            var sample = new GhostSample((float)runTime, p.X, p.Y);

            // While the game stands paused the bird and its time stand still: the same sample again adds nothing.
            if (ghost.Count == 0 || ghost[ghost.Count - 1] != sample)
            {
                ghost.Add(sample);
            }
        }

        if (TheDistanceManager.IsAlive())
        {
            lastScore = TheDistanceManager.ScoreCount;
        }

        if (TheEggBank.IsAlive())
        {
            lastEggs = TheEggBank.Score2;
        }
    }

    /// <remarks>
    /// The game-over screen opens in a timed sequence, after the frame hooks: the run ends in that same frame,
    /// before a click on the new screen could count as part of it.
    /// </remarks>
    public override void OnLateFrame()
    {
        if (!recording)
        {
            return;
        }

        // A daily flight has its own best: the progress store's best stays as it was, and the run's best label
        // shows the day's best instead.
        if (daily is not null)
        {
            RestoreBest();
            if (TheDistanceManager.IsAlive())
            {
                TheDistanceManager.HiScoreCount = Math.Max(dailyBestBefore, TheDistanceManager.ScoreCount);
            }
        }

        if (GameOverScreen.IsAlive() && GameOverScreen.IsLive)
        {
            Finish();
        }
    }

    // A run left from the pause menu has no ending: it is neither kept nor counted.
    public override void OnDestroyed()
    {
        if (recording)
        {
            Stop();
        }

        World.Ui.ButtonFired -= Heard;

        // The run's frames go to the next run's recording (an unloaded scene can stay reachable for a while; they need
        // not stay with it).
        deltas.GiveBack();
        gaps.GiveBack();
        ghost.GiveBack();
        events.Clear();
        World.Shared<RecordingSpares>().Events = events;
        events = new();
    }

    /// <summary>The replay of the frames so far.</summary>
    public Replay ToReplay(AdAnswer[]? answers = null) => new()
    {
        Seed = seed,
        Daily = daily,
        RecordedAtUtc = DateTime.UtcNow,
        StartTimeScale = startTimeScale,
        Speed = speed,
        StartFloats = StartState?.Floats ?? new Dictionary<string, float>(),
        StartInts = StartState?.Ints ?? new Dictionary<string, int>(),
        Deltas = deltas.ToArray(),
        Gaps = gaps.ToArray(),
        Events = events.ToArray(),
        AdAnswers = answers ?? transcript?.Answers.ToArray() ?? Array.Empty<AdAnswer>(),
        Ghost = ghost.ToArray(),
        Score = lastScore,
        Eggs = lastEggs,
    };

    private void Heard(UiButton button)
    {
        if (button == JumpArea)
        {
            // Its presses and clicks are the run's jumps, written down from the jump decision.
            return;
        }

        if (recording && !button.Entity.IsDestroyed)
        {
            events.Add(new ReplayEvent(Frame, ReplayEventKind.Click, ButtonSignature.Of(button)));
        }
        else if (!recording && daily is DateOnly day && button.IsBoundTo(PlayAgain))
        {
            // Playing a daily flight again flies the same day's course.
            session!.PendingDaily = day;
        }
    }

    private void Finish()
    {
        var answers = Stop();
        var replay = ToReplay(answers);
        var s = session!;
        s.LastResult = new RunResult(replay.Score, replay.Eggs, replay.Frames, daily);
        if (s.Mode == RunMode.Live)
        {
            s.LastRun = replay;
        }

        if (s.Records)
        {
            s.Stats?.Record(replay.Score, replay.Eggs, daily, ThePlayer.IsAlive() ? ThePlayer.Crashes : null, replay.Speed);
            s.Library?.Offer(replay);
        }
    }

    private AdAnswer[] Stop()
    {
        recording = false;
        if (daily is null)
        {
            World.Ui.ButtonFired -= Heard;
        }

        if (daily is not null)
        {
            RestoreBest();
        }

        return transcript?.End() ?? Array.Empty<AdAnswer>();
    }

    private void RestoreBest()
    {
        if (hadBest)
        {
            World.Store.SetFloat(BestKey, bestBefore);
        }
        else
        {
            World.Store.DeleteKey(BestKey);
        }
    }
}
