using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

/// <summary>On the revival marker: follows the bird sideways and never changes its height.</summary>
public sealed class MyCheckPointFollow : Component
{
    public float offset;
    [RuntimeState]
    private Transform? PlayerTransform;

    public override void OnStarted() => PlayerTransform = World.FindByTag("Player")?.Transform;

    public override void OnLateFrame()
    {
        if (PlayerTransform is null || !PlayerTransform.Entity.IsAlive())
        {
            return;
        }

        var own = Transform.Position;
        Transform.Position = new Vector3(PlayerTransform.Position.X + offset, own.Y, own.Z);
    }
}
