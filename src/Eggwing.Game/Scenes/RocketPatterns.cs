/*
 * Builds the rocket obstacles through the kit, each under its own root, and returns the roots in a
 * fixed order: low, middle, high, pair, cannon.
 */
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Scenes;

/// <summary>Rockets at a few heights, a pair, and the ground cannon.</summary>
public static class RocketPatterns
{
    public static List<Entity> Build(PatternKit kit)
    {
        var all = new List<Entity>();
        foreach (var (name, y) in new[] { ("RocketLow", -8f), ("RocketMiddle", 1f), ("RocketHigh", 10f) })
        {
            var root = kit.Root(name, 0);
            kit.Rocket(root, 0, y);
            all.Add(root);
        }

        var pair = kit.Root("RocketPair", 0);
        kit.Rocket(pair, 0, -5);
        // Offset by 12 and 13 units higher than the first (8 against -5), so the two rockets are
        // staggered.
        kit.Rocket(pair, 12, 8);
        all.Add(pair);

        var cannon = kit.Root("CannonShot", 0);
        kit.Cannon(cannon, -35);
        all.Add(cannon);
        return all;
    }
}
