using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Game.Run;

namespace Eggwing.Game.Hazards;

/// <summary>A hazard that drifts left along its own axes and costs the bird health on touch, then vanishes.</summary>
public sealed class Obstacles : Component
{
    public int damage = 1;
    public float speed;

    public override void OnStarted()
    {
    }

    public override void OnFrame() => Transform.Translate(new Vector3(-speed * World.Time.DeltaTime, 0, 0));

    public override void OnContact(Collider other)
    {
        if (!PlayerDamage.Hurt(other, damage, Entity))
        {
            return;
        }

        World.Destroy(Entity);
    }
}
