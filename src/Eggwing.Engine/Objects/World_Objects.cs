using System.Numerics;

namespace Eggwing.Engine.Objects;

public sealed partial class World
{
    private readonly List<Entity> objects = new();
    private readonly List<Entity> templates = new();
    private readonly List<Entity> deferredCreate = new();
    private readonly SearchIndex index = new();

    internal SearchIndex SearchIndex => index;
    private int deferDepth;

    /// <summary>Every object of the scene, hidden ones included, in creation order (no templates).</summary>
    public IReadOnlyList<Entity> Objects => objects;

    /// <summary>Makes an object in the scene. Inside a template it becomes part of the template.</summary>
    public Entity CreateObject(string name, Entity? parent = null)
    {
        bool template = parent is not null && parent.IsTemplate;
        var obj = new Entity(this, name, template);
        if (template)
        {
            templates.Add(obj);
        }
        else
        {
            objects.Add(obj);
            index.ObjectAdded(obj);
        }
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        if (!template && deferDepth > 0)
        {
            obj.AwaitingCreate = true;
            deferredCreate.Add(obj);
        }

        return obj;
    }

    /// <summary>A template: kept out of the scene (no hooks, searches or drawing); <see cref="Clone"/> copies it.</summary>
    public Entity CreateTemplate(string name)
    {
        var obj = new Entity(this, name, template: true);
        templates.Add(obj);
        return obj;
    }

    /// <summary>
    /// Deep-copies an object and its children with all components and field values; references into the
    /// copied tree point at the copy. The copy's OnCreated hooks run once it is complete.
    /// </summary>
    public Entity Clone(Entity original, Vector3 position, float rotation, Transform? parent = null)
    {
        deferDepth++;
        Entity copy;
        try
        {
            copy = ObjectCopier.Copy(this, original, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        finally
        {
            deferDepth--;
        }

        FlushDeferredCreates();
        return copy;
    }

    public Entity Clone(Entity original) =>
        Clone(original, original.Transform.Position, original.Transform.Rotation);

    /// <summary>Builds objects whose OnCreated hooks wait until the whole batch is built (a scene, a copy).</summary>
    public void Batch(Action build)
    {
        deferDepth++;
        try
        {
            build();
        }
        finally
        {
            deferDepth--;
        }

        FlushDeferredCreates();
    }

    /// <summary>Keeps a root object (and its children) when scenes load.</summary>
    public void KeepAcrossLoads(Entity obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        obj.Transform.SetParent(null);
        obj.IsKeptAcrossLoads = true;
    }

    /// <summary>
    /// Keeps the first live component of its type across loads; a later one (the copy each reload builds)
    /// destroys its own object instead. Returns whether <paramref name="component"/> is the one kept.
    /// </summary>
    public bool KeepFirst<T>(T component)
        where T : Component
    {
        var kept = Shared<KeptFirst<T>>();
        if (kept.Instance.IsAlive())
        {
            Destroy(component.Entity);
            return false;
        }

        kept.Instance = component;
        KeepAcrossLoads(component.Entity);
        return true;
    }

    internal Entity NewCopyObject(string name, string tag, Entity? parent)
    {
        var obj = new Entity(this, name, template: false, tag);
        JoinAsCopy(obj, parent);
        return obj;
    }

    /// <summary>A copy's object joins the scene: last in creation order, its OnCreated hooks waiting for the whole copy.</summary>
    private void JoinAsCopy(Entity obj, Entity? parent)
    {
        objects.Add(obj);
        index.ObjectAdded(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        obj.AwaitingCreate = true;
        deferredCreate.Add(obj);
    }

    private void FlushDeferredCreates()
    {
        if (deferDepth > 0)
        {
            return;
        }

        // Creation order is pre-order, so parents come before children.
        foreach (var obj in deferredCreate)
        {
            obj.AwaitingCreate = false;
        }

        for (int i = 0; i < deferredCreate.Count; i++)
        {
            var obj = deferredCreate[i];
            if (obj.IsLive)
            {
                CreateComponents(obj);
            }
        }

        deferredCreate.Clear();
    }
}
