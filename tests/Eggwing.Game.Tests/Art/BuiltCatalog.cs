using Eggwing.Game.Art;

namespace Eggwing.Game.Tests.Art;

/// <summary>One full catalogue for all art tests: drawing it is the slow part.</summary>
internal static class BuiltCatalog
{
    private static readonly Lazy<ArtCatalog> Shared = new(() => ArtCatalog.Build());

    public static ArtCatalog Catalog => Shared.Value;

    public static IEnumerable<ArtEntry> Entries => Catalog.Names.Select(n => Catalog[n]);

    /// <summary>Alpha of a pixel, 0 to 255.</summary>
    public static int Alpha(ArtEntry entry, int x, int y) => entry.Image.GetAlpha(x, y);
}
