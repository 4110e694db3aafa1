/*
 * Decides what can be generated for a component class and gathers the facts the generator writes
 * out. Analyse first refuses classes that generated code cannot name or create, then collects the
 * hook mask, a copy or reset plan for each declared field, and the names scene code may use.
 * Classify and Item choose how a field is copied, while ResetOf and PlainStruct choose how a
 * runtime field is reset. Problems go into the diagnostics list shared with ComponentGenerator,
 * which adds no source for the whole assembly if that list holds anything.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Eggwing.Generators;

/// <summary>Reads a component class into a <see cref="ClassPlan"/>, reporting what cannot be generated.</summary>
internal sealed class ComponentAnalysis
{
    /// <summary>
    /// The engine's types are recognised by comparing these names with display strings, so renaming
    /// or moving one there must be matched here. With a stale name IsComponent would return false
    /// and the classes would be passed over without an error.
    /// </summary>
    public const string ComponentName = "Eggwing.Engine.Objects.Component";
    private const string EntityName = "Eggwing.Engine.Objects.Entity";
    private const string TransformName = "Eggwing.Engine.Objects.Transform";
    private const string RuntimeStateName = "Eggwing.Engine.Objects.RuntimeStateAttribute";

    /// <summary>
    /// Names start with global:: and keywords are escaped, so they resolve in generated code
    /// whatever its usings or namespace. Nullable marks on reference types are left out: a string?
    /// field is written as string.
    /// </summary>
    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers
            | SymbolDisplayMiscellaneousOptions.UseSpecialTypes);

    /// <summary>
    /// Each hook has a bit of its own, and a class's mask is their sum: overriding OnFrame and
    /// OnContact gives 4 + 16 = 20. The parameter count must match the override too, so an overload
    /// with another count is not taken for the hook.
    /// </summary>
    private static readonly (string Name, int Parameters, int Bit)[] HookMethods =
    [
        ("OnCreated", 0, 1),
        ("OnStarted", 0, 2),
        ("OnFrame", 0, 4),
        ("OnLateFrame", 0, 8),
        ("OnContact", 1, 16),
        ("OnDestroyed", 0, 32),
    ];

    private readonly Compilation compilation;
    /// <summary>
    /// Owned by the caller and only added to here.
    /// </summary>
    private readonly List<Diagnostic> diagnostics;

    public ComponentAnalysis(Compilation compilation, List<Diagnostic> diagnostics)
    {
        this.compilation = compilation;
        this.diagnostics = diagnostics;
    }

    /// <summary>
    /// For names that go into generated code; messages and comparisons use the plain
    /// ToDisplayString instead.
    /// </summary>
    public static string Display(ITypeSymbol type) => type.ToDisplayString(TypeFormat);

    /// <summary>
    /// The walk starts at the base type, so the engine's Component itself does not count as a
    /// component class.
    /// </summary>
    public static bool IsComponent(INamedTypeSymbol type)
    {
        for (var k = type.BaseType; k is not null; k = k.BaseType)
        {
            if (k.ToDisplayString() == ComponentName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Expects a type that passed IsComponent, which is why its base type is taken as present. A
    /// null result means at least one diagnostic was reported.
    /// </summary>
    public ClassPlan? Analyse(INamedTypeSymbol type)
    {
        var where = type.Locations.FirstOrDefault();
        string shown = type.ToDisplayString();
        if (type.IsGenericType || (type.ContainingType?.IsGenericType ?? false))
        {
            Report(Diagnostics.GenericClass, where, shown);
            return null;
        }

        if (!Reachable(type))
        {
            Report(Diagnostics.HiddenClass, where, shown);
            return null;
        }

        var baseType = type.BaseType!;
        // Null marks a class directly under Component. Any other base is a component class whose
        // own plan covers the fields it declares.
        var plan = new ClassPlan(type, Display(type), baseType.ToDisplayString() == ComponentName ? null : Display(baseType));
        // An abstract class keeps CanCreate false without an error: it is never created itself,
        // but its derived classes rely on the copying of its fields.
        if (!type.IsAbstract)
        {
            // A class that declares no constructor passes, because the implicit one is in this
            // list. A private one fails, since generated code sits in the same assembly but
            // outside the class.
            plan.CanCreate = type.InstanceConstructors.Any(c => c.Parameters.Length == 0 && compilation.IsSymbolAccessibleWithin(c, compilation.Assembly));
            if (!plan.CanCreate)
            {
                Report(Diagnostics.NoConstructor, where, shown);
                return null;
            }
        }

        plan.Hooks = HooksOf(type);
        bool ok = true;
        foreach (var field in DeclaredFields(type))
        {
            // The &= does not short-circuit, so the loop goes on after a bad field and one build
            // reports all of them.
            ok &= AddField(plan, field);
        }

        AddOperationsAndNamedFields(plan);
        return ok ? plan : null;
    }

    private bool Reachable(ITypeSymbol type) => compilation.IsSymbolAccessibleWithin(type, compilation.Assembly);

    /// <summary>
    /// Goes up the bases as far as Component, so a hook overridden only in a base class still sets
    /// its bit. A method that merely hides the hook with new is not an override and sets nothing.
    /// </summary>
    private static int HooksOf(INamedTypeSymbol type)
    {
        int mask = 0;
        for (var k = type; k is not null && k.ToDisplayString() != ComponentName; k = k.BaseType)
        {
            foreach (var (name, parameters, bit) in HookMethods)
            {
                if (k.GetMembers(name).OfType<IMethodSymbol>().Any(m => m.IsOverride && m.Parameters.Length == parameters))
                {
                    mask |= bit;
                }
            }
        }

        return mask;
    }

    /// <summary>Instance fields the class declares, auto-property backing fields included.</summary>
    private static IEnumerable<IFieldSymbol> DeclaredFields(INamedTypeSymbol type)
    {
        foreach (var member in type.GetMembers())
        {
            if (member is IFieldSymbol { IsStatic: false, IsConst: false } field)
            {
                yield return field;
            }
        }
    }

    private bool AddField(ClassPlan plan, IFieldSymbol field)
    {
        if (plan.Fields.Any(f => SymbolEqualityComparer.Default.Equals(f.Field, field)))
        {
            return true;
        }

        var owner = plan.Symbol.ToDisplayString();
        // A backing field is called something like <Speed>k__BackingField, so messages show the
        // property's name. The plan below keeps the metadata name, which the accessor needs.
        string name = field.AssociatedSymbol?.Name ?? field.Name;
        var where = field.Locations.FirstOrDefault() ?? field.AssociatedSymbol?.Locations.FirstOrDefault();
        // Comes before the [RuntimeState] check, so the mark does not excuse a type that generated
        // code cannot name.
        if (!Reachable(field.Type))
        {
            Report(Diagnostics.HiddenFieldType, where, owner, name, field.Type.ToDisplayString());
            return false;
        }

        // Only a writable, declared field that the assembly can see is assigned as obj.Field.
        // Private and readonly fields and property backing fields go through an accessor.
        bool direct = !field.IsReadOnly && !field.IsImplicitlyDeclared
            && compilation.IsSymbolAccessibleWithin(field, compilation.Assembly)
            && field.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal;
        var plan1 = new FieldPlan(field, field.Name, Display(field.Type), direct);
        // Looked up on the field itself, so on an auto-property the attribute has to be written
        // with the field: target.
        var mark = field.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == RuntimeStateName);
        if (mark is not null)
        {
            plan1.Runtime = true;
            plan1.KeptOnReuse = mark.NamedArguments.Any(a => a.Key == "KeptOnReuse" && a.Value.Value is true);
            // A runtime field never reaches Classify, so its type need not be copyable; Copy stays
            // at its default and Runtime tells the two sorts apart.
            plan1.Reset = ResetOf(field.Type, plan1);
            plan.Fields.Add(plan1);
            return true;
        }

        string? why = Classify(field.Type, plan1);
        if (why is not null)
        {
            Report(Diagnostics.UncopyableField, where, owner, name, why);
            return false;
        }

        plan.Fields.Add(plan1);
        return true;
    }

    /// <summary>Fills in how the field is copied; or says why it cannot be.</summary>
    private static string? Classify(ITypeSymbol type, FieldPlan plan)
    {
        // Must come before Item, which calls a struct AsIs without looking at its fields. A struct
        // with an int[] inside would then be copied by value while both copies kept the same
        // array.
        if (type.IsValueType && HoldsCollection(type, 0) is { } held)
        {
            return $"it is a struct holding '{held}', which every copy would share; make that a field of the component, or mark this one [RuntimeState]";
        }

        switch (Item(type))
        {
            case CopyKind.AsIs:
                plan.Copy = CopyKind.AsIs;
                return null;
            case CopyKind.Remap:
                plan.Copy = CopyKind.Remap;
                return null;
        }

        if (type is IArrayTypeSymbol array)
        {
            if (array.Rank != 1)
            {
                return "a many-dimensional array is not copied; use an array of one dimension, or mark the field [RuntimeState]";
            }

            // One level only: int[] is copied as it is, Entity[] has its items remapped, and
            // int[][] is refused because Item gives Array for its int[] elements.
            var item = Item(array.ElementType);
            if (item is not (CopyKind.AsIs or CopyKind.Remap))
            {
                return $"its items ({array.ElementType.ToDisplayString()}) would be shared between copies; keep one level of array, or mark the field [RuntimeState]";
            }

            plan.Copy = CopyKind.Array;
            plan.RemapItems = item == CopyKind.Remap;
            plan.ItemTypes = [Display(array.ElementType)];
            return null;
        }

        if (type is INamedTypeSymbol { IsGenericType: true } named)
        {
            string definition = named.ConstructedFrom.ToDisplayString();
            if (definition == "System.Collections.Generic.List<T>" || definition == "System.Collections.Generic.Dictionary<TKey, TValue>")
            {
                var kinds = named.TypeArguments.Select(Item).ToArray();
                // Has to precede the general check below, which would refuse an array as an item.
                // List<int[]> is accepted here, but Dictionary<string, int[]> has two kinds and
                // goes on to be refused.
                if (kinds.Length == 1 && named.TypeArguments[0] is IArrayTypeSymbol { Rank: 1 } inner
                    && Item(inner.ElementType) is var innerKind and (CopyKind.AsIs or CopyKind.Remap))
                {
                    // A list of arrays (a look's frames): each array copied too.
                    plan.Copy = CopyKind.ListOfArrays;
                    plan.RemapItems = innerKind == CopyKind.Remap;
                    plan.ItemTypes = [Display(inner.ElementType)];
                    return null;
                }

                if (kinds.Any(k => k is not (CopyKind.AsIs or CopyKind.Remap)))
                {
                    return $"the collections inside '{type.ToDisplayString()}' would be shared between copies; keep one level of collection, or mark the field [RuntimeState]";
                }

                plan.ItemTypes = named.TypeArguments.Select(Display).ToArray();
                if (kinds.Length == 1)
                {
                    plan.Copy = CopyKind.List;
                    plan.RemapItems = kinds[0] == CopyKind.Remap;
                }
                else
                {
                    plan.Copy = CopyKind.Dictionary;
                    // The type arguments come in key, value order: Dictionary<Entity, int> sets
                    // RemapKeys and leaves RemapItems false.
                    plan.RemapKeys = kinds[0] == CopyKind.Remap;
                    plan.RemapItems = kinds[1] == CopyKind.Remap;
                }

                return null;
            }
        }

        if (type.SpecialType == SpecialType.System_Object)
        {
            return "a plain object may hold a list or an array, which copies would then share; give the field its real type, or mark it [RuntimeState]";
        }

        // Reached by collections other than List and Dictionary, such as HashSet<int>, and by
        // classes derived from those two.
        return $"a '{type.ToDisplayString()}' would be shared by every copy; use an array, a List or a Dictionary, or mark the field [RuntimeState]";
    }

    /// <summary>The first array or collection a struct holds, looking into the structs it holds; or null.</summary>
    private static string? HoldsCollection(ITypeSymbol type, int depth)
    {
        // Built-in types and enums end the search, as does nesting beyond depth 8.
        if (depth > 8 || type.SpecialType != SpecialType.None || type.TypeKind == TypeKind.Enum)
        {
            return null;
        }

        foreach (var f in type.GetMembers().OfType<IFieldSymbol>())
        {
            if (f.IsStatic || f.IsConst)
            {
                continue;
            }

            if (f.Type is IArrayTypeSymbol || (!f.Type.IsValueType && IsCollection(f.Type)))
            {
                return f.Type.ToDisplayString();
            }

            if (f.Type.IsValueType && HoldsCollection(f.Type, depth + 1) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }

    /// <summary>AsIs or Remap for a value that needs no collection copy; Array (as "anything else") otherwise.</summary>
    private static CopyKind Item(ITypeSymbol type)
    {
        if (type.SpecialType == SpecialType.System_String || type.TypeKind is TypeKind.Enum or TypeKind.Delegate
            or TypeKind.Pointer or TypeKind.FunctionPointer)
        {
            return CopyKind.AsIs;
        }

        if (type.IsValueType)
        {
            return IsCollection(type) ? CopyKind.Array : CopyKind.AsIs;
        }

        // Asked before the collection test, so a component class that happens to be enumerable is
        // still remapped.
        if (IsEngineObject(type))
        {
            return CopyKind.Remap;
        }

        if (type is IArrayTypeSymbol || IsCollection(type) || type.SpecialType == SpecialType.System_Object
            || type.TypeKind == TypeKind.TypeParameter)
        {
            return CopyKind.Array;
        }

        // A sealed class is exactly what it says; an open class or an interface could be an object of the engine's.
        return type.IsSealed ? CopyKind.AsIs : CopyKind.Remap;
    }

    private static bool IsEngineObject(ITypeSymbol type)
    {
        // Unlike IsComponent, this starts at the type itself, so a field declared as plain
        // Component counts. The nullable mark is stripped because the display string would
        // otherwise end in a question mark and match nothing.
        for (var k = type.WithNullableAnnotation(NullableAnnotation.NotAnnotated); k is not null; k = k.BaseType)
        {
            string name = k.ToDisplayString();
            if (name is EntityName or TransformName or ComponentName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the type holds other values: an enumerable other than a string.</summary>
    private static bool IsCollection(ITypeSymbol type) =>
        type.SpecialType != SpecialType.System_String
        && (type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString() is "System.Collections.IEnumerable"
            || type.AllInterfaces.Any(i => i.ToDisplayString() == "System.Collections.IEnumerable"));

    private static ResetKind ResetOf(ITypeSymbol type, FieldPlan plan)
    {
        if (type.IsValueType)
        {
            // Vector2 holds two floats and is shared; a struct with a List<int> inside gives
            // Never, which rules out reuse for the whole class.
            return PlainStruct(type, 0) ? ResetKind.Share : ResetKind.Never;
        }

        if (type.SpecialType == SpecialType.System_String || type.TypeKind is TypeKind.Pointer or TypeKind.FunctionPointer)
        {
            return ResetKind.Share;
        }

        // The backtick number is the count of type parameters. Only these exact types match; a
        // class derived from one falls through to ShareIfEmpty.
        if (type is INamedTypeSymbol { IsGenericType: true } named && named.ConstructedFrom.ContainingNamespace.ToDisplayString() == "System.Collections.Generic"
            && named.ConstructedFrom.MetadataName is "List`1" or "Dictionary`2" or "HashSet`1" or "Queue`1" or "Stack`1")
        {
            return ResetKind.OwnCollection;
        }

        plan.IsObject = type.SpecialType == SpecialType.System_Object;
        plan.IsArray = type is IArrayTypeSymbol;
        return ResetKind.ShareIfEmpty;
    }

    /// <summary>A struct that holds only numbers, flags, strings and such structs: its value can be handed to any number of instances.</summary>
    private static bool PlainStruct(ITypeSymbol type, int depth)
    {
        if (type.TypeKind is TypeKind.Enum or TypeKind.Pointer or TypeKind.FunctionPointer || type.SpecialType != SpecialType.None)
        {
            return type.SpecialType is not SpecialType.System_Object;
        }

        // A reference type other than string ends here as not plain, and so does nesting past
        // depth 8.
        if (!type.IsValueType || depth > 8)
        {
            return false;
        }

        foreach (var f in type.GetMembers().OfType<IFieldSymbol>())
        {
            if (!f.IsStatic && !f.IsConst && !PlainStruct(f.Type, depth + 1))
            {
                return false;
            }
        }

        return true;
    }

    private void AddOperationsAndNamedFields(ClassPlan plan)
    {
        var seen = new HashSet<string>();
        var seenFields = new HashSet<string>();
        // Runs from the class up through Component, so the nearest declaration of a name is taken
        // and an overridden or hidden one further up is skipped.
        for (var k = plan.Symbol; k is not null && k.SpecialType != SpecialType.System_Object; k = k.BaseType)
        {
            foreach (var member in k.GetMembers())
            {
                if (member.DeclaredAccessibility != Accessibility.Public || member.IsStatic)
                {
                    continue;
                }

                // MethodKind.Ordinary keeps out constructors and property accessors. A method with
                // parameters is not added to seen, so it does not block a parameterless overload.
                if (member is IMethodSymbol { MethodKind: MethodKind.Ordinary, Parameters.Length: 0, IsGenericMethod: false, ReturnsVoid: true } method
                    && seen.Add(method.Name))
                {
                    plan.Operations.Add(method.Name);
                }
                else if (member is IFieldSymbol { IsReadOnly: false, IsConst: false } field && Reachable(field.Type) && seenFields.Add(field.Name))
                {
                    plan.NamedFields.Add((field.Name, Display(field.Type)));
                }
            }
        }
    }

    private void Report(DiagnosticDescriptor descriptor, Location? where, params object[] args) =>
        diagnostics.Add(Diagnostic.Create(descriptor, where ?? Location.None, args));
}
