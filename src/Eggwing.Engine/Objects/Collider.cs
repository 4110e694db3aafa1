using System.Numerics;
using Eggwing.Engine.Physics;

namespace Eggwing.Engine.Objects;

/// <summary>A shape that touches others. A trigger only reports; a solid one also stops dynamic bodies.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger = true;

    /// <summary>Offset from the object's position, in its local (scaled, rotated) space.</summary>
    public Vector2 Offset;

    [RuntimeState]
    internal int PhysicsIndex = -1;

    [RuntimeState]
    internal int UniqueId;

    /// <summary>The body this collider moves with: on its own object or on a parent.</summary>
    public Body? AttachedBody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.Entity.GetComponent<Body>();
                if (body is not null)
                {
                    return body;
                }
            }

            return null;
        }
    }

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public abstract void GetBounds(out Vector2 min, out Vector2 max);

    public override void OnCreated() => World.Physics.Register(this);

    public override void OnDestroyed() => World.Physics.Unregister(this);
}
