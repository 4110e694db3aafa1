using System.Collections;
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Game.Camera;
using Eggwing.Game.Scenes;
using Eggwing.Game.Values;

namespace Eggwing.Game.Tests.Scenery;

public class SceneryBuilderTests
{
    [Fact]
    public void Each_world_has_a_sky_on_the_camera_and_four_layers_that_pass_slower_the_farther_they_are()
    {
        var run = new SceneryRun(0);
        float cameraZ = run.Cameras.MainCameraObject.Transform.Position.Z;

        // Four layers and the earth under the ground in each world.
        Assert.Equal(5 * 5, run.Scenery.BackgroundLoop.Levels.Count);
        for (int w = 0; w < 5; w++)
        {
            var layers = run.Layers(w);
            Assert.Equal(4, layers.Length);
            var factors = layers.Select(l => BackgroundLoop.ParallaxFactor(cameraZ, l.Transform.Position.Z)).ToArray();

            // Back to front: each layer moves more with the course than the one behind it; the ground moves with it
            // fully (it stays put in the world), as the ground that hurts the bird does.
            Assert.True(factors[0] < 1f && factors[^1] == 0f, string.Join(", ", factors));
            Assert.True(factors.Zip(factors.Skip(1)).All(p => p.First > p.Second), string.Join(", ", factors));

            var orders = new[] { run.Sky(w) }.Concat(layers).Select(o => o.GetComponent<SpriteRenderer>()!.SortingOrder).ToArray();
            Assert.True(orders.Zip(orders.Skip(1)).All(p => p.First < p.Second), string.Join(", ", orders));
        }
    }

    [Fact]
    public void Tiles_take_their_size_from_the_art_and_a_stand_in_size_where_it_is_missing()
    {
        // Candy far and ground drawn at 20 pixels a unit: 30 x 20 and 50 x 10 units; the rest has no art yet.
        var assets = GameAssets.Empty();
        assets.Add(new Sprite("world.3.far", new TextureHandle(1, 600, 400), 20f));
        assets.Add(new Sprite("world.3.ground", new TextureHandle(2, 1000, 200), 20f));
        assets.Add(new Sprite("world.3.earth", new TextureHandle(3, 8, 256), new RectF(0, 0, 8, 256), 20f, new Vector2(0.5f, 1f)));
        var run = new SceneryRun(3, assets: assets);
        run.World.Step(SceneryRun.Frame);

        // Half a pixel of that art, so a recycled tile (two chokes closer) repeats exactly one column over its neighbour.
        float choke = run.Scenery.BackgroundLoop.choke;
        Assert.Equal(0.025f, choke, 5);

        var layers = run.Layers(3);
        AssertRow(layers[0], width: 30f, choke, count: 4);
        AssertRow(layers[1], width: SceneryValues.Middle.FallbackSize.X, choke, count: 4);
        AssertRow(layers[3], width: 50f, choke, count: 3);

        // The ground's drawn surface, an eighth of the way down its art, lies on the height where the ground hurts.
        foreach (var tile in SceneryRun.ShownTiles(layers[3]))
        {
            tile.GetBounds(out var min, out var max);
            Assert.Equal(HazardValues.GroundTop, min.Y + 0.88f * (max.Y - min.Y), 3);
            Assert.Same(assets.Sprite("world.3.ground"), tile.Sprite);
        }

        // The earth below is the world's earth strip, one under each ground tile, reaching just over its bottom edge.
        var ground = SceneryRun.ShownTiles(layers[3]).ToArray();
        var earth = SceneryRun.ShownTiles(run.Underground(3)).ToArray();
        Assert.Equal(ground.Select(t => t.Transform.Position.X), earth.Select(t => t.Transform.Position.X));
        foreach (var (above, below) in ground.Zip(earth))
        {
            above.GetBounds(out var gMin, out var gMax);
            below.GetBounds(out var eMin, out var eMax);
            Assert.Equal(gMax.X - gMin.X, eMax.X - eMin.X, 3);
            Assert.InRange(eMax.Y, gMin.Y + 0.01f, gMin.Y + 0.5f);
            Assert.True(eMin.Y < -CameraValues.PortraitMaxHalfHeight - 1, $"the earth ends at {eMin.Y}, above the tallest view's bottom");

            // A crashed bird falling on below the ground goes behind the earth.
            Assert.True(below.SortingOrder > RunValues.BirdSortingOrder);
            Assert.Same(assets.Sprite("world.3.earth"), below.Sprite);
        }
    }

