/*
 * Checks what the world draws and in which order, using a renderer that logs draws instead of
 * making pixels. Create builds a world with a camera, Sprite adds a sprite with a texture of its
 * own, and Order steps and renders one frame and returns the texture ids as drawn. Since ids count
 * up from 1, they also tell the order in which the sprites were made. Particles are checked
 * through the logged circles instead.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>Writes down which texture each sprite draw used, and where.</summary>
    private sealed class DrawLog : IRenderer
    {
        public List<(int Texture, Vector2 Center, Vector2 Size, float Rotation)> Draws { get; } = new();

        /// <summary>
        /// Goes up by one per texture, so the nth sprite made in a test draws with texture n.
        /// </summary>
        private int next = 1;

        public int ScreenWidth => 1920;

        public int ScreenHeight => 1080;

        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(next++, width, height);

        public void BeginFrame(Color clear)
        {
            // Cleared at the start of each frame, so the lists hold only the latest frame's draws.
            Draws.Clear();
            Circles.Clear();
        }

        public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
            Draws.Add((texture.Id, center, size, rotation));

        public void FillRect(RectF rect, Color color)
        {
        }

        public void FillRoundedRect(RectF rect, float radius, Color color)
        {
        }

        public List<Vector2> Circles { get; } = new();

        public void FillCircle(Vector2 center, float radius, Color color) => Circles.Add(center);

        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold)
        {
        }

        public Vector2 MeasureText(ReadOnlySpan<char> text, float size, bool bold) => new(text.Length * size / 2, size);

        public void EndFrame()
        {
        }
    }

    private static (World World, DrawLog Log) Create()
    {
        var log = new DrawLog();
        var world = new World(new WorldServices { Renderer = log, Seed = 1 });
        world.Batch(() => world.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 10);
        return (world, log);
    }

    private static SpriteRenderer Sprite(World world, string name, int order, float z, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent?.Entity);
        // Local z: for a sprite with a parent, the depth that counts also includes the parent's.
        obj.Transform.LocalPosition = new Vector3(0, 0, z);
        var sr = obj.AddComponent<SpriteRenderer>();
        // 256 bytes are 8 by 8 pixels of 4 bytes each.
        sr.Sprite = new Sprite(name, world.Renderer.CreateTexture(8, 8, new byte[256]), 8);
        sr.SortingOrder = order;
        return sr;
    }

    private static int[] Order(World world, DrawLog log)
    {
        // The step comes first so that changes made since the last frame are taken in before
        // drawing.
        world.Step(TestWorld.Frame);
        world.Render();
        return log.Draws.Select(d => d.Texture).ToArray();
    }

    [Fact]
    public void DrawsBySortingOrderThenFartherZThenCreation()
    {
        var (world, log) = Create();
        SpriteRenderer a = null!, b = null!, c = null!, d = null!, e = null!;
        world.Batch(() =>
        {
            a = Sprite(world, "a", order: 2, z: 0); // texture 1
            b = Sprite(world, "b", order: 1, z: 0); // 2
            c = Sprite(world, "c", order: 1, z: 5); // 3: farther, so before b
            d = Sprite(world, "d", order: 1, z: 0); // 4: same key as b, made later
            e = Sprite(world, "e", order: -1, z: 0, parent: a.Transform); // 5: own order, not its parent's
        });
        // Order -1 draws first (5). Among order 1, c at z 5 precedes b and d, which tie at 0 and
        // go by creation (3, 2, 4). Order 2 comes last (1).
        Assert.Equal(new[] { 5, 3, 2, 4, 1 }, Order(world, log));

        // Keys are read every frame: a moved parent's z, a changed order.
        a.Transform.LocalPosition = new Vector3(0, 0, -20);
        e.SortingOrder = 3;
        c.Transform.LocalPosition = new Vector3(0, 0, -1);
        // Now c at -1 is nearer than b and d at 0 and draws after them, while e with order 3 moves
        // past its parent.
        Assert.Equal(new[] { 2, 4, 3, 1, 5 }, Order(world, log));

        // A child's z comes through its parent: e at local -29 under a at 30 is at 1.
        a.SortingOrder = 1;
        a.Transform.LocalPosition = new Vector3(0, 0, 30);
        e.SortingOrder = 1;
        e.Transform.LocalPosition = new Vector3(0, 0, -29);
        // With equal orders only depth counts: a at 30, e at 30 - 29 = 1, b and d at 0, c at -1.
        Assert.Equal(new[] { 1, 5, 2, 4, 3 }, Order(world, log));

        // Two separate ways to leave the pass: hiding the whole entity and disabling only the
        // component.
        b.Entity.SetShown(false);
        d.Enabled = false;
        Assert.Equal(new[] { 1, 5, 3 }, Order(world, log));
    }

    [Fact]
    public void DestroyedDrawablesLeaveTheDrawingPass()
    {
        var (world, log) = Create();
        var keep = new List<SpriteRenderer>();
        world.Batch(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                keep.Add(Sprite(world, "s" + i, order: 0, z: 0));
            }
        });
        Order(world, log);
        Assert.Equal(10, world.Rendering.DrawableCount);

        // Even indices hold the odd textures 1 to 9, so 2, 4, 6, 8 and 10 must remain, still in
        // creation order.
        for (int i = 0; i < 10; i += 2)
        {
            world.Destroy(keep[i].Entity);
        }

        Assert.Equal(new[] { 2, 4, 6, 8, 10 }, Order(world, log));
        // The count must drop too: destroyed sprites have to leave the list, not merely be skipped
        // when drawing.
        Assert.Equal(5, world.Rendering.DrawableCount);
    }

    [Fact]
    public void AParticleSystemOnAReusedBufferShowsOnlyItsOwnParticles()
    {
        var (world, log) = Create();
        ParticleSystem Burst(string name, int count, float x)
        {
            ParticleSystem ps = null!;
            world.Batch(() =>
            {
                var obj = world.CreateObject(name);
                obj.Transform.Position = new Vector3(x, 0, 0);
                ps = obj.AddComponent<ParticleSystem>();
                ps.BurstCount = count;
                // Zero speed keeps the particles at the emitter, and a lifetime of 5 s outlasts
                // the few frames run here. Equal minimum and maximum leave no room for chance.
                ps.SpeedMin = ps.SpeedMax = 0;
                ps.LifetimeMin = ps.LifetimeMax = 5;
            });
            return ps;
        }

        var first = Burst("first", 40, x: -5);
        Order(world, log);
        Assert.Equal(40, log.Circles.Count);
        world.Destroy(first.Entity);
        Order(world, log);
        Assert.Empty(log.Circles);

        // Fewer particles than the 40 before, and at the other side: any left over would raise the
        // count above 3 or appear at x = -5.
        var second = Burst("second", 3, x: 5);
        Order(world, log);
        Assert.Equal(3, second.ParticleCount);
        Assert.Equal(3, log.Circles.Count);
        var camera = world.Rendering.MainCamera!;
        Assert.All(log.Circles, c => Assert.Equal(camera.WorldToScreen(new Vector3(5, 0, 0)).X, c.X, 3));
    }
}
