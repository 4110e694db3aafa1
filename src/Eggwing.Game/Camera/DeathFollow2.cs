using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>Takes the bird's height plus <see cref="offset2"/> once at start, then follows its x.</summary>
public sealed class DeathFollow2 : Component
{
    public float offset2;
    public float offset;
    public Transform? PlayerTransform;

    public override void OnStarted()
    {
        PlayerTransform = Follow.FindBird(this);
        Follow.Y(Transform, PlayerTransform, offset2);
    }

    public override void OnLateFrame() => Follow.X(Transform, PlayerTransform, offset);
}
