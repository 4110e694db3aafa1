using Microsoft.CodeAnalysis;

namespace Eggwing.Generators;

/// <summary>How a copy takes one field over.</summary>
internal enum CopyKind
{
    /// <summary>Numbers, strings, flags, plain structs, delegates, sealed classes of no engine kind: shared as they are.</summary>
    AsIs,

    /// <summary>Objects, transforms, components and anything that could be one: through the copy's map.</summary>
    Remap,

    Array,
    List,

    /// <summary>A list of arrays: the list and each array copied.</summary>
    ListOfArrays,
    Dictionary,
}

/// <summary>How a reused component's runtime field goes back to the value a new one starts with.</summary>
internal enum ResetKind
{
    /// <summary>A value nothing can change: the new instance's value is shared.</summary>
    Share,

    /// <summary>A reference that must start null (or a string, or an empty array) to be shared.</summary>
    ShareIfEmpty,

    /// <summary>A list, dictionary, set, queue or stack of its own: emptied in place.</summary>
    OwnCollection,

    /// <summary>Anything else: the class is never reused.</summary>
    Never,
}

internal sealed class FieldPlan
{
    public FieldPlan(IFieldSymbol field, string name, string type, bool direct)
    {
        Field = field;
        Name = name;
        Type = type;
        Direct = direct;
    }

    public IFieldSymbol Field { get; }

    /// <summary>The field's name in metadata (an auto-property's backing field included).</summary>
    public string Name { get; }

    /// <summary>Fully qualified type as generated code writes it.</summary>
    public string Type { get; }

    /// <summary>Reachable as <c>obj.Field</c>; otherwise through an unsafe accessor.</summary>
    public bool Direct { get; }

    public CopyKind Copy { get; set; }

    /// <summary>For arrays and lists the item, for dictionaries the key and value: whether they go through the map.</summary>
    public bool RemapItems { get; set; }

    public bool RemapKeys { get; set; }

    public string[] ItemTypes { get; set; } = [];

    public bool Runtime { get; set; }

    public bool KeptOnReuse { get; set; }

    public ResetKind Reset { get; set; }

    /// <summary>For <see cref="ResetKind.ShareIfEmpty"/>: the field holds a plain object, so a string or an empty array may also be shared.</summary>
    public bool IsObject { get; set; }

    public bool IsArray { get; set; }
}
