using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>Shows <see cref="Cam"/> once <see cref="Delay"/> scaled seconds have passed.</summary>
public sealed class CamEnable : Component
{
    public Entity? Cam;
    public float Delay = 3;
    private float CountDown;

    public override void OnStarted() => CountDown = Delay;

    public override void OnFrame()
    {
        CountDown -= World.Time.DeltaTime;
        if (CountDown <= 0 && Cam.IsAlive())
        {
            Cam.SetShown(true);
        }
    }
}
