/*
 * Counts down from Delay, then sets an upward velocity once and shifts the object sideways each
 * frame until two more seconds have passed.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;

namespace Eggwing.Game.Run;

/// <summary>Launches its object upward once after a delay and pushes it along for two seconds.</summary>
public sealed class Jump1 : Component
{
    public const float JUMP_AMOUNT = 18.0f;

    public float speed;
    private Body? birdBody2D;
    public float Delay = 3;
    private float CountDown;
    private bool HasJumped;
    private bool HasSped;

    public override void OnCreated() => birdBody2D = GetComponent<Body>();

    public override void OnStarted() => CountDown = Delay;

    public override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        CountDown -= dt;
        if (CountDown <= 0 && !HasJumped)
        {
            if (birdBody2D.IsAlive())
            {
                birdBody2D.Velocity = new Vector2(0, JUMP_AMOUNT);
            }

            // Set even without a live body, so the launch is tried only once.
            HasJumped = true;
        }

        if (CountDown <= 0 && !HasSped)
        {
            Transform.Translate(new Vector3(-speed * dt, 0, 0));
            // The countdown keeps running below zero: with a Delay of 3, the push lasts from
            // second 3 to about second 5.
            if (CountDown <= -2)
            {
                HasSped = true;
            }
        }
    }
}