    // At 16:9 the loop reckons the view 42.6 units either side (the camera starts 14.2 right of the origin): rows
    // of 1 + ceiling(85.3 / (width - choke)) tiles. The first frame moves one tile from the right end to the left.
    private static void AssertRow(Entity layer, float width, float choke, int count)
    {
        var tiles = SceneryRun.ShownTiles(layer).ToArray();
        Assert.Equal(count, tiles.Length);
        Assert.All(tiles, t => Assert.Equal(width, t.BoundsWidth, 3));
        var xs = tiles.Select(t => t.Transform.Position.X).ToArray();
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(width - 2 * choke, steps[0], 3);
        Assert.All(steps.Skip(1), s => Assert.Equal(width - choke, s, 3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Only_the_chosen_worlds_scenery_stays_shown_and_it_is_all_there(int world)
    {
        var run = new SceneryRun(world);
        run.World.Step(SceneryRun.Frame);
        run.World.Step(SceneryRun.Frame);

        string tag = SceneryValues.Worlds[world].Tag;
        var shown = run.World.Objects.Where(o => o.IsLive && o.GetComponent<SpriteRenderer>() is { IsActiveAndEnabled: true } r
            && r.SortingOrder <= SceneryValues.Ground.SortingOrder).ToArray();
        Assert.All(shown, o => Assert.Equal(tag, o.Tag));
        Assert.True(run.Sky(world).IsLive);
        Assert.All(run.Layers(world), l => Assert.True(SceneryRun.ShownTiles(l).Count() >= 2, l.Name));
        Assert.All(Enumerable.Range(0, 5).Where(w => w != world), w => Assert.False(run.Sky(w).IsLive));

        // Snow falls in the Ice world only.
        var snow = run.World.Objects.Single(o => o.GetComponent<ParticleSystem>() is not null && o.HasTag("IceLand"));
        Assert.Equal(world == 1, snow.IsLive && snow.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void Scenery_draws_behind_everything_else_in_the_game_scene()
    {
        var world = new World(new WorldServices { Seed = 1, Store = new MemoryProgressStore() });
        EggwingGame.Register(world, GameAssets.Empty());
        world.LoadSceneNow(EggwingGame.GameSceneName);
        world.Step(SceneryRun.Frame);

        var scenery = new HashSet<string>(SceneryValues.Worlds.Select(w => w.Tag));
        var objects = world.Objects.Concat(Templates(world)).ToArray();
        int[] OrdersOf(IEnumerable<Entity> found) => found.SelectMany(o => o.Components)
            .Select(c => c switch { SpriteRenderer r => (int?)r.SortingOrder, ParticleSystem p => p.SortingOrder, _ => null })
            .OfType<int>().ToArray();
        // The earth under the ground is the one exception: it is in front, where nothing alive can be (checked above).
        var sceneryOrders = OrdersOf(objects.Where(o => scenery.Contains(o.Tag) && !o.Name.Contains("Underground", StringComparison.Ordinal)));
        var others = OrdersOf(objects.Where(o => !scenery.Contains(o.Tag)));

        // Skies, layers and their tiles of all five worlds, the snow; and the bird, hazards and effects.
        Assert.True(sceneryOrders.Length > 5 * 5, $"{sceneryOrders.Length} scenery drawings");
        Assert.NotEmpty(others);
        Assert.True(sceneryOrders.Max() < others.Min(), $"scenery up to {sceneryOrders.Max()}, other drawings from {others.Min()}");
    }

    /// <summary>Templates the scene's components hold (patterns, effects), with their parts.</summary>
    private static IEnumerable<Entity> Templates(World world)
    {
        var found = new List<Entity>();
        foreach (var c in world.Objects.SelectMany(o => o.Components))
        {
            foreach (var field in c.GetType().GetFields())
            {
                var value = field.GetValue(c);
                var candidates = value is Entity g ? [g] : value is IEnumerable list and not string ? list.OfType<Entity>() : [];
                foreach (var t in candidates.Where(t => t.IsTemplate))
                {
                    var parts = new List<Transform>();
                    t.GetComponentsInChildren(parts);
                    found.AddRange(parts.Select(p => p.Entity));
                }
            }
        }

        return found;
    }
}
