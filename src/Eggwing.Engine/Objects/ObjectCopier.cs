
namespace Eggwing.Engine.Objects;

/// <summary>Deep copies of objects: every component and field; references inside the copied tree are remapped.</summary>
/// <remarks>Fields marked [RuntimeState] are runtime state and start fresh in the copy. Lists, arrays and dictionaries are copied, not shared.</remarks>
internal static class ObjectCopier
{
    // The map of the last copy, kept for the next one: a spawn would otherwise build a dictionary and a closure.
    [ThreadStatic]
    private static CopyMap? spare;

    public static Entity Copy(World world, Entity original, Transform? parent)
    {
        var copyMap = spare ?? new CopyMap();
        spare = null;
        try
        {
            return Copy(world, original, parent, copyMap.Objects, copyMap.Remap);
        }
        finally
        {
            copyMap.Objects.Clear();
            spare = copyMap;
        }
    }

    private static Entity Copy(World world, Entity original, Transform? parent, Dictionary<Entity, Entity> map,
        Func<object?, object?> remap)
    {
        bool reuse = world.ReusesCopiesOf(original);
        var root = CopyTree(world, original, parent?.Entity, map, reuse, null);
        root.Name = original.Name;
        foreach (var (source, target) in map)
        {
            var sourceComponents = source.ComponentList;
            var targetComponents = target.ComponentList;
            for (int i = 0; i < sourceComponents.Count; i++)
            {
                var c = sourceComponents[i];
                c.Code.CopyFields(c, targetComponents[i], remap, target.Reused);
            }
        }

        foreach (var target in map.Values)
        {
            target.Reused = false;
            foreach (var c in target.ComponentList)
            {
                if (c is IRemapsReferences remaps)
                {
                    remaps.RemapReferences(remap);
                }
            }
        }

        return root;
    }

    /// <param name="parts">Where a reusing copy lists its objects; null for the root, which holds the list.</param>
    private static Entity CopyTree(World world, Entity source, Entity? parent, Dictionary<Entity, Entity> map,
        bool reuse, List<Entity>? parts)
    {
        var copy = reuse ? world.TakeReusable(source, parent) : null;
        bool reused = copy is not null;
        copy ??= world.NewCopyObject(source.Name, source.Tag, parent);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.IsShownSelf)
        {
            copy.SetShown(false);
        }

        map[source] = copy;
        if (reuse)
        {
            if (parts is null)
            {
                parts = copy.CopyParts ??= new List<Entity>();
                parts.Clear();
            }

            copy.CopiedFrom = source;
            parts.Add(copy);
        }

        // Room for exactly what is coming: a list grown item by item would make and drop smaller arrays on the way.
        copy.Transform.MakeRoomForChildren(source.Transform.ChildCount);
        if (reused)
        {
            // The same classes in the same order (checked when it was taken), joining the scene as new ones do.
            var own = copy.ComponentList;
            var theirs = source.ComponentList;
            for (int i = 0; i < own.Count; i++)
            {
                var c = own[i];
                c.ResetForReuse(theirs[i].Enabled);
                c.Code.Reset(c);
                world.OnComponentAdded(c);
            }

            copy.Reused = true;
        }
        else
        {
            var components = copy.ComponentList;
            components.Capacity = Math.Max(components.Capacity, components.Count + source.ComponentList.Count);
            foreach (var c in source.ComponentList)
            {
                var fresh = copy.AddComponent(c.Code);
                fresh.Enabled = c.Enabled;
            }
        }

        foreach (var child in source.Transform.Children)
        {
            if (!child.Entity.IsDestroyed)
            {
                CopyTree(world, child.Entity, copy, map, reuse, parts);
            }
        }

        return copy;
    }

    /// <summary>Finds out, ahead of the first reuse, whether this object's component classes can be reused (each class once).</summary>
    internal static void PrepareReuse(Entity source)
    {
        foreach (var c in source.ComponentList)
        {
            _ = c.Code.CanReset;
        }
    }

    /// <summary>Whether an object can stand in for a new copy of <paramref name="source"/>: the same component classes, each resettable.</summary>
    internal static bool CanReuse(Entity obj, Entity source)
    {
        var own = obj.ComponentList;
        var theirs = source.ComponentList;
        if (own.Count != theirs.Count)
        {
            return false;
        }

        for (int i = 0; i < own.Count; i++)
        {
            var code = own[i].Code;
            if (code != theirs[i].Code || !code.CanReset)
            {
                return false;
            }
        }

        return true;
    }

    private static object? RemapValue(object? value, Dictionary<Entity, Entity> map)
    {
        switch (value)
        {
            case Entity g:
                return map.TryGetValue(g, out var mg) ? mg : g;
            case Transform t:
                return map.TryGetValue(t.Entity, out var mt) ? mt.Transform : t;
            case Component c:
                if (map.TryGetValue(c.Entity, out var owner))
                {
                    int index = c.Entity.ComponentList.IndexOf(c);
                    return index >= 0 && index < owner.ComponentList.Count ? owner.ComponentList[index] : c;
                }

                return c;
            default:
                return value;
        }
    }

    private sealed class CopyMap
    {
        public CopyMap() => Remap = value => RemapValue(value, Objects);

        public Dictionary<Entity, Entity> Objects { get; } = new();

        public Func<object?, object?> Remap { get; }
    }
}
