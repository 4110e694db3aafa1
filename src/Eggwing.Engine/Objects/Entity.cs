using System.Diagnostics.CodeAnalysis;

namespace Eggwing.Engine.Objects;

/// <summary>A thing in a scene: a name, a tag, a transform, components, and a shown flag.</summary>
/// <remarks>
/// Templates are objects that live outside the scene: never searched, drawn or given hooks; copies of them are.
/// </remarks>
public sealed class Entity
{
    private static readonly IReadOnlyList<Component> NoComponents = Array.Empty<Component>();
    private readonly List<Component> components = new();
    private bool shownSelf = true;
    private string tag = "Untagged";

    internal Entity(World world, string name, bool template, string tag = "Untagged")
    {
        World = world;
        Name = name;
        this.tag = tag;
        IsTemplate = template;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (string.Equals(tag, value, StringComparison.Ordinal))
            {
                return;
            }

            string old = tag;
            tag = value;
            if (!IsTemplate)
            {
                World.OnTagChanged(this, old);
            }
        }
    }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>Creation order; searches and hooks follow it.</summary>
    public long Id { get; private set; }

    public bool IsTemplate { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool IsKeptAcrossLoads { get; internal set; }

    /// <summary>Built in a batch whose OnCreated hooks have not run yet.</summary>
    internal bool AwaitingCreate { get; set; }

    /// <summary>On a template: its destroyed copies are taken apart and their objects made into new copies.</summary>
    internal bool ReusesCopies { get; set; }

    /// <summary>On a copy of such a template: the template object it was copied from.</summary>
    internal Entity? CopiedFrom { get; set; }

    /// <summary>On the root of such a copy: every object the copy was made of, kept until the root is destroyed.</summary>
    internal List<Entity>? CopyParts { get; set; }

    /// <summary>Taken from a destroyed copy during the copy being made now.</summary>
    internal bool Reused { get; set; }

    /// <summary>The object's own shown flag.</summary>
    public bool IsShownSelf => shownSelf;

    /// <summary>Shown, and every parent shown too.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>Shown, alive and part of the scene: what searches, hooks and drawing see.</summary>
    public bool IsLive => IsShown && !IsDestroyed && !IsTemplate;

    public IReadOnlyList<Component> Components => IsDestroyed ? NoComponents : components;

    internal List<Component> ComponentList => components;

    public bool HasTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Shows or hides. Hiding ends every timed sequence on the components of the hidden objects.</summary>
    public void SetShown(bool value)
    {
        if (IsDestroyed || shownSelf == value)
        {
            return;
        }

        shownSelf = value;
        RefreshIsShown();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Code = ComponentCode.For<T>();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type) => AddComponent(ComponentCode.For(type));

    internal Component AddComponent(ComponentCode code)
    {
        var component = code.Create();
        component.Code = code;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>The first component of the class on this object or any descendant (hidden ones included).</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.Entity.GetComponentsInChildren(results);
        }
    }

    public override string ToString() => Name;

    /// <summary>A destroyed copy's object (unhooked when it was taken back), in the scene again as a new one: new id, shown.</summary>
    internal void Revive(string name, string tag, long id)
    {
        Name = name;
        this.tag = tag;
        Id = id;
        IsDestroyed = false;
        IsKeptAcrossLoads = false;
        shownSelf = true;
        IsShown = true;
    }

    internal void RefreshIsShown()
    {
        var parent = Transform.Parent;
        bool now = shownSelf && (parent is null || parent.Entity.IsShown);
        if (now != IsShown)
        {
            IsShown = now;
            World.OnActiveChanged(this, now);
        }

        foreach (var child in Transform.Children)
        {
            child.Entity.RefreshIsShown();
        }
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            return;
        }

        component.Entity = this;
        components.Add(component);
        World.OnComponentAdded(component);
    }
}
