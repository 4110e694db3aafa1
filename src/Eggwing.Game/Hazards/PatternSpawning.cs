using Eggwing.Engine.Objects;

namespace Eggwing.Game.Hazards;

/// <summary>The pattern step the two spawners share.</summary>
internal static class PatternSpawning
{
    /// <summary>Copies one pattern and lowers the interval; returns the new countdown (the full interval).</summary>
    public static float Spawn(Component spawner, List<Entity> patterns, ref float startTimeBtwSpawn, float decreaseTime, float minTime)
    {
        if (patterns.Count > 0)
        {
            var world = spawner.World;
            var template = patterns[world.Random.Range(patterns.Count)];
            if (template is not null)
            {
                world.Clone(template, spawner.Transform.Position, 0f);
            }
        }

        float countdown = startTimeBtwSpawn;

        // No clamp: the last step may go below the floor, and then the interval stays there.
        if (startTimeBtwSpawn > minTime)
        {
            startTimeBtwSpawn -= decreaseTime;
        }

        return countdown;
    }
}
