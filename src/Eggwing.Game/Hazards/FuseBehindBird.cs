using Eggwing.Engine.Objects;
using Eggwing.Game.Run;

namespace Eggwing.Game.Hazards;

/// <summary>
/// Cuts its bomb's fuse, as the bomb starts, to run out just after the bird has passed it: the quickening flash
/// and the blast happen in sight, whatever the bird's speed and however far ahead a wide window made the bomb appear.
/// </summary>
/// <remarks>Goes before the <see cref="Bomb"/> on its object, so the fuse is cut before the bomb lights it.</remarks>
public sealed class FuseBehindBird : Component
{
    /// <summary>Where the fuse runs out: this many units behind the bird.</summary>
    public float BehindBird = 6f;

    /// <summary>The shortest and longest fuse it gives, in scaled seconds.</summary>
    public float Shortest = 0.8f;
    public float Longest = 8f;

    [RuntimeState]
    private Bomb? bomb;

    [RuntimeState]
    private PlayerMovement? movement;

    [RuntimeState]
    private float litAtSpeed;

    public override void OnStarted()
    {
        bomb = GetComponent<Bomb>();
        movement = World.FindByTag("Player")?.GetComponent<PlayerMovement>();
        if (bomb is not null && Fit() is float fuse)
        {
            bomb.Delay = fuse;
        }
    }

    /// <summary>The bird speeds up once in a run: a bomb lit before that gets what is left of its fuse again.</summary>
    public override void OnFrame()
    {
        if (bomb is not null && movement.IsAlive() && movement.speed != litAtSpeed && movement.speed != 0 && Fit() is float left)
        {
            bomb.RefitFuse(left);
        }
    }

    private float? Fit()
    {
        if (!movement.IsAlive())
        {
            return null;
        }

        litAtSpeed = movement.speed;

        // The bird flies right at -speed; the bomb drifts left by its own and its parents' drift.
        float closing = -movement.speed;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Obstacles>() is { } drift)
            {
                closing += drift.speed;
            }
        }

        if (closing < 1f)
        {
            return null;
        }

        float ahead = Transform.Position.X - movement.Transform.Position.X;
        return Math.Clamp((ahead + BehindBird) / closing, Shortest, Longest);
    }
}
