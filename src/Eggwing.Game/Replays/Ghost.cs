using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Progress;
using Eggwing.Game.Run;

namespace Eggwing.Game.Replays;

/// <summary>
/// The best run's bird, drawn faintly where it flew at the same moment of its run: the best ever for an ordinary
/// run, the day's best for a daily flight. It fades where that run crashed.
/// </summary>
public sealed class Ghost : Component
{
    public const float FadeSeconds = 0.6f;

    public Player? ThePlayer;

    /// <summary>The run's recorder: only a run it records gets a ghost.</summary>
    public RunRecorder? Recorder;
    public float Alpha = 0.38f;

    [RuntimeState]
    private IReadOnlyList<GhostSample>? path;
    private bool chosen;
    private double runTime;
    private int index;

    /// <summary>The replay the ghost follows, once the run has begun; null when there is none.</summary>
    [RuntimeState]
    public Replay? Following;

    public override void OnFrame()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            return;
        }

        if (!chosen)
        {
            chosen = true;
            Following = Choose();
            path = Following?.Ghost is { Count: > 1 } samples ? samples : null;
            if (path is not null && ThePlayer.IsAlive())
            {
                renderer.Sprite = BirdLook(ThePlayer, Following!.BirdCode) ?? ThePlayer.GetComponent<SpriteRenderer>()?.Sprite;
                renderer.Size = ThePlayer.GetComponent<SpriteRenderer>()?.Size;
            }
        }

        if (path is null || renderer.Sprite is null)
        {
            renderer.Enabled = false;
            return;
        }

        runTime += World.Time.ScaledDelta;
        while (index + 1 < path.Count && path[index + 1].Time <= runTime)
        {
            index++;
        }

        var a = path[index];
        var b = index + 1 < path.Count ? path[index + 1] : a;
        float t = b.Time > a.Time ? Math.Clamp((float)((runTime - a.Time) / (b.Time - a.Time)), 0, 1) : 0;
        float after = (float)(runTime - path[^1].Time);
        float alpha = after <= 0 ? Alpha : Alpha * Math.Max(0, 1 - after / FadeSeconds);
        renderer.Enabled = alpha > 0;
        renderer.Color = new Color(1, 1, 1, alpha);
        Transform.Position = new Vector3(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, Transform.Position.Z);
    }

    /// <summary>The look of a bird code on the bird's own sprites, or null for a code with none.</summary>
    public static Sprite? BirdLook(Player player, int code) => code switch
    {
        0 => player.GreenBird,
        1 => player.RedBird,
        2 => player.PinkBird,
        3 => player.IceBird,
        4 => player.PurpleBird,
        5 => player.GoldBird,
        6 => player.GreenPremiumBird,
        7 => player.IceKingPremiumBird,
        8 => player.RedGoldPremiumBird,
        9 => player.GreenGoldPremiumBird,
        10 => player.PurpleNormalGoldBird,
        11 => player.PurpleGoldPremiumCandyBird,
        12 => player.CopPremiumBird,
        _ => null,
    };

    private Replay? Choose()
    {
        var session = World.Shared<RunSession>();
        if (!session.ShowsGhost || session.Library is not { } library || !Recorder.IsAlive() || !Recorder.IsRecording)
        {
            return null;
        }

        return session.CurrentDaily is DateOnly day ? library.DailyBest(day) : library.Best;
    }
}
