using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

public sealed class MeCamFollow1 : Component
{
    public float HasPlayedCam1;
}
