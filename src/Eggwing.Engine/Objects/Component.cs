using Eggwing.Engine.Timing;

namespace Eggwing.Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="Entity"/>. The world calls the hooks in this order:
/// <see cref="OnCreated"/> once when the object is created or its scene loads (deferred until the object is
/// first shown); <see cref="OnStarted"/> once before the first frame in which the component is shown and
/// enabled; then every frame <see cref="OnFrame"/>, the timed sequences, <see cref="OnLateFrame"/>, and
/// <see cref="OnContact"/> from physics. <see cref="OnDestroyed"/> comes when the object is removed.
/// </summary>
/// <remarks>Hidden objects and disabled components get no frame hooks. A hook that throws is logged and the frame goes on.</remarks>
public abstract class Component
{
    private bool enabled = true;
    private ComponentCode? code;

    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    public World World => Entity.World;

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>Enabled, on a shown, live object.</summary>
    public bool IsActiveAndEnabled => enabled && Entity.IsLive;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal HookMask Hooks { get; set; }

    /// <summary>The generated code of this component's class.</summary>
    internal ComponentCode Code
    {
        get => code ??= ComponentCode.For(GetType());
        set => code = value;
    }

    /// <summary>Back to how a new component starts, before it joins a copy again; its runtime fields are reset apart.</summary>
    internal void ResetForReuse(bool enabled)
    {
        this.enabled = enabled;
        Created = false;
        Started = false;
    }

    public virtual void OnCreated()
    {
    }

    public virtual void OnStarted()
    {
    }

    public virtual void OnFrame()
    {
    }

    public virtual void OnLateFrame()
    {
    }

    /// <summary>Another collider began to touch this object's collider.</summary>
    public virtual void OnContact(Collider other)
    {
    }

    public virtual void OnDestroyed()
    {
    }

    /// <summary>Starts a timed sequence; its first step runs now.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    /// <summary>
    /// Starts the timed sequence "wait, then run <paramref name="then"/>" (its wait begins counting from the next
    /// frame; hiding or destroying the object ends it). No handle: with a cached action it allocates nothing.
    /// </summary>
    public void After(Wait wait, Action then) => World.Sequences.After(this, wait, then);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this)
        {
            sequence.IsRunning = false;
        }
    }

    public void StopAllSequences() => World.Sequences.StopAll(this);

    public T? GetComponent<T>()
        where T : class => Entity.GetComponent<T>();

    public bool HasTag(string tag) => Entity.HasTag(tag);
}
