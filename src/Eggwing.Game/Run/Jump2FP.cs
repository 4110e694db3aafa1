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

    private Rigidbody2D? birdBody2D;
    public float Delay = 3;
    private float CountDown;
    private bool HasJumped;
    private Rigidbody2D? BirdGravity;

    public override void OnCreated() => birdBody2D = GetComponent<Rigidbody2D>();

    public override void OnStarted()
    {
        CountDown = Delay;
        BirdGravity = World.Find("Player")?.GetComponent<Rigidbody2D>();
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

            StartSequence(TmJumpAGain());
            if (BirdGravity.IsAlive())
            {
                BirdGravity.GravityScale = BirdGravityScale;
            }

            HasJumped = true;
        }
    }

    private IEnumerator<Wait> TmJumpAGain()
    {
        yield return Wait.Seconds(0.4);
        HasJumped = false;
    }
}
