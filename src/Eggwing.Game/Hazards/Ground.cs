using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>The ground strip: drifts like an obstacle and costs health on every entry, but stays.</summary>
public sealed class Ground : Component
{
    public int damage = 1;
    public float speed;

    public override void OnFrame() => Transform.Translate(new Vector3(-speed * World.Time.DeltaTime, 0, 0));

    public override void OnContact(Collider other) => PlayerDamage.Hurt(other, damage, Entity);
}
