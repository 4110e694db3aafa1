using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;

namespace Eggwing.Engine.Physics;

/// <summary>
/// Moves bodies and finds contacts in fixed sub-steps of scaled time, so nothing moves at a time scale of 0
/// and twice as much happens at 2. Each contact that begins is reported once to both sides.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    public const double FixedStep = FixedSteps.Step;

    private readonly World world;
    private readonly List<Body> bodies = new();
    private readonly List<Collider> colliders = new();

    // Every collider in the order the last sweep sorted them, so the next sort starts from nearly sorted.
    private readonly List<Collider> sweep = new();
    private readonly List<Collider> resting = new();
    private readonly List<Entry> entries = new();
    private readonly List<(Collider A, Collider B)> began = new();
    private HashSet<long> touching = new();
    private HashSet<long> touchingNext = new();
    private int nextId = 1;

    internal PhysicsWorld(World world)
        : base(world, WorldStage.Physics) => this.world = world;

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Whether the two colliders are touching as of the last step.</summary>
    public bool AreTouching(Collider a, Collider b) =>
        a.UniqueId != 0 && b.UniqueId != 0 && touching.Contains(Key(a.UniqueId, b.UniqueId));

    internal void Register(Body body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    internal void Unregister(Body body) => bodies.Remove(body);

    internal void Register(Collider collider)
    {
        if (collider.UniqueId == 0)
        {
            collider.UniqueId = nextId++;
            colliders.Add(collider);
            sweep.Add(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        colliders.Remove(collider);
        sweep.Remove(collider);
    }

    internal override void RemoveDestroyed()
    {
        bodies.RemoveAll(static b => b.Entity.IsDestroyed);
        colliders.RemoveAll(static c => c.Entity.IsDestroyed);
        sweep.RemoveAll(static c => c.Entity.IsDestroyed);
    }

    internal void Clear()
    {
        bodies.Clear();
        colliders.Clear();
        sweep.Clear();
        touching.Clear();
        touchingNext.Clear();
    }

    /// <summary>One fixed step: the world runs as many a frame as its scaled time holds.</summary>
    internal override void RunStage() => SubStep((float)FixedStep);

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void SubStep(float dt)
    {
        foreach (var body in bodies)
        {
            if (!body.Simulated || !body.IsActiveAndEnabled)
            {
                continue;
            }

            if (body.BodyType == BodyType.Dynamic)
            {
                body.Velocity.Y += Body.Gravity * body.GravityScale * dt;
            }

            if (body.Velocity != Vector2.Zero)
            {
                body.Transform.TranslateWorld(new Vector3(body.Velocity * dt, 0));
            }
        }

        Collect();
        ResolveSolids();
        FindContacts();
        Dispatch();
    }

    /// <remarks>
    /// The sweep goes by the left edge, ties in the order the colliders came (their ids), so contacts are found,
    /// and told, in the same order whatever order the sort started from.
    /// </remarks>
    private void Collect()
    {
        entries.Clear();
        resting.Clear();
        bool unordered = false;
        foreach (var c in sweep)
        {
            if (!Collect(c))
            {
                resting.Add(c);
            }
            else if (float.IsNaN(entries[^1].Min.X))
            {
                unordered = true;
            }
        }

        if (unordered)
        {
            // A NaN edge compares with nothing, so where it ends up depends on where the sort began: begin in
            // the colliders' own order, as a sort from scratch would.
            entries.Clear();
            foreach (var c in colliders)
            {
                Collect(c);
            }
        }

        // Insertion sort: the order barely changes between steps.
        for (int i = 1; i < entries.Count; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && SweepsAfter(entries[j], e))
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = e;
        }

        if (!unordered)
        {
            sweep.Clear();
            foreach (var e in entries)
            {
                sweep.Add(e.Collider);
            }

            sweep.AddRange(resting);
        }
    }

    private bool Collect(Collider c)
    {
        if (!c.IsActiveAndEnabled)
        {
            return false;
        }

        var body = c.AttachedBody;
        if (body is not null && (!body.Simulated || !body.IsActiveAndEnabled))
        {
            return false;
        }

        c.GetBounds(out var min, out var max);
        entries.Add(new Entry(c, body, min, max));
        return true;
    }

    private static bool SweepsAfter(in Entry a, in Entry b) =>
        a.Min.X > b.Min.X || (a.Min.X == b.Min.X && a.Collider.UniqueId > b.Collider.UniqueId);

    private void ResolveSolids()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var a = entries[i];
            if (a.Body is not { BodyType: BodyType.Dynamic } body || a.Collider.IsTrigger)
            {
                continue;
            }

            for (int j = 0; j < entries.Count; j++)
            {
                var b = entries[j];
                if (j == i || b.Collider.IsTrigger || b.Body == body || (b.Body is not null && b.Body.BodyType == BodyType.Dynamic))
                {
                    continue;
                }

                if (a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y)
                {
                    continue;
                }

                if (Shapes.Penetration(a.Collider, b.Collider, out var push))
                {
                    body.Transform.TranslateWorld(new Vector3(push, 0));
                    float len = push.Length();
                    if (len > 1e-6f)
                    {
                        var n = push / len;
                        float into = Vector2.Dot(body.Velocity, n);
                        if (into < 0)
                        {
                            body.Velocity -= n * into;
                        }
                    }

                    a.Collider.GetBounds(out var min, out var max);
                    entries[i] = a = new Entry(a.Collider, body, min, max);
                }
            }
        }
    }

    private void FindContacts()
    {
        touchingNext.Clear();
        began.Clear();
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var a = entries[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = entries[j];
                if (b.Min.X >= a.Max.X)
                {
                    break;
                }

                if (a.Body is null && b.Body is null)
                {
                    continue;
                }

                if ((a.Body is not null && a.Body == b.Body) || a.Collider.Entity == b.Collider.Entity)
                {
                    continue;
                }

                if (a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y)
                {
                    continue;
                }

                if (!Shapes.Overlap(a.Collider, b.Collider))
                {
                    continue;
                }

                long key = Key(a.Collider.UniqueId, b.Collider.UniqueId);
                touchingNext.Add(key);
                if (!touching.Contains(key))
                {
                    began.Add((a.Collider, b.Collider));
                }
            }
        }

        (touching, touchingNext) = (touchingNext, touching);
    }

    /// <remarks>
    /// A contact is told to both sides that were there when it began, even when the first side destroys the
    /// second (a bird that removes the egg it touches must not keep the egg from counting); an object gone
    /// by an earlier contact of the step hears no more.
    /// </remarks>
    private void Dispatch()
    {
        foreach (var (a, b) in began)
        {
            bool aHere = !a.Entity.IsDestroyed, bHere = !b.Entity.IsDestroyed;
            if (aHere)
            {
                Tell(a, b);
            }

            if (bHere)
            {
                Tell(b, a);
            }
        }

        began.Clear();
    }

    private void Tell(Collider self, Collider other)
    {
        var obj = self.Entity;
        if (!obj.IsShown || obj.IsTemplate)
        {
            return;
        }

        var list = obj.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if ((c.Hooks & HookMask.Contact) != 0 && c.Enabled)
            {
                world.Invoke(c, HookMask.Contact, other);
            }
        }
    }

    private readonly record struct Entry(Collider Collider, Body? Body, Vector2 Min, Vector2 Max);
}
