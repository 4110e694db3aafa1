using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

/// <summary>On the bird: a continue asks it to jump to the marker's height, keeping its horizontal place.</summary>
public sealed class PlayerFolCheckPoint : Component
{
    public float offset;
    [RuntimeState]
    private Transform? PlayerTransform1;
    public bool GetCheckPoint;

    public override void OnStarted()
    {
        GetCheckPoint = false;
        PlayerTransform1 = World.FindByTag("CheckPoint")?.Transform;
    }

    public override void OnFrame()
    {
        if (!GetCheckPoint)
        {
            return;
        }

        if (PlayerTransform1 is not null && PlayerTransform1.Entity.IsAlive())
        {
            var own = Transform.Position;
            Transform.Position = new Vector3(own.X, PlayerTransform1.Position.Y + offset, own.Z);
        }

        GetCheckPoint = false;
    }
}
