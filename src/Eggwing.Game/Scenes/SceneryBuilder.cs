using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Game.Camera;
using Eggwing.Game.Progress;
using Eggwing.Game.Values;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Scenes;

/// <summary>
/// Every world's sky and repeating layers, all built at once and tagged by world; the world look shows the chosen
/// world's and hides the rest. The layers' loop rides on the main camera.
/// </summary>
public static class SceneryBuilder
{
    public static SceneryParts Build(SceneContext ctx, CameraParts cameras)
    {
        var made = new SceneryParts();
        var camera = cameras.MainCameraObject;
        var loop = camera.AddComponent<BackgroundLoop>();
        made.BackgroundLoop = loop;
        made.Scenery = ctx.Create("Scenery");
        float cameraZ = camera.Transform.Position.Z;
        float finest = 0f;
        for (int w = 0; w < SceneryValues.Worlds.Count; w++)
        {
            var look = SceneryValues.Worlds[w];
            Sky(ctx, camera, w, look);
            Weather(ctx, camera, look);
            foreach (var layer in SceneryValues.Layers)
            {
                var obj = Layer(ctx, made.Scenery, w, look, layer, cameraZ, out var sprite);
                loop.Levels.Add(obj);
                if (sprite is not null)
                {
                    finest = MathF.Max(finest, sprite.PixelsPerUnit);
                }

                if (layer == SceneryValues.Ground)
                {
                    loop.Levels.Add(Underground(ctx, made.Scenery, w, look, obj));
                }
            }
        }

        // Half a pixel of the finest art: its tiles repeat one pixel short of their width (see the fallback's note).
        // Coarser art then overlaps a little less than a pixel, which still leaves no gap.
        loop.choke = finest > 0f ? 0.5f / finest : SceneryValues.FallbackChoke;

        made.BackGroundManager = ctx.Create("BackGroundManager").AddComponent<BackGroundManager>();
        HideOtherWorlds(ctx);
        return made;
    }

    /// <summary>
    /// The world look shows the chosen world's scenery and hides the rest on its first frame; hidden from the start,
    /// the rest is not drawn even once (under the fade of the load), so its pictures never become textures.
    /// </summary>
    private static void HideOtherWorlds(SceneContext ctx)
    {
        // What the world holder will read in its first hook; its field starts at 0.
        float chosen = Mirror.Read(ctx.World.Store, WorldManager.Key, 0);
        if (chosen is not (0 or 1 or 2 or 3 or 4))
        {
            // The world look leaves every world shown for such a code: so does this.
            return;
        }

        var others = new List<Entity>();
        for (int w = 0; w < SceneryValues.Worlds.Count; w++)
        {
            if (w != (int)chosen)
            {
                ctx.World.FindAllByTag(SceneryValues.Worlds[w].Tag, others);
                foreach (var obj in others)
                {
                    obj.SetShown(false);
                }
            }
        }
    }

    public static string ArtName(int world, string layer) => $"world.{world}.{layer}";

    private static void Sky(SceneContext ctx, Entity camera, int world, WorldLook look)
    {
        var sky = ctx.Create(look.Name + "Sky", camera);
        sky.Tag = look.Tag;
        sky.Transform.LocalPosition = new Vector3(0f, 0f, SceneryValues.SkyDepth);
        var r = sky.AddComponent<SpriteRenderer>();
        r.Sprite = ctx.Assets.TryGetSprite(ArtName(world, "sky"), out var s) ? s : null;
        r.Size = SceneryValues.SkySize;
        r.SortingOrder = SceneryValues.SkySortingOrder;
        sky.AddComponent<StretchToView>().BaseSize = SceneryValues.SkySize;
    }

    private static void Weather(SceneContext ctx, Entity camera, WorldLook look)
    {
        if (look.Weather is null)
        {
            return;
        }

        var obj = ctx.Create(look.Name + "Weather", camera);
        obj.Tag = look.Tag;
        obj.Transform.LocalPosition = new Vector3(SceneryValues.WeatherOffset, SceneryValues.SkyDepth);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Sprite = ctx.Assets.TryGetSprite(look.Weather, out var s) ? s : null;
        ps.Looping = true;
        ps.BurstCount = 0;
        ps.RatePerSecond = SceneryValues.WeatherPerSecond;
        ps.Radius = SceneryValues.WeatherRadius;
        ps.LifetimeMin = SceneryValues.WeatherLifetimeMin;
        ps.LifetimeMax = SceneryValues.WeatherLifetimeMax;
        ps.SpeedMin = SceneryValues.WeatherSpeedMin;
        ps.SpeedMax = SceneryValues.WeatherSpeedMax;

        // Down, leaning a little into the wind of the flight.
        ps.AngleMin = 245f;
        ps.AngleMax = 285f;
        ps.SizeMin = SceneryValues.WeatherSizeMin;
        ps.SizeMax = SceneryValues.WeatherSizeMax;
        ps.EndSizeFactor = 1f;
        ps.EndAlpha = 0f;
        ps.SpinMax = 60f;
        ps.MaxParticles = 512;
        ps.SortingOrder = SceneryValues.WeatherSortingOrder;
    }

    /// <summary>
    /// Earth below a world's ground, seen only through a tall screen's view: the world's earth strip drawn down a long
    /// way, laid and recycled like the ground itself (same width, same depth), so it lines up under each tile.
    /// </summary>
    private static Entity Underground(SceneContext ctx, Entity scenery, int world, WorldLook look, Entity ground)
    {
        var obj = ctx.Create(look.Name + "Underground", scenery);
        obj.Tag = look.Tag;
        var groundRenderer = ground.GetComponent<SpriteRenderer>()!;
        groundRenderer.GetBounds(out var min, out var max);
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingOrder = SceneryValues.UndergroundSortingOrder;
        r.Size = new Vector2(max.X - min.X, SceneryValues.UndergroundDepth);
        if (groundRenderer.Sprite is not null && ctx.Assets.TryGetSprite(ArtNames.WorldEarth(world), out var earth))
        {
            r.Sprite = earth;
        }

        // Tucked a little under the ground's bottom edge, so no seam opens between them.
        float top = min.Y + SceneryValues.UndergroundTuck;
        float y = r.Sprite is null ? top - SceneryValues.UndergroundDepth / 2 : top;
        obj.Transform.Position = new Vector3(0f, y, ground.Transform.Position.Z);
        return obj;
    }

    private static Entity Layer(SceneContext ctx, Entity scenery, int world, WorldLook look, SceneryLayer layer, float cameraZ, out Sprite? sprite)
    {
        var obj = ctx.Create(look.Name + char.ToUpperInvariant(layer.Art[0]) + layer.Art[1..], scenery);
        obj.Tag = look.Tag;
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingOrder = layer.SortingOrder;
        Vector2 size;
        float pivotY;
        if (ctx.Assets.TryGetSprite(ArtName(world, layer.Art), out var s))
        {
            sprite = s;
            r.Sprite = s;
            size = s.WorldSize;
            pivotY = s.Pivot.Y;
        }
        else
        {
            // Nothing draws, but the loop still lays and recycles a row of this size.
            sprite = null;
            r.Size = layer.FallbackSize;
            size = layer.FallbackSize;
            pivotY = 0.5f;
        }

        obj.Transform.Position = new Vector3(0f, layer.PositionY(size.Y, pivotY), SceneryValues.DepthFor(layer.Parallax, cameraZ));
        return obj;
    }
}
