using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Eggwing.Generators;

/// <summary>Everything generated for one component class.</summary>
internal sealed class ClassPlan
{
    public ClassPlan(INamedTypeSymbol symbol, string type, string? baseType)
    {
        Symbol = symbol;
        Type = type;
        BaseType = baseType;
    }

    public INamedTypeSymbol Symbol { get; }

    public string Type { get; }

    /// <summary>The base class when it is a component class of its own, else null (the base is the engine's Component).</summary>
    public string? BaseType { get; }

    public bool CanCreate { get; set; }

    public int Hooks { get; set; }

    /// <summary>Fields declared by this class itself; a base class's are copied by the base's own code.</summary>
    public List<FieldPlan> Fields { get; } = new();

    /// <summary>Public operations with no arguments and no result, inherited ones included: what a button can run.</summary>
    public List<string> Operations { get; } = new();

    /// <summary>Public fields a scene builder may fill by name, inherited ones included: (name, type).</summary>
    public List<(string Name, string Type)> NamedFields { get; } = new();
}
