using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>Follows the bird's height plus <see cref="offset2"/>; its x stays where it was put.</summary>
public sealed class SaveMeFollow : Component
{
    public float offset2;
    public float offset;
    public Transform? PlayerTransform;

    public override void OnStarted()
    {
        PlayerTransform = Follow.FindBird(this);
        Follow.Y(Transform, PlayerTransform, offset2);
    }

    public override void OnLateFrame()
    {
        PlayerTransform = Follow.FindBird(this);
        Follow.Y(Transform, PlayerTransform, offset2);
    }
}
