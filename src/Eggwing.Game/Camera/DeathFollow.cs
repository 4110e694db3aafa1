using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>Sits at the bird's position plus (<see cref="offset"/>, <see cref="offset2"/>) after every frame.</summary>
public sealed class DeathFollow : Component
{
    public float offset2;
    public float offset;
    public Transform? PlayerTransform;

    public override void OnStarted() => PlayerTransform = Follow.FindBird(this);

    public override void OnLateFrame()
    {
        Follow.X(Transform, PlayerTransform, offset);
        Follow.Y(Transform, PlayerTransform, offset2);
    }
}
