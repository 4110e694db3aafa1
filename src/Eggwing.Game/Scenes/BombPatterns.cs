/*
 * Builds four bomb patterns, each under its own root from the kit with the same drift, and returns
 * the roots in a list. A pattern reaches the caller only if its root is added there.
 */
using Eggwing.Engine.Objects;
using Eggwing.Game.Values;

namespace Eggwing.Game.Scenes;

/// <summary>Bomb patterns: columns with a gap, a diagonal, clusters top and bottom.</summary>
public static class BombPatterns
{
    public static List<Entity> Build(PatternKit kit)
    {
        const float d = HazardValues.BombDrift;
        var all = new List<Entity>();

        var columnLow = kit.Root("BombColumnLow", d);
        foreach (float y in new[] { -11f, -7.5f, -4f })
        {
            kit.Bomb(columnLow, 0, y);
        }

        all.Add(columnLow);

        var columnHigh = kit.Root("BombColumnHigh", d);
        foreach (float y in new[] { 13.5f, 10f, 6.5f })
        {
            kit.Bomb(columnHigh, 0, y);
        }

        LaserPatterns.EggLine(kit, columnHigh, -2.5f, 0, 3, 2.5f);
        all.Add(columnHigh);

        var split = kit.Root("BombSplit", d);
        kit.Bomb(split, 0, -10);
        kit.Bomb(split, 0, 12);
        kit.Bomb(split, 10, 1);
        all.Add(split);

        var diagonal = kit.Root("BombDiagonal", d);
        for (int i = 0; i < 4; i++)
        {
            // Each bomb stands 4.5 further right and 3.5 lower than the last: (0, 9), (4.5, 5.5),
            // (9, 2), (13.5, -1.5).
            kit.Bomb(diagonal, i * 4.5f, 9 - i * 3.5f);
        }

        all.Add(diagonal);
        return all;
    }
}
