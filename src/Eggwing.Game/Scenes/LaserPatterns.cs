/*
 * Builds the ten laser templates of the course, each a root entity holding its lasers and, in
 * some, eggs that mark the way past. Build returns them as a list, to which HazardBuilder adds the
 * egg patterns before filling the laser spawners. Every root gets the same LaserDrift, and
 * positions are given relative to the root.
 */
using Eggwing.Engine.Objects;
using Eggwing.Game.Values;

namespace Eggwing.Game.Scenes;

/// <summary>Laser patterns: posts from the ground or ceiling, slants, bars and gates to thread.</summary>
public static class LaserPatterns
{
    public static List<Entity> Build(PatternKit kit)
    {
        const float d = HazardValues.LaserDrift;
        var all = new List<Entity>();

        var low = kit.Root("LaserLowPost", d);
        kit.Laser(low, 0, -7.5f, 11, 90);
        // The arc lies above the low post, at heights 0 to 2.2; the high post has its arc below
        // it, from -3.
        EggArc(kit, low, 0, 0, 4);
        all.Add(low);

        var high = kit.Root("LaserHighPost", d);
        kit.Laser(high, 0, 9.5f, 12, 90);
        EggArc(kit, high, 0, -3, 4);
        all.Add(high);

        var middle = kit.Root("LaserMiddlePost", d);
        kit.Laser(middle, 0, 1, 10, 90);
        all.Add(middle);

        var slant = kit.Root("LaserSlant", d);
        kit.Laser(slant, 0, 4, 13, 45);
        all.Add(slant);

        var slantDown = kit.Root("LaserSlantDown", d);
        kit.Laser(slantDown, 0, -3, 13, -45);
        all.Add(slantDown);

        var bar = kit.Root("LaserBar", d);
        kit.Laser(bar, 0, 2, 14, 0);
        // Five eggs from -5 in steps of 2.5 end at 5, so the row is centred on the bar.
        EggLine(kit, bar, -5, 6.5f, 5, 2.5f);
        all.Add(bar);

        var bars = kit.Root("LaserTwinBars", d);
        kit.Laser(bars, 0, -6, 14, 0);
        kit.Laser(bars, 0, 7, 14, 0);
        EggLine(kit, bars, -5, 0.5f, 5, 2.5f);
        all.Add(bars);

        // Rise through the first gate, drop through the second.
        var gates = kit.Root("LaserGates", d);
        kit.Laser(gates, -8, -6.5f, 13, 90);
        kit.Laser(gates, 8, 8.5f, 14, 90);
        all.Add(gates);

        var vee = kit.Root("LaserVee", d);
        kit.Laser(vee, -3, 9, 10, -60);
        kit.Laser(vee, -3, -7, 10, 60);
        all.Add(vee);

        var stairs = kit.Root("LaserStairs", d);
        kit.Laser(stairs, -10, -8, 9, 90);
        kit.Laser(stairs, 2, 10.5f, 10, 90);
        kit.Laser(stairs, 14, -7, 11, 90);
        all.Add(stairs);

        return all;
    }

    internal static void EggArc(PatternKit kit, Entity root, float x, float y, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Spreads t evenly from -1 to 1. Four eggs give -1, -1/3, 1/3 and 1, so x offsets of
            // -4.5, -1.5, 1.5 and 4.5 and heights of 0, 1.96, 1.96 and 0. A single egg would
            // divide by zero, so it takes t = 0, the top of the arc.
            float t = count == 1 ? 0 : (i / (float)(count - 1)) * 2 - 1;
            kit.Egg(root, x + t * 4.5f, y + 2.2f * (1 - t * t));
        }
    }

    internal static void EggLine(PatternKit kit, Entity root, float x, float y, int count, float step)
    {
        for (int i = 0; i < count; i++)
        {
            kit.Egg(root, x + i * step, y);
        }
    }
}
