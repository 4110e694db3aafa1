/*
 * Places an object in a tree. Only the local position, rotation and scale are stored; world values
 * are worked out on each read by recursing through Parent to the root. The world setters run the
 * same maths backwards, so the two directions must stay matched. A link is held on both sides, as
 * Parent and as an entry in the parent's children, and SetParent changes both, while destroying
 * takes DetachChildForDestroy and then ClearParentForDestroy.
 */
using System.Numerics;

namespace Eggwing.Engine.Objects;

/// <summary>Position (x, y, z), rotation about z in degrees (counter-clockwise) and scale, relative to a parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    internal Transform(Entity owner) => Entity = owner;

    public Entity Entity { get; }

    public Transform? Parent { get; private set; }

    public TransformChildren Children => new(children);

    public int ChildCount => children.Count;

    /// <summary>
    /// Grows the capacity ahead of a batch of adds and never shrinks it: 3 children with capacity 4
    /// and 5 more gives 8.
    /// </summary>
    internal void MakeRoomForChildren(int more) => children.Capacity = Math.Max(children.Capacity, children.Count + more);

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Degrees about z, counter-clockwise, relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// Angles are summed and not wrapped, so a parent at 350 and a local 20 read as 370.
    /// </summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>
    /// Multiplied axis by axis up the tree, with no account of rotations between the levels.
    /// </summary>
    public Vector2 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Right
    {
        get
        {
            var (s, c) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            return new Vector3(c, s, 0);
        }
    }

    public Vector3 Up
    {
        get
        {
            var (s, c) = MathF.SinCos(Rotation * (MathF.PI / 180f));
            return new Vector3(-s, c, 0);
        }
    }

    public Vector3 Forward => new(0, 0, 1);

    /// <summary>Moves along the object's own axes (its world rotation, not its scale).</summary>
    public void Translate(Vector3 delta)
    {
        var (s, c) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        var world = new Vector3(delta.X * c - delta.Y * s, delta.X * s + delta.Y * c, delta.Z);
        Position += world;
    }

    public void TranslateWorld(Vector3 delta) => Position += delta;

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scale = LossyScale;
        var (s, c) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        float x = local.X * scale.X, y = local.Y * scale.Y;
        return Position + new Vector3(x * c - y * s, x * s + y * c, local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = world - Position;
        var (s, c) = MathF.SinCos(-Rotation * (MathF.PI / 180f));
        var scale = LossyScale;
        float x = d.X * c - d.Y * s, y = d.X * s + d.Y * c;
        // Undoes the scale last, the reverse of TransformPoint. An axis with zero scale cannot be
        // inverted and gives 0 instead of infinity or NaN.
        return new Vector3(scale.X == 0 ? 0 : x / scale.X, scale.Y == 0 ? 0 : y / scale.Y, d.Z);
    }

    /// <summary>Re-parents, keeping the world position and rotation unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent || parent == this)
        {
            return;
        }

        // Walks up from the new parent before anything is changed, so a refused move leaves the
        // tree as it was. A cycle would make the recursive world getters endless.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        // Read while the old parent is still in place, since both values depend on it. Scale is
        // not carried over, so the world size may change; without keepWorld the local values stay
        // and the object moves with its new parent.
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }

        Entity.RefreshIsShown();
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    internal void ClearParentForDestroy() => Parent = null;

    /// <summary>Unhooks a destroyed object from its parent and children, so that it can be used again (a copy sets its place anew).</summary>
    internal void ResetForReuse()
    {
        Parent?.children.Remove(this);
        Parent = null;
        foreach (var child in children)
        {
            // Leaves alone a child whose Parent already points elsewhere.
            if (child.Parent == this)
            {
                child.Parent = null;
            }
        }

        children.Clear();
    }
}
