using Eggwing.Engine.Objects;
using Eggwing.Game.Values;

namespace Eggwing.Game.Scenes;

/// <summary>Egg formations with no hazard: a line, an arc, a wave, all inside the band the bird can reach.</summary>
public static class EggPatterns
{
    public static List<Entity> Build(PatternKit kit)
    {
        const float d = HazardValues.LaserDrift;
        var all = new List<Entity>();

        var line = kit.Root("EggLine", d);
        LaserPatterns.EggLine(kit, line, -8, 3, 7, 2.7f);
        all.Add(line);

        var arc = kit.Root("EggArc", d);
        LaserPatterns.EggArc(kit, arc, 0, -4, 7);
        all.Add(arc);

        var wave = kit.Root("EggWave", d);
        for (int i = 0; i < 10; i++)
        {
            kit.Egg(wave, -12 + i * 2.7f, 2 + 5 * MathF.Sin(i * 0.7f));
        }

        all.Add(wave);
        return all;
    }
}
