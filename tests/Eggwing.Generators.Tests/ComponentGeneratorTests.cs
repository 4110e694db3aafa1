/*
 * Compiles small component sources in memory, runs ComponentGenerator over them and checks the
 * diagnostics it reports, the text it writes, and whether source and generated code compile
 * together. Run does this for the tests, with references built once for the class. Accepted
 * sources are held to fragments of the generated text, while those in Refused must give one error
 * and no text.
 */
using System.Collections.Immutable;
using Eggwing.Engine.Objects;
using Eggwing.Generators;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Eggwing.Generators.Tests;

public class ComponentGeneratorTests
{
    private static readonly ImmutableArray<MetadataReference> References = MakeReferences();

    private static ImmutableArray<MetadataReference> MakeReferences()
    {
        // The .NET host publishes the runtime's assembly paths under this key as one separated
        // string. The prefix "System." also takes in System.Private.CoreLib, where the basic types
        // live; the engine's assembly is added because the fixtures derive from Component.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return paths.Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(p) is "netstandard.dll" or "mscorlib.dll")
            .Append(typeof(Component).Assembly.Location)
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToImmutableArray();
    }

    /// <summary>Runs the generator over one source; gives its diagnostics, the generated text and the errors of the finished compilation.</summary>
    private static (ImmutableArray<Diagnostic> Generator, string Generated, ImmutableArray<Diagnostic> Compiled) Run(string source)
    {
        var tree = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest));
        var compilation = CSharpCompilation.Create("Fixture", [tree], References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Drivers are immutable, so the results are read from the returned one. The output
        // compilation holds the source together with the generated trees, while diagnostics holds
        // only what came from running the generator.
        var driver = CSharpGeneratorDriver.Create(new ComponentGenerator()).RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        string generated = string.Concat(driver.GetRunResult().GeneratedTrees.Select(t => t.ToString()));
        // Warnings are dropped: fixtures have fields that are never used, such as damage, which
        // the compiler warns about.
        var errors = output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToImmutableArray();
        return (diagnostics, generated, errors);
    }

    /// <summary>
    /// Goes in front of each fixture; its file-scoped namespace is why the expected names begin
    /// with global::Fixture.
    /// </summary>
    private const string Usings = "using System.Collections.Generic; using Eggwing.Engine.Objects;\nnamespace Fixture;\n";

    [Fact]
    public void AComponentGetsCreationHooksCopyResetOperationsAndFieldsThatCompile()
    {
        var (diagnostics, generated, compiled) = Run(Usings + """
            public class Bird : Component
            {
                public float Speed = 3;
                public Entity? Target;
                public List<Entity> Trail = new();
                public Dictionary<string, int> Counts = new();
                public float[] Heights = [];
                private int secret;
                public int Lives { get; set; }
                [RuntimeState] private readonly List<int> seen = new();
                [RuntimeState(KeptOnReuse = true)] private object? cache;
                public override void OnFrame() { }
                public override void OnContact(Eggwing.Engine.Objects.Collider other) { }
                public void Flap() { }
                public int NotAnOperation() => secret;
                public void NeedsArgument(int x) { }
            }
            """);

        Assert.Empty(diagnostics);
        // The text checks below match fragments, so only this shows that the generated code as a
        // whole is valid C#.
        Assert.Empty(compiled);
        // The null stands where a derived class names its base. The mask 20 is 4 for OnFrame plus
        // 16 for OnContact; the 4 also follows from Laser in the next test, whose 6 is an
        // inherited 2 plus 4.
        Assert.Contains("typeof(global::Fixture.Bird), null, (global::Eggwing.Engine.Objects.HookMask)20, static () => new global::Fixture.Bird()", generated);
        Assert.Contains("Name = \"secret\"", generated);
        Assert.Contains("Name = \"<Lives>k__BackingField\"", generated);
        // Entity values go through remap, singly and inside collections, instead of being assigned
        // as they are; the float array holds no references and gets null in that place. With into
        // set, the target's own collection is handed over.
        Assert.Contains("t.@Target = (global::Eggwing.Engine.Objects.Entity)remap(s.@Target);", generated);
        Assert.Contains("ComponentCopy.List<global::Eggwing.Engine.Objects.Entity>(s.@Trail, into ? t.@Trail : null, remap)", generated);
        Assert.Contains("ComponentCopy.Dictionary<string, int>(s.@Counts, into ? t.@Counts : null, remap, false, false)", generated);
        Assert.Contains("ComponentCopy.Array<float>(s.@Heights, into ? t.@Heights : null, null)", generated);
        // A readonly RuntimeState list such as seen is expected to be emptied in place, not
        // replaced.
        Assert.Contains(".Clear();", generated);
        // Flap counts as an operation because it returns nothing and takes no arguments; the
        // method returning int and the one with a parameter get no case.
        Assert.Contains("case \"Flap\": return c.@Flap;", generated);
        Assert.DoesNotContain("\"NotAnOperation\"", generated);
        Assert.DoesNotContain("\"NeedsArgument\"", generated);
        Assert.DoesNotContain("\"cache\"", generated);
        Assert.Contains("case \"Speed\": c.@Speed = (float)value; return true;", generated);
    }

    [Fact]
    public void ADerivedClassCopiesOnlyItsOwnFieldsAndNamesItsBase()
    {
        var (diagnostics, generated, compiled) = Run(Usings + """
            public abstract class Hazard : Component { private float damage; public override void OnStarted() { } }
            public sealed class Laser : Hazard { public float Length; public override void OnFrame() { } }
            """);

        Assert.Empty(diagnostics);
        Assert.Empty(compiled);
        // Hazard is abstract, so its factory is null; its mask 2 is OnStarted. Laser gets 6: that
        // 2, inherited, plus 4 for its own OnFrame.
        Assert.Contains("typeof(global::Fixture.Hazard), null, (global::Eggwing.Engine.Objects.HookMask)2, null,", generated);
        Assert.Contains("typeof(global::Fixture.Laser), typeof(global::Fixture.Hazard), (global::Eggwing.Engine.Objects.HookMask)6,", generated);
    }

    /// <summary>
    /// Columns are source, expected id and the start of the quoted name. EGW001 is a privately
    /// nested class, EGW002 a generic one, EGW003 one without a parameterless constructor, EGW004
    /// an unsupported field type, even an array inside a struct, and EGW005 a private element type.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "public class Outer { private sealed class Hidden : Component { } }", "EGW001", "Fixture.Outer.Hidden" },
        { "public class Keeper<T> : Component { }", "EGW002", "Fixture.Keeper<T>" },
        { "public class Needy : Component { public Needy(int x) { } }", "EGW003", "Fixture.Needy" },
        { "public class Boxes : Component { public object? Anything; }", "EGW004", "Fixture.Boxes.Anything" },
        { "public class Sets : Component { public HashSet<int> Seen = new(); }", "EGW004", "Fixture.Sets.Seen" },
        { "public class Nests : Component { public List<List<int>> Rows = new(); }", "EGW004", "Fixture.Nests.Rows" },
        { "public class Views : Component { public IReadOnlyList<Entity>? Some; }", "EGW004", "Fixture.Views.Some" },
        { "public class Grid : Component { public int[,] Cells = new int[2, 2]; }", "EGW004", "Fixture.Grid.Cells" },
        { "public struct Bag { public int[] Items; } public class Holds : Component { public Bag Stuff; }", "EGW004", "Fixture.Holds.Stuff" },
        { "public class Slots : Component { private struct Slot { public int X; } private Slot[] slots = []; }", "EGW005", "Fixture.Slots.slots" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void WhatCannotBeGeneratedFailsTheBuildNamingTheClassOrField(string source, string id, string named)
    {
        var (diagnostics, generated, _) = Run(Usings + source);

        var error = Assert.Single(diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains($"'{named}", error.GetMessage());
        Assert.NotEqual(Location.None, error.Location);
        Assert.Empty(generated);
    }

    [Fact]
    public void RuntimeStateFieldsMayBeOfAnyType()
    {
        // As plain fields, object and HashSet are refused with EGW004; the attribute lifts that
        // limit, and the tuple passes with it too.
        var (diagnostics, _, compiled) = Run(Usings + """
            public class Scratch : Component
            {
                [RuntimeState] private object? last;
                [RuntimeState] private HashSet<int> seen = new();
                [RuntimeState] private (Entity, int) pair;
                public object? Peek() => last ?? seen ?? (object)pair;
            }
            """);

        Assert.Empty(diagnostics);
        Assert.Empty(compiled);
    }
}
