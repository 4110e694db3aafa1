using Eggwing.Game.Scenes.Values;

namespace Eggwing.Game.Tests.Scenery;

public class EndlessSceneryTests
{
    // Each world at another of the window shapes the camera fits: 16:9, 9:16, 21:9, 4:3, square.
    [Theory]
    [InlineData(0, 1920, 1080)]
    [InlineData(1, 1080, 1920)]
    [InlineData(2, 2560, 1080)]
    [InlineData(3, 1024, 768)]
    [InlineData(4, 900, 900)]
    public void Ten_minutes_of_flight_keep_every_layer_across_the_view_with_the_same_tiles(int world, int width, int height)
    {
        var run = new SceneryRun(world, width, height);
        run.World.Step(SceneryRun.Frame);
        var layers = run.Layers(world);
        Assert.Equal(SceneryValues.Layers.Count, layers.Length);
        var counts = layers.Select(l => l.Transform.ChildCount).ToArray();
        Assert.All(counts, c => Assert.True(c >= 2, $"{c} tiles"));
        var sky = run.Sky(world).GetComponent<Engine.Rendering.SpriteRenderer>()!;
        float startX = run.View.Transform.Position.X;

        for (int frame = 0; frame < 10 * 60 * 60; frame++)
        {
            run.StepKeepingTheBirdUp();
            for (int i = 0; i < layers.Length; i++)
            {
                if (layers[i].Transform.ChildCount != counts[i])
                {
                    Assert.Fail($"frame {frame}: {layers[i].Name} has {layers[i].Transform.ChildCount} tiles, not {counts[i]}");
                }

                if (run.GapIn(layers[i]) is { } gap)
                {
                    Assert.Fail($"frame {frame}: {gap}");
                }
            }

            sky.GetBounds(out var skyMin, out var skyMax);
            if (!sky.IsActiveAndEnabled || skyMin.X > run.View.ViewMin.X || skyMax.X < run.View.ViewMax.X
                || skyMin.Y > run.View.ViewMin.Y || skyMax.Y < run.View.ViewMax.Y)
            {
                Assert.Fail($"frame {frame}: the sky leaves part of the view bare");
            }
        }

        // The bird kept flying at the course's speed (24 units a second, 35 from 150 s on) the whole time.
        Assert.False(run.Ctx.PlayerComponent.IsDead);
        float travelled = run.View.Transform.Position.X - startX;
        Assert.InRange(travelled, 150 * 24 + 440 * 35, 150 * 24 + 450 * 35);
    }
}
