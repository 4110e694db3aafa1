namespace Eggwing.Game.Art;

/// <summary>How to draw one picture; <paramref name="Cost"/> is a rough guess so big pictures start first.</summary>
internal sealed record ArtRecipe(string Name, int Cost, Func<ArtEntry> Draw);
