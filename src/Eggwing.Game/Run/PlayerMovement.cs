using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

/// <summary>
/// Moves the bird forward by <see cref="speed"/> (negative is to the right) after a start delay, and switches to
/// the fast speed with its trail once the run has lasted 150 scaled seconds.
/// </summary>
public sealed class PlayerMovement : Component
{
    public const float FastSpeed = -35f;
    public const float FastFrom = 450f;

    public float Delay = 3;
    private float CountDown;
    public float Delay2 = 600;
    private float CountDown2;
    public float speed;
    public Entity? SpeedTrail;
    private GameManager? TheGameManager;

    public override void OnStarted()
    {
        TheGameManager = World.FindFirst<GameManager>();
        CountDown = Delay;
        CountDown2 = Delay2;
    }

    public override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        CountDown -= dt;
        CountDown2 -= dt;
        if (CountDown <= 0)
        {
            Transform.Translate(new Vector3(-speed * dt, 0, 0));
        }

        // Moving before this write keeps a dying bird at the speed it sets itself, whichever of us runs first.
        if (CountDown2 <= FastFrom && !(TheGameManager.IsAlive() && TheGameManager.SaveMeDoNotMove))
        {
            speed = FastSpeed;
            if (SpeedTrail.IsAlive())
            {
                SpeedTrail.SetShown(true);
            }
        }
    }
}
