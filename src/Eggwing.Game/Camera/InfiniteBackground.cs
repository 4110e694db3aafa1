using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Camera;

/// <summary>A strip that drifts left and jumps back to <see cref="Startx"/> once it reaches <see cref="Endx"/>.</summary>
public sealed class InfiniteBackground : Component
{
    public float speed;
    public float Endx;
    public float Startx;

    public override void OnFrame()
    {
        Transform.Translate(new Vector3(-speed * World.Time.DeltaTime, 0, 0));
        var p = Transform.Position;
        if (p.X <= Endx)
        {
            Transform.Position = new Vector3(Startx, p.Y, 0);
        }
    }
}
