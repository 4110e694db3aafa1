/*
 * Flies a SceneryRun for long stretches and fails on the first frame that leaves part of the view
 * bare. Rows gathers the chosen world's layers and earth once, StepKeepingTheBirdUp advances the
 * flight, and AssertCovered then checks the rows, the join between ground and earth, and the sky.
 * The bird must survive to the end, or the view would not have travelled the whole course.
 */
using Eggwing.Engine.Objects;
using Eggwing.Game.Values;

namespace Eggwing.Game.Tests.Scenery;

public class EndlessSceneryTests
{
    // Each world at another of the window shapes the cameras fit: 16:9, 9:16, 21:9, 4:3, square, a tall phone.
    [Theory]
    [InlineData(0, 1920, 1080)]
    [InlineData(1, 1080, 1920)]
    [InlineData(2, 2560, 1080)]
    [InlineData(3, 1024, 768)]
    [InlineData(4, 900, 900)]
    [InlineData(0, 1080, 2340)]
    public void Ten_minutes_of_flight_keep_every_layer_across_the_view_with_the_same_tiles(int world, int width, int height)
    {
        var run = new SceneryRun(world, width, height);
        run.World.Step(SceneryRun.Frame);
        var layers = Rows(run, world);
        // Counted after the first step, which lays the tiles; recycling may only move them, so
        // these numbers must hold for all 36,000 frames.
        var counts = layers.Select(l => l.Transform.ChildCount).ToArray();
        Assert.All(counts, c => Assert.True(c >= 2, $"{c} tiles"));
        float startX = run.View.Transform.Position.X;

        for (int frame = 0; frame < 10 * 60 * 60; frame++)
        {
            run.StepKeepingTheBirdUp();
            for (int i = 0; i < layers.Length; i++)
            {
                // A plain test first, so the message is built only on failure and not for each row
                // on each frame.
                if (layers[i].Transform.ChildCount != counts[i])
                {
                    Assert.Fail($"frame {frame}: {layers[i].Name} has {layers[i].Transform.ChildCount} tiles, not {counts[i]}");
                }
            }

            AssertCovered(run, world, layers, $"frame {frame}");
        }

        // The bird kept flying at the course's speed (24 units a second, 35 from 150 s on) the whole time.
        Assert.False(run.Flight.PlayerComponent.IsDead);
        float travelled = run.View.Transform.Position.X - startX;
        // Ten minutes allow at most 150 * 24 + 450 * 35 = 19,350 units. The lower bound, 19,000,
        // forgives ten seconds at the higher speed.
        Assert.InRange(travelled, 150 * 24 + 440 * 35, 150 * 24 + 450 * 35);
    }

    [Fact]
    public void Turning_the_window_tall_and_back_mid_flight_never_leaves_a_gap()
    {
        // Started tall, the rows are laid for the narrow view; every wider one after it must still be covered.
        var run = new SceneryRun(2, 720, 1280);
        run.World.Step(SceneryRun.Frame);
        var layers = Rows(run, 2);

        var shapes = new[] { (720, 1280), (1280, 720), (720, 1280), (1280, 720), (2560, 1080), (1080, 2340), (1080, 1080) };
        for (int s = 0; s < shapes.Length; s++)
        {
            // Coverage is checked from the first frame after each resize, so a suddenly wider view
            // gets no time to fill up.
            run.Resize(shapes[s].Item1, shapes[s].Item2);
            for (int frame = 0; frame < 15 * 60; frame++)
            {
                run.StepKeepingTheBirdUp();
                AssertCovered(run, 2, layers, $"{shapes[s]}, frame {frame}");
            }
        }

        Assert.False(run.Flight.PlayerComponent.IsDead);
    }

    /// <summary>The world's layers and the earth under its ground.</summary>
    private static Entity[] Rows(SceneryRun run, int world)
    {
        var layers = run.Layers(world);
        Assert.Equal(SceneryValues.Layers.Count, layers.Length);
        // AssertCovered counts on this order: the ground, as the last layer, comes second to last
        // and its earth comes last.
        return [.. layers, run.Underground(world)];
    }

    private static void AssertCovered(SceneryRun run, int world, Entity[] rows, string when)
    {
        foreach (var row in rows)
        {
            if (run.GapIn(row) is { } gap)
            {
                Assert.Fail($"{when}: {gap}");
            }
        }

        if (run.BareUnder(rows[^2], rows[^1]) is { } bare)
        {
            Assert.Fail($"{when}: {bare}");
        }

        var sky = run.Sky(world).GetComponent<Engine.Rendering.SpriteRenderer>()!;
        sky.GetBounds(out var skyMin, out var skyMax);
        // The sky must be drawn and reach all four edges of the view; just touching an edge is
        // enough.
        if (!sky.IsActiveAndEnabled || skyMin.X > run.View.ViewMin.X || skyMax.X < run.View.ViewMax.X
            || skyMin.Y > run.View.ViewMin.Y || skyMax.Y < run.View.ViewMax.Y)
        {
            Assert.Fail($"{when}: the sky leaves part of the view bare");
        }
    }
}
