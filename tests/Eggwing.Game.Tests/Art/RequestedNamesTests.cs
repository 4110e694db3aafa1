/*
 * Compares the names that code asks for with the pictures that are painted. One test scans the
 * scene builders' source text for quoted names, fills in their placeholders with Expand and looks
 * each result up. The other collects the names from the constants and name methods of ArtNames and
 * the badge painter, and also compares the totals. The scan reads source files from disk, so it
 * has to run from a folder inside the repository.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Eggwing.Game.Art;

namespace Eggwing.Game.Tests.Art;

/// <summary>Every picture the scene builders and the name table ask for is drawn.</summary>
public partial class RequestedNamesTests
{
    /// <summary>
    /// Matches a quoted name, plain or interpolated, made of lower-case parts joined by dots; the
    /// first part holds letters only. Group 1 is the name without its quotes. A placeholder
    /// containing a space or a capital does not match.
    /// </summary>
    [GeneratedRegex("\\$?\"([a-z]+(?:\\.[a-z0-9{}]+)*)\"")]
    private static partial Regex NameLiteral();

    /// <summary>
    /// How many values a numbered placeholder takes, keyed by the word that stands before it or by
    /// the name's first part.
    /// </summary>
    private static readonly Dictionary<string, int> Counts = new()
    {
        ["bird"] = ArtNames.BirdCount,
        ["laser"] = ArtNames.LaserCount,
        ["world"] = ArtNames.WorldCount,
        ["confetti"] = ArtNames.ConfettiCount,
    };

    [Fact]
    public void EveryPictureNameInTheSceneBuildersIsInTheCatalogue()
    {
        var families = ArtCatalog.AllNames.Select(n => n.Split('.')[0]).ToHashSet();
        var scenes = Path.Combine(RepositoryRoot(), "src", "Eggwing.Game", "Scenes");
        var files = Directory.GetFiles(scenes, "*.cs", SearchOption.AllDirectories);
        // The pattern also picks up strings that are not pictures, so only those whose first part
        // is a known picture family are kept.
        var requested = files
            .SelectMany(f => NameLiteral().Matches(File.ReadAllText(f)))
            .Select(m => m.Groups[1].Value)
            .Where(n => families.Contains(n.Split('.')[0]))
            .SelectMany(Expand)
            .ToHashSet();

        // The scan must see the builders' requests, or it proves nothing.
        Assert.Contains("bomb", requested);
        Assert.Contains("bird.12.wing2", requested);
        Assert.Contains("ui.icon.video", requested);
        Assert.Contains("world.4.ground", requested);

        var missing = requested.Where(n => !BuiltCatalog.Catalog.TryGet(n, out _)).OrderBy(n => n).ToList();
        Assert.True(missing.Count == 0, "Asked for but not drawn: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryNameInTheNameTableIsInTheCatalogue()
    {
        // Takes the string constants only; the names built by methods are added below, number by
        // number.
        var names = typeof(ArtNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetValue(null)!)
            .ToList();
        for (int code = 0; code < ArtNames.BirdCount; code++)
        {
            names.AddRange(Enumerable.Range(0, 3).Select(f => ArtNames.Bird(code, f)));
            names.Add(ArtNames.DeadBird(code));
        }

        for (int code = 0; code < ArtNames.LaserCount; code++)
        {
            names.Add(ArtNames.LaserNode(code));
            names.Add(ArtNames.LaserBeam(code));
        }

        for (int world = 0; world < ArtNames.WorldCount; world++)
        {
            names.AddRange(ArtNames.WorldLayers.Select(l => ArtNames.WorldLayer(world, l)));
            names.Add(ArtNames.WorldTitle(world));
            names.Add(ArtNames.WorldEarth(world));
        }

        names.AddRange(Enumerable.Range(0, ArtNames.ConfettiCount).Select(ArtNames.Confetti));
        foreach (var achievement in Eggwing.Game.Missions.Achievements.All)
        {
            names.Add(BadgePainter.Name(achievement.Id, locked: false));
            names.Add(BadgePainter.Name(achievement.Id, locked: true));
        }

        names.Add(BadgePainter.Rank);

        var missing = names.Where(n => !BuiltCatalog.Catalog.TryGet(n, out _)).ToList();
        Assert.True(missing.Count == 0, "Named but not drawn: " + string.Join(", ", missing));
        // With each name found above, equal totals also mean that nothing is painted without being
        // named, as long as the list has no repeats.
        Assert.Equal(names.Count, BuiltCatalog.Catalog.Count);
    }

    /// <summary>"bird.{code}.wing{f}" becomes every bird and every wing frame; "world.{w}.{layer}" every world and layer.</summary>
    private static IEnumerable<string> Expand(string template)
    {
        // Fills the first placeholder and calls itself for the rest. "bird.{code}.wing{f}" first
        // takes the bird count, giving "bird.12.wing{f}" among others, and the word "wing" then
        // yields frames 0 to 2.
        int open = template.IndexOf('{');
        if (open < 0)
        {
            return [template];
        }

        int close = template.IndexOf('}', open);
        string before = template[..open], after = template[(close + 1)..];
        // If the word before the placeholder has no count, the family's is used, so
        // "world.title.{w}" would take the world count. A family without one throws, which stops a
        // new kind of template from being passed over.
        IEnumerable<string> values = template[(open + 1)..close] == "layer" ? ArtNames.WorldLayers
            : before.EndsWith("wing", StringComparison.Ordinal) ? Numbers(3)
            : Numbers(Counts.TryGetValue(before.TrimEnd('.').Split('.')[^1], out int n) ? n : Counts[template.Split('.')[0]]);
        return values.SelectMany(v => Expand(before + v + after));
    }

    private static IEnumerable<string> Numbers(int count) => Enumerable.Range(0, count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Climbs from the test's output folder to the first one that holds the solution file, and
    /// throws if it reaches the top without finding it.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Eggwing.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Eggwing.slnx above " + AppContext.BaseDirectory);
    }
}
