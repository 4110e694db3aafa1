using Eggwing.Engine.Objects;

namespace Eggwing.Game.Look;

/// <summary>On a part of an effect that flashes: the part is left out when motion is reduced.</summary>
public sealed class HideInReducedMotion : Component
{
    public override void OnStarted()
    {
        if (LookOptions.MotionReduced(World))
        {
            Entity.SetShown(false);
        }
    }
}
