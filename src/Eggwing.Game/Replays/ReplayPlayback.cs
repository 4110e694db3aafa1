using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Replays;

/// <summary>
/// Plays a replay in a world of its own: the progress the run started from (in memory only), the recorded seed,
/// the recorded real time of every frame and the recorded inputs, each given to the frame that saw it.
/// </summary>
/// <remarks>
/// At the end the run's result is compared with the recorded one; a replay that no longer comes out the same
/// (another version of the game, an edited file) says so in <see cref="Problem"/> and never throws.
/// </remarks>
public sealed class ReplayPlayback
{
    private readonly Replay replay;
    private readonly ReplayInput input = new();
    private int nextEvent;
    private double owed;

    public ReplayPlayback(Replay replay, GameWorlds game, IRenderer? renderer = null, IAudioDevice? audio = null, ILogSink? log = null)
    {
        this.replay = replay;
        var store = new StoreSnapshot(replay.StartFloats, replay.StartInts).ToStore();

        // A run begins with a load of the game scene straight into a run.
        store.SetFloat(StoreKeys.MenuMode, 1);
        var ads = new ReplayAdService(replay.AdAnswers);
        World = game.New(new WorldServices
        {
            Input = input,
            Renderer = renderer,
            Audio = audio,
            Store = store,
            Log = log,
            Ads = ads,
            Network = ads,
            Seed = replay.Seed,
        });
        var session = World.Shared<RunSession>();
        session.Mode = RunMode.Playback;
        session.Playing = replay;
        session.ShowsGhost = false;
        World.Time.TimeScale = replay.StartTimeScale;
        World.Time.Speed = replay.Speed / 100.0;
        World.LoadSceneNow(game.GameScene);
    }

    public World World { get; }

    public Replay Replay => replay;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= replay.Frames || Problem is not null;

    /// <summary>Why the replay did not play out as recorded, once it is known; null while all matches.</summary>
    public string? Problem { get; private set; }

    /// <summary>What the replayed run came to, when it reached its game-over screen.</summary>
    public RunResult? Result => World.Shared<RunSession>().LastResult;

    public bool Matches => Finished && Problem is null;

    /// <summary>Plays one recorded frame.</summary>
    public void Step()
    {
        if (Finished)
        {
            return;
        }

        var events = replay.Events;
        while (nextEvent < events.Count && events[nextEvent].Frame == Frame)
        {
            if (!Give(events[nextEvent]))
            {
                return;
            }

            nextEvent++;
        }

        if (replay.Gaps[Frame] > 0)
        {
            World.PassTimeWithoutFrames(replay.Gaps[Frame]);
        }

        World.Step(replay.Deltas[Frame]);
        Frame++;
        if (Frame == replay.Frames)
        {
            Check();
        }
    }

    /// <summary>Plays as many frames as fit in this much real time (at <paramref name="speed"/>); returns the frames played.</summary>
    public int Advance(double realSeconds, double speed = 1)
    {
        owed += realSeconds * speed;
        int played = 0;
        while (!Finished)
        {
            double next = replay.Deltas[Frame] + replay.Gaps[Frame];
            if (owed < next)
            {
                break;
            }

            owed -= next;
            Step();
            played++;
        }

        return played;
    }

    /// <summary>
    /// Lets a replay that played out as recorded run on past its last frame, untouched, for this much real time:
    /// its game-over screen, which opened on the last frame, fills in its board as it would for the player.
    /// </summary>
    public void Linger(double realSeconds)
    {
        if (!Matches)
        {
            return;
        }

        lingerOwed += realSeconds;
        while (lingerOwed >= LingerFrame * 0.999)
        {
            lingerOwed -= LingerFrame;
            World.Step(LingerFrame);
        }
    }

    private const double LingerFrame = 1.0 / 60;
    private double lingerOwed;

    public void PlayToEnd()
    {
        while (!Finished)
        {
            Step();
        }
    }

    private bool Give(ReplayEvent e)
    {
        switch (e.Kind)
        {
            case ReplayEventKind.Jump:
                World.Input.InjectJump();
                return true;
            case ReplayEventKind.Key when e.Detail == RunRecorder.PauseKey:
                World.Input.InjectKeyPress(World.Input.Map.PauseKey);
                return true;
            case ReplayEventKind.Key when Enum.TryParse<Engine.Input.Key>(e.Detail, out var key):
                World.Input.InjectKeyPress(key);
                return true;
            case ReplayEventKind.Focus:
                input.WindowFocused = e.Detail != RunRecorder.FocusLost;
                return true;
            case ReplayEventKind.Click:
                if (ButtonSignature.Find(World, e.Detail) is { } button)
                {
                    World.Ui.QueueClick(button);
                    return true;
                }

                Problem = $"the replay does not match this game: at frame {Frame} there is no button \"{e.Detail}\" to press";
                return false;
            default:
                Problem = $"the replay does not match this game: unknown input \"{e.Detail}\" at frame {Frame}";
                return false;
        }
    }

    private void Check()
    {
        if (Result is not RunResult result)
        {
            Problem = $"the replay does not match this game: the run did not end after its {replay.Frames} frames";
        }
        else if (result.Frames != replay.Frames || result.Score != replay.Score || result.Eggs != replay.Eggs)
        {
            Problem = $"the replay does not match this game: it came to {result.Score:0} points and {result.Eggs} eggs, but was recorded with {replay.Score:0} points and {replay.Eggs} eggs";
        }
    }
}
