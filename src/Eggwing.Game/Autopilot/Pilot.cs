/*
 * Runs one control loop per frame while the session's autopilot flag is on. OnFrame first lets
 * PressButtons deal with any menu button on screen, then reads the bird into a FlightState, has
 * Gather turn nearby colliders into HazardShape values, and passes both to the planner. A yes from
 * the planner becomes an injected jump input, and jumpAsked carries that fact into the next frame
 * so the planner can count the jump as pending. The shape list is refilled in place rather than
 * rebuilt.
 */
using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Ui;
using Eggwing.Game.Hazards;
using Eggwing.Game.Progress;
using Eggwing.Game.Run;
using Eggwing.Game.Score;
using Eggwing.Game.Values;

namespace Eggwing.Game.Autopilot;

/// <summary>
/// Plays the game by itself, through the same inputs a player has: it starts a run from the main menu, jumps
/// when its <see cref="FlightPlanner"/> says so, declines the continue offer and plays again from the game-over
/// screen.
/// </summary>
public sealed class Pilot : Component
{
    public static readonly string[] HazardTags = { "Lazer", "Bomb", "Rocket" };
    /// <summary>
    /// Order is priority: PressButtons serves the first of these it finds on screen and ignores the
    /// rest for that frame.
    /// </summary>
    private static readonly string[] Buttons = { "GameManager.DestroySavemeButton", "GameManager.Replay", "Onclick.NormalPlayButton" };

    /// <summary>Seconds a screen is shown before the autopilot presses its button.</summary>
    public double ButtonWait = 1;

    [RuntimeState]
    private FlightPlanner planner = new();
    [RuntimeState]
    private List<Entity> found = new();
    [RuntimeState]
    private List<HazardShape> shapes = new();
    private bool jumpAsked;
    [RuntimeState]
    private Player? flying;
    private double flightStart;
    private bool toldCrash;
    private string? waitingOn;
    private double waited;

    public FlightPlanner Planner => planner;

    /// <summary>The bird and the hazards as the pilot saw them last.</summary>
    public FlightState LastBird { get; private set; }

    /// <summary>
    /// This is the working list itself, so a caller that holds on to it sees it cleared and
    /// refilled by later frames.
    /// </summary>
    public IReadOnlyList<HazardShape> LastHazards => shapes;

    /// <summary>Jumps asked for so far.</summary>
    public int Jumps { get; private set; }

    public override void OnFrame()
    {
        if (!World.Shared<RunSession>().Autopilot)
        {
            return;
        }

        PressButtons();
        // Read and cleared before any early return, so a request counts as pending for exactly one
        // frame. Left set, it would make the planner start a later flight path at jump speed.
        bool asked = jumpAsked;
        jumpAsked = false;
        var player = World.FindByTag("Player")?.GetComponent<Player>();
        if (player != flying)
        {
            flying = player;
            flightStart = World.Time.Time;
        }

        // The flag limits the report to one per crash, since a dead bird is seen again on each
        // following frame; it is rearmed below once a living bird with a body is flying.
        if (player.IsAlive() && player.IsDead && !toldCrash)
        {
            toldCrash = true;
            var score = World.FindFirst<DistanceManager>()?.ScoreCount ?? 0;
            World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autopilot: crashed after {World.Time.Time - flightStart:0.0} s of the run, at {score:0} points, after {Jumps} jumps"));
        }

        if (!player.IsAlive() || player.IsDead || !player.Entity.TryGetComponent<Body>(out var body))
        {
            return;
        }

        toldCrash = false;

        var movement = player.Entity.GetComponent<PlayerMovement>();
        var collider = player.Entity.GetComponent<CircleCollider>();
        var p = player.Transform.Position;
        // The planner wants speed to the right, hence the negated movement speed; a bird without a
        // movement component is planned as standing still in x.
        var bird = new FlightState(
            p.X, p.Y, body.Velocity.Y, Body.Gravity * body.GravityScale,
            movement is null ? 0 : -movement.speed,
            collider?.WorldRadius ?? RunValues.BirdColliderRadius,
            GroundTop(), HazardValues.CeilingBottom, asked);
        LastBird = bird;
        // Same test as the planner's own, so the two must change together. With DecisionEvery at
        // 4, frames 3, 7 and 11 go on; on the others LastBird is fresh while LastHazards keeps the
        // shapes of an earlier frame.
        if (planner.DecisionFramesOnly && (World.Time.FrameCount + 1) % planner.DecisionEvery != 0)
        {
            // The planner would not look at the hazards on this frame.
            return;
        }

        Gather(bird.X);
        // The planner stores its plan under absolute frame numbers, so this must be a count that
        // rises by one each frame.
        if (planner.ShouldJump(bird, shapes, World.Time.DeltaTime, World.Time.FrameCount))
        {
            World.Input.InjectJump();
            jumpAsked = true;
            Jumps++;
        }
    }

    private void PressButtons()
    {
        foreach (var op in Buttons)
        {
            if (World.Ui.FindButton(op) is not { } button)
            {
                continue;
            }

            // A different button restarts the wait, so time spent on one screen is not credited to
            // the next.
            if (waitingOn != op)
            {
                waitingOn = op;
                waited = 0;
            }

            waited += World.Time.RealDelta;
            if (waited >= ButtonWait)
            {
                World.Ui.QueueClick(button);
                // Forgetting the button makes one that stays on screen wait the full ButtonWait
                // again, instead of being clicked every frame.
                waitingOn = null;
            }

            return;
        }

        waitingOn = null;
    }

    private float GroundTop()
    {
        var ground = World.Find("Ground")?.GetComponent<BoxCollider>();
        if (ground is null)
        {
            return HazardValues.GroundTop;
        }

        ground.GetBounds(out _, out var max);
        return max.Y;
    }

    /// <summary>Every hazard collider near the course ahead, with the velocity its drifts give it.</summary>
    private void Gather(float birdX)
    {
        shapes.Clear();
        foreach (var tag in HazardTags)
        {
            World.FindAllByTag(tag, found);
            foreach (var obj in found)
            {
                var c = obj.GetComponent<Collider>();
                if (c is null || !c.Enabled)
                {
                    continue;
                }

                var center = c.WorldCenter;
                // The window is measured to the collider's centre, not its edge: for a bird at x
                // 50, centres from 38 to 170 are kept.
                if (center.X < birdX - 12 || center.X > birdX + 120)
                {
                    continue;
                }

                var velocity = Drift(obj.Transform);
                // Any other collider type is approximated by a circle of radius 1.
                shapes.Add(c switch
                {
                    CircleCollider circle => HazardShape.Circle(center, velocity, circle.WorldRadius),
                    BoxCollider box => HazardShape.Box(center, velocity, box.WorldHalfSize, box.Transform.Rotation),
                    _ => HazardShape.Circle(center, velocity, 1),
                });
            }
        }
    }

    // Each drifting object moves along its own right axis, and carries its children with it.
    private static Vector2 Drift(Eggwing.Engine.Objects.Transform transform)
    {
        var v = Vector2.Zero;
        // Drifts add up along the parent chain. An unrotated object with speed 3 under an
        // unrotated parent with speed 2 gets (-5, 0), as a positive speed runs against the right
        // axis.
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Obstacles>() is { Enabled: true } drift)
            {
                var right = t.Right;
                v -= new Vector2(right.X, right.Y) * drift.speed;
            }
        }

        return v;
    }
}
