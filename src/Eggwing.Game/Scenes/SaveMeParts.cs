using Eggwing.Engine.Ui;

namespace Eggwing.Game.Scenes;

/// <summary>What the continue offers make for others.</summary>
/// <param name="DoubleEggText2">The video offer's count of the eggs doubling would give (the egg bank's second label).</param>
public sealed record SaveMeParts(UiText DoubleEggText2);
