using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Eggwing.Generators;

/// <summary>
/// Writes, for every component class of a project, what the engine needs to know of it without reflection: how to
/// create one, which hooks it overrides, how a copy takes its fields over (references into the copied tree
/// remapped), how a reused one goes back to a new one's runtime state, and the operations and fields that scene
/// code names as strings. Private fields are reached through unsafe accessors, bound when the program is compiled.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var classes = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (ctx, ct) => ctx.SemanticModel.GetDeclaredSymbol((ClassDeclarationSyntax)ctx.Node, ct) as INamedTypeSymbol)
            .Where(static s => s is not null && ComponentAnalysis.IsComponent(s))
            .Select(static (s, _) => s!);
        context.RegisterSourceOutput(classes.Collect().Combine(context.CompilationProvider), static (spc, pair) => Emit(spc, pair.Left, pair.Right));
    }

    private static void Emit(SourceProductionContext context, ImmutableArray<INamedTypeSymbol> classes, Compilation compilation)
    {
        if (classes.IsDefaultOrEmpty)
        {
            return;
        }

        var diagnostics = new List<Diagnostic>();
        var analysis = new ComponentAnalysis(compilation, diagnostics);
        var plans = new List<ClassPlan>();
        var seen = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
        foreach (var symbol in classes.OrderBy(c => c.ToDisplayString(), System.StringComparer.Ordinal))
        {
            if (seen.Add(symbol) && analysis.Analyse(symbol) is { } plan)
            {
                plans.Add(plan);
            }
        }

        foreach (var d in diagnostics)
        {
            context.ReportDiagnostic(d);
        }

        if (diagnostics.Count == 0)
        {
            context.AddSource("Components.g.cs", ComponentEmitter.Write(compilation.AssemblyName ?? "Assembly", plans));
        }
    }
}
