using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>Places the cannon ahead of the bird once, when it starts; it does not follow afterwards.</summary>
public sealed class CanonFol : Component
{
    public float offset;
    private Transform? PlayerTransform;

    public override void OnStarted()
    {
        PlayerTransform = World.FindByTag("Player")?.Transform;
        if (PlayerTransform is null)
        {
            return;
        }

        var own = Transform.Position;
        Transform.Position = new Vector3(PlayerTransform.Position.X + offset, own.Y, own.Z);
    }

    public override void OnLateFrame()
    {
    }
}
