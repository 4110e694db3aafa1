using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Timing;

namespace Eggwing.Game.Run;

/// <summary>
/// Hops its object every 0.4 scaled seconds after a delay; each hop also sets the bird's gravity scale to 2, which
/// is what lets the bird fall once the start wait is over.
/// </summary>
public sealed class Jump2FP : Component
{
    public const float JUMP_AMOUNT = 5.0f;
    public const float BirdGravityScale = 2f;

    private Body? birdBody2D;
    public float Delay = 3;
    private float CountDown;
    private bool HasJumped;
    private Body? BirdGravity;

    // Made once: a hop every 0.4 s would otherwise make a new routine and sequence each time.
    [RuntimeState]
    private Action? jumpAgain;

    public override void OnCreated() => birdBody2D = GetComponent<Body>();

    public override void OnStarted()
    {
        CountDown = Delay;
        BirdGravity = World.Find("Player")?.GetComponent<Body>();
    }

    public override void OnFrame()
    {
        CountDown -= World.Time.DeltaTime;
        if (CountDown <= 0 && !HasJumped)
        {
            if (birdBody2D.IsAlive())
            {
                birdBody2D.Velocity = new Vector2(0, JUMP_AMOUNT);
            }

            After(Wait.Seconds(0.4), jumpAgain ??= TmJumpAGain);
            if (BirdGravity.IsAlive())
            {
                BirdGravity.GravityScale = BirdGravityScale;
            }

            HasJumped = true;
        }
    }

    /// <summary>The hop's timed sequence: 0.4 scaled seconds after a hop, this ends the wait for the next.</summary>
    private void TmJumpAGain() => HasJumped = false;
}
