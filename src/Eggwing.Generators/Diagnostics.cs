/*
 * Defines the five errors that ComponentAnalysis raises through its Report method. The
 * placeholders are filled in the order of the arguments given there, so a message and its call
 * must change together. Each is an error, and ComponentGenerator adds no source once one has been
 * raised.
 */
using Microsoft.CodeAnalysis;

namespace Eggwing.Generators;

/// <summary>What the component generator refuses, each with what to do about it.</summary>
internal static class Diagnostics
{
    private const string Category = "Eggwing.Components";

    public static readonly DiagnosticDescriptor HiddenClass = new(
        "EGW001",
        "Component class hidden from generated code",
        "Component class '{0}' is private or protected, so its generated code cannot reach it: make it internal (or public)",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor GenericClass = new(
        "EGW002",
        "Generic component class",
        "Component class '{0}' is generic: components are copied and created by their exact class, so give each kind a class of its own",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Raised for classes that are not abstract; a private constructor counts as missing.
    /// </summary>
    public static readonly DiagnosticDescriptor NoConstructor = new(
        "EGW003",
        "Component class without a parameterless constructor",
        "Component class '{0}' has no parameterless constructor that its assembly can call: copies are made from one, so add it",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// The last placeholder takes the reason returned by Classify, which is worded to follow the
    /// colon and already says what to do.
    /// </summary>
    public static readonly DiagnosticDescriptor UncopyableField = new(
        "EGW004",
        "Component field that copies cannot reproduce",
        "Field '{0}.{1}' cannot be copied exactly: {2}",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// Applies to [RuntimeState] fields as well, since the type is checked before the mark.
    /// </summary>
    public static readonly DiagnosticDescriptor HiddenFieldType = new(
        "EGW005",
        "Component field of a hidden type",
        "Field '{0}.{1}' is of type '{2}', which generated code cannot name: make that type internal (or public)",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);
}
