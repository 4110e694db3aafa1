/*
 * Checks frame by frame that an InfiniteBackground strip drifts left at its speed, wraps at its
 * end and stands still when time is frozen.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Camera;

namespace Eggwing.Game.Tests.Scenery;

public class InfiniteBackgroundTests
{
    [Fact]
    public void Drifts_left_and_jumps_back_to_the_start_with_z_set_to_0()
    {
        var world = new World(new WorldServices { Seed = 1 });
        InfiniteBackground strip = null!;
        world.Batch(() =>
        {
            var obj = world.CreateObject("Strip");
            obj.Transform.Position = new Vector3(-18.5f, 3, 7);
            strip = obj.AddComponent<InfiniteBackground>();
            strip.speed = 60; // one unit a frame at 60 frames a second
            strip.Endx = -20;
            strip.Startx = 20;
        });

        world.Step(1.0 / 60);
        // At -19.5 the strip has not yet passed -20, so it keeps its z of 7.
        Assert.Equal(new Vector3(-19.5f, 3, 7), strip.Transform.Position);

        world.Step(1.0 / 60);
        // Another unit would take it to -20.5, past the end, so it restarts at 20 with its y kept.
        Assert.Equal(new Vector3(20, 3, 0), strip.Transform.Position);

        world.Step(1.0 / 60);
        Assert.Equal(19f, strip.Transform.Position.X, 4);

        // Frozen time: no drift.
        world.Time.TimeScale = 0;
        world.Step(1.0 / 60);
        Assert.Equal(19f, strip.Transform.Position.X, 4);
    }
}
