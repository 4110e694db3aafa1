namespace Eggwing.Engine.Objects;

/// <summary>
/// Scene objects by tag and components by class, each in the order a full scan of the scene would meet them
/// (object creation order, then the object's own component order). The game looks objects up by tag and by
/// class every frame; a scan walked the whole scene for each search.
/// </summary>
/// <remarks>Entries stay until the end-of-frame clean-up; searches skip what is not live, as the scan did.</remarks>
internal sealed class SearchIndex
{
    private readonly Dictionary<string, Bucket<Entity>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Bucket<Component>> byClass = new();
    private readonly List<Bucket<Entity>> dirtyTags = new();
    private readonly List<Bucket<Component>> dirtyClasses = new();

    /// <summary>Objects and components held, for tests: after the clean-up, exactly those of the scene.</summary>
    public (int Objects, int Components) Count =>
        (byTag.Values.Sum(static b => b.Items.Count), byClass.Values.Sum(static b => b.Items.Count));

    public IReadOnlyList<Entity> WithTag(string tag) =>
        byTag.TryGetValue(tag, out var bucket) ? bucket.Items : Array.Empty<Entity>();

    /// <summary>Components of exactly this class.</summary>
    public IReadOnlyList<Component> OfClass(Type type) =>
        byClass.TryGetValue(type, out var bucket) ? bucket.Items : Array.Empty<Component>();

    public void ObjectAdded(Entity obj) => Tagged(obj.Tag).Insert(obj);

    public void TagChanged(Entity obj, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out var old))
        {
            // Mostly a copy just made, so look from the end.
            int at = old.Items.LastIndexOf(obj);
            if (at >= 0)
            {
                old.Items.RemoveAt(at);
            }
        }

        // A destroyed object is found by nothing; left out, it cannot outlive the clean-up.
        if (!obj.IsDestroyed)
        {
            Tagged(obj.Tag).Insert(obj);
        }
    }

    public void ComponentAdded(Component component)
    {
        var type = component.GetType();
        if (!byClass.TryGetValue(type, out var bucket))
        {
            bucket = new Bucket<Component>(static (a, b) => CompareComponents(a, b));
            byClass[type] = bucket;
        }

        bucket.Insert(component);
    }

    /// <summary>Called for each destroyed object before the scene forgets it.</summary>
    public void ObjectDestroyed(Entity obj)
    {
        if (byTag.TryGetValue(obj.Tag, out var tagged))
        {
            MarkDirty(tagged, dirtyTags);
        }

        foreach (var c in obj.ComponentList)
        {
            if (byClass.TryGetValue(c.GetType(), out var bucket))
            {
                MarkDirty(bucket, dirtyClasses);
            }
        }
    }

    public void RemoveDestroyed()
    {
        foreach (var bucket in dirtyTags)
        {
            bucket.Items.RemoveAll(static o => o.IsDestroyed);
            bucket.Dirty = false;
        }

        foreach (var bucket in dirtyClasses)
        {
            bucket.Items.RemoveAll(static c => c.Entity.IsDestroyed);
            bucket.Dirty = false;
        }

        dirtyTags.Clear();
        dirtyClasses.Clear();
    }

    private static void MarkDirty<T>(Bucket<T> bucket, List<Bucket<T>> dirty)
    {
        if (!bucket.Dirty)
        {
            bucket.Dirty = true;
            dirty.Add(bucket);
        }
    }

    private Bucket<Entity> Tagged(string tag)
    {
        if (!byTag.TryGetValue(tag, out var bucket))
        {
            bucket = new Bucket<Entity>(static (a, b) => a.Id.CompareTo(b.Id));
            byTag[tag] = bucket;
        }

        return bucket;
    }

    private static int CompareComponents(Component a, Component b)
    {
        if (a.Entity != b.Entity)
        {
            return a.Entity.Id.CompareTo(b.Entity.Id);
        }

        var list = a.Entity.ComponentList;
        return list.IndexOf(a).CompareTo(list.IndexOf(b));
    }

    private sealed class Bucket<T>
    {
        private readonly Comparison<T> order;

        public Bucket(Comparison<T> order) => this.order = order;

        public List<T> Items { get; } = new();

        public bool Dirty { get; set; }

        /// <summary>Puts the item in order; new objects and their components go last, so this is mostly an append.</summary>
        public void Insert(T item)
        {
            int at = Items.Count;
            while (at > 0 && order(Items[at - 1], item) > 0)
            {
                at--;
            }

            Items.Insert(at, item);
        }
    }
}
