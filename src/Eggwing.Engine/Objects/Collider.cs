using System.Numerics;

namespace Eggwing.Engine.Objects;

/// <summary>A shape that touches others. A trigger only reports; a solid one also stops dynamic bodies.</summary>
/// <remarks>
/// Here beside <see cref="Component"/>, whose contact hook names it; the shapes and their physics are in Physics, and
/// each shape registers with the physics when it is created.
/// </remarks>
public abstract class Collider : Component
{
    public bool IsTrigger = true;

    /// <summary>Offset from the object's position, in its local (scaled, rotated) space.</summary>
    public Vector2 Offset;

    [RuntimeState]
    internal int PhysicsIndex = -1;

    [RuntimeState]
    internal int UniqueId;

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
}
