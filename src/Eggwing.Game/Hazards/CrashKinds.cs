using Eggwing.Engine.Objects;
using Eggwing.Game.Stats;

namespace Eggwing.Game.Hazards;

/// <summary>Tells which kind of hazard hurt the bird.</summary>
public static class CrashKinds
{
    /// <summary>The kind of a hazard that hurt the bird.</summary>
    public static CrashKind Of(Entity hazard)
    {
        if (hazard.GetComponent<Ground>() is not null)
        {
            return CrashKind.Ground;
        }

        // The cannon and its ball wear the bomb's and the rocket's tags; the pattern they sit in fires the ball.
        if (hazard.Transform.Parent?.Entity.GetComponent<CannonShot>() is not null)
        {
            return CrashKind.Cannon;
        }

        return hazard.Tag switch
        {
            "Lazer" => CrashKind.Laser,
            "Bomb" => CrashKind.Bomb,
            "Rocket" => CrashKind.Rocket,
            _ => CrashKind.Other,
        };
    }
}
