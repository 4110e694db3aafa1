/*
 * Gives its body one upward velocity at the start, using the Body fetched in OnCreated; without a
 * live body it does nothing.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;

namespace Eggwing.Game.Run;

/// <summary>Makes its object jump once when it starts.</summary>
public sealed class Jump2 : Component
{
    public const float JUMP_AMOUNT = 10.0f;

    private Body? birdBody2D;

    public override void OnCreated() => birdBody2D = GetComponent<Body>();

    public override void OnStarted()
    {
        if (birdBody2D.IsAlive())
        {
            birdBody2D.Velocity = new Vector2(0, JUMP_AMOUNT);
        }
    }
}
