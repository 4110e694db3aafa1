/*
 * Drops a stone in a small scene, reloads the scene after a chosen series of frames, and compares
 * where the stone ends up with a run that had no frames before the reload.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;

namespace Eggwing.Game.Tests.Replays;

/// <summary>A replay starts its run in a fresh world: a scene must step the same whatever ran before its load.</summary>
public class SceneClockTests
{
    private static float FallAfterLoad(double[] before)
    {
        var world = new World(new WorldServices { Seed = 1 });
        world.Scenes.Register(0, "Drop", w =>
        {
            var stone = w.CreateObject("Stone");
            stone.AddComponent<Body>().GravityScale = 1;
        });
        world.LoadSceneNow(0);
        foreach (double d in before)
        {
            world.Step(d);
        }

        // Loading scene 0 again builds a new stone, so only time kept by the world itself could
        // still alter the fall measured below.
        world.LoadSceneNow(0);
        for (int i = 0; i < 40; i++)
        {
            world.Step(0.013);
        }

        return world.Find("Stone")!.Transform.Position.Y;
    }

    [Fact]
    public void Physics_time_left_over_before_a_load_does_not_carry_into_the_new_scene()
    {
        float fresh = FallAfterLoad(Array.Empty<double>());
        // The floats are compared without tolerance, so 0.039 s stepped beforehand may not shift
        // the fall at all.
        Assert.Equal(fresh, FallAfterLoad(new[] { 0.013, 0.013, 0.013 }));
        Assert.Equal(fresh, FallAfterLoad(new[] { 0.005 }));
    }
}
