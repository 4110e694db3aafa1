using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Ui;

/// <summary>A button's action: a public operation of a component, by name.</summary>
public sealed class ButtonBinding
{
    private Action? cached;
    private Component? cachedFor;
    private Type? namedType;
    private string? typeName;

    public ButtonBinding(Component target, string operation)
    {
        Target = target;
        Operation = operation;
    }

    public Component Target { get; internal set; }

    public string Operation { get; }

    /// <summary>"Class.Operation", how scripts name the button.</summary>
    public string FullName => $"{Target.GetType().Name}.{Operation}";

    /// <summary>Whether <paramref name="fullName"/> is this action's <see cref="FullName"/>, without making that string.</summary>
    /// <remarks>Searches for a button by name run every frame (the autopilot, focus hints).</remarks>
    public bool IsNamed(string fullName)
    {
        string type = TargetTypeName();
        var name = fullName.AsSpan();
        return name.Length == type.Length + 1 + Operation.Length
            && name.StartsWith(type, StringComparison.Ordinal)
            && name[type.Length] == '.'
            && name.EndsWith(Operation, StringComparison.Ordinal);
    }

    // Compiled ahead of time, Type.Name makes a new string at every call.
    private string TargetTypeName()
    {
        var type = Target.GetType();
        if (type != namedType)
        {
            namedType = type;
            typeName = type.Name;
        }

        return typeName!;
    }

    internal void Invoke()
    {
        if (cached is null || cachedFor != Target)
        {
            // The operation table is written at compile time for every component class.
            cached = Target.Code.Operation(Target, Operation)
                ?? throw new InvalidOperationException($"{Target.GetType().Name} has no operation {Operation}().");
            cachedFor = Target;
        }

        cached();
    }
}
