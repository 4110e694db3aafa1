using Eggwing.Engine.Physics;
using Eggwing.Game.Hazards;

namespace Eggwing.Game.Stats;

/// <summary>Tells which kind of hazard a collider the bird touched belongs to.</summary>
public static class CrashKinds
{
    /// <summary>The kind of a hurting collider; null for anything that does the bird no harm (eggs, the ceiling, the solid floor).</summary>
    public static CrashKind? Of(Collider2D other)
    {
        var obj = other.GameObject;
        if (obj.GetComponent<Ground>() is not null)
        {
            return CrashKind.Ground;
        }

        if (obj.GetComponent<Obstacles>() is null)
        {
            return null;
        }

        // The cannon and its ball wear the bomb's and the rocket's tags; the pattern they sit in fires the ball.
        if (obj.Transform.Parent?.GameObject.GetComponent<CannonShot>() is not null)
        {
            return CrashKind.Cannon;
        }

        return obj.Tag switch
        {
            "Lazer" => CrashKind.Laser,
            "Bomb" => CrashKind.Bomb,
            "Rocket" => CrashKind.Rocket,
            _ => CrashKind.Other,
        };
    }
}
