using System.Numerics;
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Physics;

/// <summary>A 2D body: velocity in world units per scaled second, gravity -9.81 x <see cref="GravityScale"/>.</summary>
/// <remarks>Contacts are only looked for between colliders of which at least one belongs to an object with a body.</remarks>
public sealed class Body : Component
{
    public const float Gravity = -9.81f;

    public Vector2 Velocity;
    public float GravityScale = 1f;
    public BodyType BodyType = BodyType.Dynamic;

    /// <summary>When false the body neither moves nor touches anything.</summary>
    public bool Simulated = true;

    public override void OnCreated() => World.Physics.Register(this);

    public override void OnDestroyed() => World.Physics.Unregister(this);
}
