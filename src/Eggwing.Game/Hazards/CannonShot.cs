using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Shows the cannon ball (which then flies by its own drift) a delay after the cannon starts.</summary>
public sealed class CannonShot : Component
{
    public float Delay = 1f;
    public Entity? Ball;
    public Entity? MuzzleFlash;
    private float countDown;
    private bool fired;

    public override void OnStarted() => countDown = Delay;

    public override void OnFrame()
    {
        countDown -= World.Time.DeltaTime;
        if (fired || countDown > 0)
        {
            return;
        }

        fired = true;
        if (Ball.IsAlive())
        {
            Ball.SetShown(true);
            if (MuzzleFlash is not null)
            {
                World.Clone(MuzzleFlash, Ball.Transform.Position, 0f);
            }
        }
    }
}
