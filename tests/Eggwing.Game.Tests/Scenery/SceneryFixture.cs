using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Camera;
using ViewCamera = Eggwing.Engine.Rendering.Camera;

namespace Eggwing.Game.Tests.Scenery;

/// <summary>A camera with a <see cref="BackgroundLoop"/> over a headless screen, and layers made to measure.</summary>
/// <remarks>
/// By default the view is 4 units square with the camera at x 7, so the screen bound is x 9 and a row laid from
/// x 0 already covers the view: the first frame's recycling leaves it alone.
/// </remarks>
internal sealed class SceneryFixture
{
    public const double Frame = 1.0 / 60;

    public SceneryFixture(int screenWidth = 500, int screenHeight = 500, float orthographicSize = 2f, float cameraZ = -10f, float cameraX = 7f)
    {
        World = new World(new WorldServices { Seed = 1, Renderer = new HeadlessRenderer(screenWidth, screenHeight) });
        World.Batch(() =>
        {
            CameraObject = World.CreateObject("Main Camera");
            CameraObject.Tag = "MainCamera";
            CameraObject.Transform.Position = new Vector3(cameraX, 0, cameraZ);
            Camera = CameraObject.AddComponent<ViewCamera>();
            Camera.OrthographicSize = orthographicSize;
            Loop = CameraObject.AddComponent<BackgroundLoop>();
        });
    }

    public World World { get; }

    public Entity CameraObject { get; private set; } = null!;

    public ViewCamera Camera { get; private set; } = null!;

    public BackgroundLoop Loop { get; private set; } = null!;

    /// <summary>A layer drawing a sprite <paramref name="width"/> units wide (10 pixels a unit), added to the loop.</summary>
    public Entity AddLayer(string name, float width, Vector3 position, string tag = "Untagged", float height = 4f)
    {
        Entity layer = null!;
        World.Batch(() =>
        {
            layer = World.CreateObject(name);
            layer.Tag = tag;
            layer.Transform.Position = position;
            var r = layer.AddComponent<SpriteRenderer>();
            r.Sprite = Picture(width, height);
        });
        Loop.Levels.Add(layer);
        return layer;
    }

    public static Sprite Picture(float width, float height) =>
        new("test.strip", new TextureHandle(1, (int)MathF.Round(width * 10), (int)MathF.Round(height * 10)), 10f);

    public void MoveCamera(float dx)
    {
        CameraObject.Transform.TranslateWorld(new Vector3(dx, 0, 0));
        World.Step(Frame);
    }

    public static float[] TileXs(Entity layer) =>
        layer.Transform.Children.Select(c => c.Position.X).ToArray();

    public static string[] TileNames(Entity layer) =>
        layer.Transform.Children.Select(c => c.Entity.Name).ToArray();
}
