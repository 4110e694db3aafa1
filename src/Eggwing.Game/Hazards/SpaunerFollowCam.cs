using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Keeps its object a fixed distance ahead of the bird; its height never changes.</summary>
public sealed class SpaunerFollowCam : Component
{
    public float offset;
    private Transform? PlayerTransform;

    public override void OnStarted() => PlayerTransform = World.FindByTag("Player")?.Transform;

    public override void OnLateFrame()
    {
        if (PlayerTransform is null)
        {
            return;
        }

        var own = Transform.Position;
        Transform.Position = new Vector3(PlayerTransform.Position.X + offset, own.Y, own.Z);
    }
}
