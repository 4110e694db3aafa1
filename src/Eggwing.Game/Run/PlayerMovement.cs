using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

public sealed class PlayerMovement : Component
{
    public float Delay = 3;
    public float Delay2 = 600;
    public float speed;
    public GameObject? SpeedTrail;
}
