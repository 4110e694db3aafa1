using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Eggwing.Game.Art;

/// <summary>
/// Every picture of the game, drawn from vector shapes when built. Look pictures up by the names in
/// <see cref="ArtNames"/>.
/// </summary>
public sealed class ArtCatalog
{
    /// <summary>Actors and effects: drawn at about 1.8 times their size on a 1080-line screen.</summary>
    public const float ActorPixelsPerUnit = 48f;

    /// <summary>Scenery layers: near screen resolution, since bilinear filtering hides the rest.</summary>
    public const float SceneryPixelsPerUnit = 25.6f;

    /// <summary>Interface pictures: two picture pixels per reference pixel of a 1080-line screen.</summary>
    public const float UiPixelsPerUnit = 2f;

    private static readonly Lazy<IReadOnlyList<ArtRecipe>> Recipes = new(CreateRecipes);
    private static readonly Lazy<IReadOnlyList<string>> Named = new(() => Array.AsReadOnly(Recipes.Value.Select(r => r.Name).ToArray()));
    private readonly Dictionary<string, ArtEntry> _entries;

    private ArtCatalog(Dictionary<string, ArtEntry> entries, TimeSpan buildTime)
    {
        _entries = entries;
        BuildTime = buildTime;
    }

    /// <summary>Every name the full catalogue holds, in a stable order.</summary>
    public static IReadOnlyList<string> AllNames => Named.Value;

    public IReadOnlyCollection<string> Names => _entries.Keys;

    public int Count => _entries.Count;

    /// <summary>Wall time the build took.</summary>
    public TimeSpan BuildTime { get; }

    public ArtEntry this[string name] =>
        _entries.TryGetValue(name, out var entry)
            ? entry
            : throw new KeyNotFoundException($"No picture named \"{name}\" in this catalogue.");

    /// <summary>
    /// Draws the pictures whose names pass <paramref name="include"/> (all when null), in parallel.
    /// For one world only: <c>Build(n =&gt; !n.StartsWith("world.") || n.StartsWith(ArtNames.WorldPrefix(2)))</c>.
    /// </summary>
    public static ArtCatalog Build(Predicate<string>? include = null, int maxParallelism = -1)
    {
        var watch = Stopwatch.StartNew();
        var chosen = Recipes.Value
            .Where(r => include == null || include(r.Name))
            .OrderByDescending(r => r.Cost)
            .ToArray();
        var done = new ConcurrentDictionary<string, ArtEntry>();
        // Load-balanced so the few big scenery tiles, which start first, do not share a thread.
        Parallel.ForEach(
            Partitioner.Create(chosen, loadBalance: true),
            new ParallelOptions { MaxDegreeOfParallelism = maxParallelism },
            recipe =>
            {
                var entry = recipe.Draw();
                Debug.Assert(entry.Name == recipe.Name, "A recipe drew a picture under another name.");
                done[recipe.Name] = entry;
            });

        var ordered = new Dictionary<string, ArtEntry>();
        foreach (var recipe in Recipes.Value)
        {
            if (done.TryGetValue(recipe.Name, out var entry))
            {
                ordered[recipe.Name] = entry;
            }
        }

        return new ArtCatalog(ordered, watch.Elapsed);
    }

    public bool TryGet(string name, [MaybeNullWhen(false)] out ArtEntry entry)
    {
        return _entries.TryGetValue(name, out entry);
    }

    private static IReadOnlyList<ArtRecipe> CreateRecipes()
    {
        var list = new List<ArtRecipe>();
        BirdPainter.Register(list);
        EffectPainter.Register(list);
        LaserPainter.Register(list);
        HazardPainter.Register(list);
        PickupPainter.Register(list);
        WorldPainter.Register(list);
        UiPainter.Register(list);
        IconPainter.Register(list);
        LookPainter.Register(list);
        BadgePainter.Register(list);

        var duplicate = list.GroupBy(r => r.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidOperationException($"Two pictures are named \"{duplicate.Key}\".");
        }

        return list;
    }
}
