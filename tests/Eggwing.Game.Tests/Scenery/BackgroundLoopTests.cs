/*
 * Drives BackgroundLoop through SceneryFixture and checks how a layer becomes a row of tiles, how
 * the tiles are recycled as the camera moves, and how layers drift by depth. The first step lays
 * the rows, so layers are added before it; from then on MoveCamera shifts the camera and steps
 * once, giving the loop one frame to react. Tiles are read in child order, so the expected arrays
 * check the order of the children as well as their places.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Camera;

namespace Eggwing.Game.Tests.Scenery;

public class BackgroundLoopTests
{
    // The fixture's screen bound is x 9.
    [Theory]
    [InlineData(10f, 0f, 0f, new[] { 0f, 10f, 20f })]
    [InlineData(10f, 0.5f, 0f, new[] { 0f, 9.5f, 19f })]
    [InlineData(10f, 0f, 37f, new[] { 0f, 10f, 20f })] // the row starts at x 0 wherever the layer sits
    [InlineData(18f, 0f, 0f, new[] { 0f, 18f })]
    [InlineData(4f, 0f, 0f, new[] { 0f, 4f, 8f, 12f, 16f, 20f })]
    [InlineData(10f, 10f, 0f, new float[0])] // no width left: no tiles at all
    public void Tiles_are_laid_from_the_sprite_width_choke_and_view(float width, float choke, float layerX, float[] expected)
    {
        var f = new SceneryFixture();
        f.Loop.choke = choke;
        var layer = f.AddLayer("Hills", width, new Vector3(layerX, -3, 20), tag: "IceLand");

        // The expected rows hold 1 + ceiling(18 / (width - choke)) tiles, 18 being twice the
        // screen bound. Width 4 gives 18 / 4 = 4.5, so 5 + 1 = 6 tiles; width 10 with choke 0.5
        // gives 18 / 9.5, so 2 + 1 = 3, set 9.5 apart.
        f.World.Step(SceneryFixture.Frame);

        Assert.Equal(expected, SceneryFixture.TileXs(layer), new FloatEq());
        Assert.Equal(expected.Select((_, i) => "Hills" + i), SceneryFixture.TileNames(layer));
        Assert.All(layer.Transform.Children, t =>
        {
            Assert.Equal("IceLand", t.Entity.Tag);
            Assert.Equal(-3f, t.Position.Y, 4);
            Assert.Equal(20f, t.Position.Z, 4);
            Assert.True(t.Entity.GetComponent<SpriteRenderer>()!.IsActiveAndEnabled);
        });
        // The layer's own picture must be off once the tiles draw it, or it would show a second
        // time.
        Assert.False(layer.GetComponent<SpriteRenderer>()!.Enabled);

        // The stand-in copy used to make the tiles is gone.
        Assert.Single(f.World.Objects, o => !o.IsDestroyed && o.Name == "Hills" && o.Transform.Parent is null);
    }

    [Fact]
    public void A_scaled_layer_gives_tiles_of_its_drawn_size_not_twice_scaled()
    {
        var f = new SceneryFixture();
        var layer = f.AddLayer("Far", 5f, new Vector3(0, 0, 50));
        // The 5 unit sprite is drawn 10 wide, so tiles sit 10 apart. If a tile took the layer's
        // scale on top of its own, it would come out 20 wide.
        layer.Transform.LocalScale = new Vector2(2, 2);

        f.World.Step(SceneryFixture.Frame);

        Assert.Equal(new[] { 0f, 10f, 20f }, SceneryFixture.TileXs(layer), new FloatEq());
        Assert.All(layer.Transform.Children, t => Assert.Equal(10f, t.Entity.GetComponent<SpriteRenderer>()!.BoundsWidth, 4));
    }

    [Fact]
    public void Recycling_moves_at_most_one_tile_a_frame_and_keeps_children_in_x_order()
    {
        var f = new SceneryFixture();
        var layer = f.AddLayer("Near", 10f, new Vector3(0, 0, 5)); // in front of the camera's distance: no parallax
        f.World.Step(SceneryFixture.Frame);

        // A jump far to the right: the tile at the left end goes to the right end, one per frame.
        f.MoveCamera(25f);
        // The numbers fit a reach of 9 units either side of the camera. At x 32 it reaches 41,
        // while the row ends at 25, then at 35 after one move and 45 after the second, so the
        // third frame changes nothing.
        Assert.Equal(new[] { 10f, 20f, 30f }, SceneryFixture.TileXs(layer), new FloatEq());
        Assert.Equal(new[] { "Near1", "Near2", "Near0" }, SceneryFixture.TileNames(layer));
        f.World.Step(SceneryFixture.Frame);
        Assert.Equal(new[] { "Near2", "Near0", "Near1" }, SceneryFixture.TileNames(layer));
        Assert.Equal(new[] { 20f, 30f, 40f }, SceneryFixture.TileXs(layer), new FloatEq());
        f.World.Step(SceneryFixture.Frame);
        Assert.Equal(new[] { 20f, 30f, 40f }, SceneryFixture.TileXs(layer), new FloatEq());

        // Back to the left: the right end goes to the left end, again one per frame.
        f.MoveCamera(-40f);
        // The camera is now at -8 and the row starts at 15, so the last tile moves to 20 - 10 = 10
        // and becomes the first child.
        Assert.Equal(new[] { 10f, 20f, 30f }, SceneryFixture.TileXs(layer), new FloatEq());
        Assert.Equal(new[] { "Near1", "Near2", "Near0" }, SceneryFixture.TileNames(layer));
        f.World.Step(SceneryFixture.Frame);
        Assert.Equal(new[] { 0f, 10f, 20f }, SceneryFixture.TileXs(layer), new FloatEq());
        Assert.Equal(new[] { "Near0", "Near1", "Near2" }, SceneryFixture.TileNames(layer));
    }

    [Fact]
    public void With_choke_a_recycled_tile_sits_one_choke_closer_than_the_first_row()
    {
        var f = new SceneryFixture();
        f.Loop.choke = 0.5f;
        var layer = f.AddLayer("Near", 10f, new Vector3(0, 0, 5));
        f.World.Step(SceneryFixture.Frame);

        f.MoveCamera(15f);

        // The recycled tile lands at 19 + 10 - 2 * 0.5 = 28; the spacing of the first row would
        // have put it at 28.5.
        Assert.Equal(new[] { 9.5f, 19f, 28f }, SceneryFixture.TileXs(layer), new FloatEq());
    }

    /// <summary>
    /// The factors fit 1 - |cameraZ / layerZ| with the quotient capped at 1: depths -10 and 40 give
    /// 1 - 0.25 = 0.75, while a layer at 5 gives a quotient of 2, capped, and so 0.
    /// </summary>
    [Theory]
    [InlineData(-10f, 10f, 0f)]
    [InlineData(-10f, 100f, 0.9f)]
    [InlineData(-10f, -20f, 0.5f)]
    [InlineData(-10f, 5f, 0f)]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)] // a layer at the camera's own z stays put instead of going to NaN
    [InlineData(-10f, 40f, 0.75f)]
    public void Parallax_factor_comes_from_the_depths(float cameraZ, float layerZ, float factor) =>
        Assert.Equal(factor, BackgroundLoop.ParallaxFactor(cameraZ, layerZ), 5);

    [Fact]
    public void Layers_travel_with_the_camera_by_their_factor()
    {
        var f = new SceneryFixture();
        var fixedLayer = f.AddLayer("Ground", 30f, new Vector3(0, -4, 10));
        // At z 100 the factor is 0.9, so ten moves of 0.5 carry this layer 4.5 units. Both rows
        // are wide enough that no tile is recycled on the way, which would spoil the reading of
        // the first child.
        var farLayer = f.AddLayer("Far", 30f, new Vector3(0, 2, 100));
        f.World.Step(SceneryFixture.Frame);

        for (int i = 0; i < 10; i++)
        {
            f.MoveCamera(0.5f);
        }

        Assert.Equal(0f, fixedLayer.Transform.Position.X, 4);
        Assert.Equal(4.5f, farLayer.Transform.Position.X, 4);
        Assert.Equal(4.5f, farLayer.Transform.GetChild(0).Position.X, 4);
    }

    [Fact]
    public void Hidden_tiles_are_left_out_of_the_recycling()
    {
        var f = new SceneryFixture();
        var layer = f.AddLayer("Near", 10f, new Vector3(0, 0, 5));
        f.World.Step(SceneryFixture.Frame);
        var hidden = layer.Transform.GetChild(0);
        hidden.Entity.SetShown(false);

        // The leftmost shown tile is the one at 10; it moves past the rightmost one, the hidden tile stays.
        f.MoveCamera(25f);

        Assert.Equal(0f, hidden.Position.X, 4);
        // Near1 goes from 10 to 20 + 10 = 30 and becomes the last child, while the hidden Near0
        // keeps both its place and its child index.
        Assert.Equal(new[] { "Near0", "Near2", "Near1" }, SceneryFixture.TileNames(layer));
        Assert.Equal(30f, layer.Transform.GetChild(2).Position.X, 4);
    }

    [Fact]
    public void A_layer_with_every_tile_hidden_is_left_alone_and_keeps_its_tiles_when_shown()
    {
        var f = new SceneryFixture();
        var layer = f.AddLayer("Near", 10f, new Vector3(0, 0, 5));
        f.World.Step(SceneryFixture.Frame);

        layer.SetShown(false);
        f.MoveCamera(25f);
        f.World.Step(SceneryFixture.Frame);
        Assert.Equal(new[] { 0f, 10f, 20f }, SceneryFixture.TileXs(layer), new FloatEq());

        // Once shown, the row catches up from where it stood, again by one tile a frame, though
        // the camera moved 25 units while it was hidden.
        layer.SetShown(true);
        f.World.Step(SceneryFixture.Frame);
        Assert.Equal(new[] { 10f, 20f, 30f }, SceneryFixture.TileXs(layer), new FloatEq());
    }

    [Fact]
    public void Layers_added_after_the_start_are_never_tiled()
    {
        var f = new SceneryFixture();
        f.World.Step(SceneryFixture.Frame);
        // The rows were laid in the step before this, so the layer has no children when the loop
        // next runs; it must be passed over without an error and go on drawing its own sprite.
        var late = f.AddLayer("Late", 10f, new Vector3(0, 0, 5));

        f.MoveCamera(25f);

        Assert.Equal(0, late.Transform.ChildCount);
        Assert.True(late.GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// Compares array elements with a tolerance, since tile places are sums of float widths and
    /// offsets.
    /// </summary>
    private sealed class FloatEq : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant is a
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
