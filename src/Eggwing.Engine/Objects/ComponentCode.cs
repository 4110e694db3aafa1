using System.Collections.Concurrent;
using System.ComponentModel;

namespace Eggwing.Engine.Objects;

/// <summary>
/// What the engine knows of one component class, written at compile time by the component generator (each project
/// that declares components references it as an analyzer) and registered when that project's assembly loads.
/// </summary>
/// <remarks>Each class's code copies and resets only the fields it declares itself; a base class's code does its own.</remarks>
public sealed class ComponentCode
{
    private static readonly ConcurrentDictionary<Type, ComponentCode> Known = new();

    private readonly Type? baseType;
    private readonly Func<Component>? create;
    private readonly FieldCopier copy;
    private readonly Func<Component, bool>? check;
    private readonly Action<Component, Component>? reset;
    private readonly Func<Component, string, Action?> operation;
    private readonly Func<Component, string, object?, bool> setField;
    // Worked out on first use and published whole, so another thread never sees half of it.
    private volatile ComponentCode[]? chain;
    private volatile ResetPlan? resetPlan;

    [EditorBrowsable(EditorBrowsableState.Never)]
    public ComponentCode(Type type, Type? baseType, HookMask hooks, Func<Component>? create, FieldCopier copy,
        Func<Component, bool>? check, Action<Component, Component>? reset, Func<Component, string, Action?> operation,
        Func<Component, string, object?, bool> setField)
    {
        Type = type;
        this.baseType = baseType;
        Hooks = hooks;
        this.create = create;
        this.copy = copy;
        this.check = check;
        this.reset = reset;
        this.operation = operation;
        this.setField = setField;
    }

    /// <summary>Copies the fields a class declares from one component to another of the same class.</summary>
    /// <param name="into">The target is a reused component: lists, dictionaries and arrays it holds are refilled, not made anew.</param>
    public delegate void FieldCopier(Component source, Component target, Func<object?, object?> remap, bool into);

    public Type Type { get; }

    public HookMask Hooks { get; }

    /// <summary>This class's code, then its base classes' (those that are components of their own).</summary>
    private ComponentCode[] Chain => chain ??= MakeChain();

    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(ComponentCode code) => Known[code.Type] = code;

    /// <summary>The generated code of a component class.</summary>
    public static ComponentCode For(Type type) =>
        Known.TryGetValue(type, out var code) ? code
            : throw new InvalidOperationException($"Component class {type.FullName} has no generated code: the project that declares it must reference src/Eggwing.Generators as an analyzer (OutputItemType=\"Analyzer\" ReferenceOutputAssembly=\"false\").");

    public static ComponentCode For<T>()
        where T : Component => Of<T>.Code;

    /// <summary>A new component of this class, not attached.</summary>
    public Component Create() =>
        create?.Invoke() ?? throw new InvalidOperationException($"{Type.Name} is abstract and cannot be created.");

    /// <summary>Every field of the class and its bases but [RuntimeState] ones, references remapped.</summary>
    internal void CopyFields(Component source, Component target, Func<object?, object?> remap, bool into)
    {
        foreach (var c in Chain)
        {
            c.copy(source, target, remap, into);
        }
    }

    /// <summary>
    /// Whether a used component of this class can be made as good as new: every runtime field starts as a plain
    /// value, a string, null, an empty array, or an empty list, dictionary, set, queue or stack of its own.
    /// </summary>
    internal bool CanReset => (resetPlan ??= new ResetPlan(Pristine())).Pristine is not null;

    /// <summary>Puts the [RuntimeState] fields back to the values a new instance starts with (all but those kept on reuse).</summary>
    internal void Reset(Component target)
    {
        var pristine = (resetPlan ??= new ResetPlan(Pristine())).Pristine
            ?? throw new InvalidOperationException($"{Type.Name} cannot be reused.");
        foreach (var c in Chain)
        {
            c.reset?.Invoke(pristine, target);
        }
    }

    /// <summary>The public operation with no arguments of that name on <paramref name="target"/>, or null.</summary>
    public Action? Operation(Component target, string name) => operation(target, name);

    /// <summary>Sets a public field by name; false when there is none.</summary>
    public bool SetField(Component target, string name, object? value) => setField(target, name, value);

    private ComponentCode[] MakeChain()
    {
        var list = new List<ComponentCode> { this };
        for (var t = baseType; t is not null; t = list[^1].baseType)
        {
            list.Add(For(t));
        }

        return list.ToArray();
    }

    /// <summary>A fresh instance, never attached (the values every new one starts with), or null when reuse cannot restore them.</summary>
    private Component? Pristine()
    {
        if (create is null)
        {
            return null;
        }

        var fresh = create();
        foreach (var c in Chain)
        {
            if (c.check is not null && !c.check(fresh))
            {
                return null;
            }
        }

        return fresh;
    }

    private sealed record ResetPlan(Component? Pristine);

    private static class Of<T>
        where T : Component
    {
        public static readonly ComponentCode Code = For(typeof(T));
    }
}
