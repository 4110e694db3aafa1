using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>Keeps its object at the bird's x plus <see cref="offset"/>, looking the bird up every frame.</summary>
public sealed class CamFollow : Component
{
    public float offset;
    public Transform? PlayerTransform;

    public override void OnStarted() => PlayerTransform = Follow.FindBird(this);

    public override void OnLateFrame()
    {
        PlayerTransform = Follow.FindBird(this);
        Follow.X(Transform, PlayerTransform, offset);
    }
}
