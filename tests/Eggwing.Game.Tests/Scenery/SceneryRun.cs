using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Storage;
using Eggwing.Game.Run;
using Eggwing.Game.Scenes;
using Eggwing.Game.Shops;
using Eggwing.Game.Values;

namespace Eggwing.Game.Tests.Scenery;

/// <summary>The real camera, run and scenery builders over a headless screen, with a world chosen in the store.</summary>
internal sealed class SceneryRun
{
    public const double Frame = 1.0 / 60;

    public SceneryRun(int world, int screenWidth = 1920, int screenHeight = 1080, GameAssets? assets = null)
    {
        var store = new MemoryProgressStore();
        store.SetFloat(WorldManager.Key, world);
        World = new World(new WorldServices { Seed = 1, Store = store, Renderer = new HeadlessRenderer(screenWidth, screenHeight) });
        Ctx = new SceneContext(World, assets ?? GameAssets.Empty());
        World.Batch(() =>
        {
            var manager = World.CreateObject("GameManager").AddComponent<GameManager>();
            Cameras = CameraBuilder.Build(Ctx);
            Scenery = SceneryBuilder.Build(Ctx, Cameras);
            Flight = RunBuilder.Build(Ctx);
            CameraBuilder.Link(Cameras, menu: null);
            RunBuilder.Link(Flight, manager);
        });
    }

    public World World { get; }

    public SceneContext Ctx { get; }

    public CameraParts Cameras { get; private set; } = null!;

    public SceneryParts Scenery { get; private set; } = null!;

    /// <summary>The bird and what flies with it.</summary>
    public RunParts Flight { get; private set; } = null!;

    public HeadlessRenderer Screen => (HeadlessRenderer)World.Renderer;

    /// <summary>The camera that draws: the landscape one, or on a tall screen the portrait one.</summary>
    public Engine.Rendering.Camera View => World.Rendering.MainCamera ?? Cameras.MainCamera;

    /// <summary>The loop's layers of one world, back to front, without the earth under the ground.</summary>
    public Entity[] Layers(int world) =>
        Scenery.BackgroundLoop.Levels.Where(l => l.HasTag(SceneryValues.Worlds[world].Tag) && !IsUnderground(l)).ToArray();

    public Entity Underground(int world) =>
        Scenery.BackgroundLoop.Levels.Single(l => l.HasTag(SceneryValues.Worlds[world].Tag) && IsUnderground(l));

    private static bool IsUnderground(Entity level) => level.Name.EndsWith("Underground", StringComparison.Ordinal);

    public void Resize(int width, int height)
    {
        Screen.ScreenWidth = width;
        Screen.ScreenHeight = height;
    }

    public Entity Sky(int world) =>
        Cameras.MainCameraObject.Transform.Children.Select(c => c.Entity)
            .Single(o => o.HasTag(SceneryValues.Worlds[world].Tag) && o.GetComponent<SpriteRenderer>() is not null);

    public static IEnumerable<SpriteRenderer> ShownTiles(Entity layer) =>
        layer.Transform.Children.Where(t => t.Entity.IsLive).Select(t => t.Entity.GetComponent<SpriteRenderer>()!);

    /// <summary>Keeps the bird in the middle of the view with the player's own jump.</summary>
    public void StepKeepingTheBirdUp()
    {
        var bird = Flight.Bird.Transform.Position;
        if (bird.Y < -3f && Flight.Bird.GetComponent<Engine.Physics.Body>()!.Velocity.Y <= 0f)
        {
            World.Input.InjectJump();
        }

        World.Step(Frame);
    }

    /// <summary>Null when the shown tiles of the layer span the view's width with no gap; otherwise what is wrong.</summary>
    public string? GapIn(Entity layer)
    {
        float left = View.ViewMin.X, right = View.ViewMax.X;
        float reach = float.NegativeInfinity, previous = float.NegativeInfinity;
        bool first = true;
        foreach (var tile in ShownTiles(layer))
        {
            tile.GetBounds(out var min, out var max);
            if (first && min.X > left)
            {
                return $"{layer.Name}: the row starts at {min.X}, right of the view's left edge {left}";
            }

            if (min.X <= previous)
            {
                return $"{layer.Name}: tiles out of x order at {min.X}";
            }

            if (!first && min.X > reach && min.X > left && reach < right)
            {
                return $"{layer.Name}: gap from {reach} to {min.X} (view {left} to {right})";
            }

            reach = MathF.Max(reach, max.X);
            previous = min.X;
            first = false;
        }

        return reach >= right ? null : $"{layer.Name}: the row ends at {reach}, left of the view's right edge {right}";
    }

    /// <summary>
    /// Null when the view shows no sky under the ground: every shown tile of the earth reaches up behind the ground's
    /// bottom edge and down past the view's bottom. Left and right gaps are <see cref="GapIn"/>'s to find.
    /// </summary>
    public string? BareUnder(Entity ground, Entity underground)
    {
        float groundBottom = ShownTiles(ground).Select(t => { t.GetBounds(out var min, out _); return min.Y; }).DefaultIfEmpty(float.NaN).Max();
        foreach (var tile in ShownTiles(underground))
        {
            tile.GetBounds(out var min, out var max);
            if (!(max.Y >= groundBottom) || min.Y > View.ViewMin.Y)
            {
                return $"{underground.Name}: {min.Y} to {max.Y}, under a ground ending at {groundBottom}, view down to {View.ViewMin.Y}";
            }
        }

        return null;
    }
}
