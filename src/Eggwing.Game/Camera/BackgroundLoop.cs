using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using ViewCamera = Eggwing.Engine.Rendering.Camera;

namespace Eggwing.Game.Camera;

/// <summary>
/// Sits on the camera. Turns each layer into a row of tiles at start, then every late frame moves the tile
/// that fell behind the view to the other end of its row and drags the layer along by its parallax share.
/// When the view that draws grows wider than the rows were laid for (a window resized, or the tall camera taking
/// over), the rows grow to match at once.
/// </summary>
public sealed class BackgroundLoop : Component
{
    /// <summary>World units taken off a tile's width so neighbours overlap and no seam shows.</summary>
    public float choke;

    public List<Entity> Levels = new();

    private ViewCamera? Maincamera;
    private Vector2 ScreenBound;
    private Vector3 LastScreenPosition;
    private float startX;

    private readonly List<Transform> shownTiles = new();

    public override void OnStarted()
    {
        Maincamera = GetComponent<ViewCamera>();
        if (Maincamera is null)
        {
            return;
        }

        // Our screen points run y down, so the top-right corner is (width, 0).
        var corner = Maincamera.ScreenToWorld(new Vector2(World.ScreenWidth, 0));
        ScreenBound = new Vector2(corner.X, corner.Y);
        startX = Transform.Position.X;
        foreach (var level in Levels)
        {
            if (level.IsAlive())
            {
                LoadTiles(level);
            }
        }

        LastScreenPosition = Transform.Position;
    }

    public override void OnLateFrame()
    {
        if (Maincamera is null)
        {
            return;
        }

        var cam = Transform.Position;
        CoverTheDrawingView(cam.X);
        foreach (var level in Levels)
        {
            if (!level.IsAlive())
            {
                continue;
            }

            Recycle(level.Transform, cam.X);
            float factor = ParallaxFactor(cam.Z, level.Transform.Position.Z);
            float dx = cam.X - LastScreenPosition.X;
            level.Transform.Translate(new Vector3(dx * factor, 0, 0));
        }

        LastScreenPosition = cam;
    }

    /// <summary>
    /// The share of the camera's motion a layer at <paramref name="layerZ"/> travels with: 0 for a layer at or in
    /// front of the camera's distance, towards 1 far behind it.
    /// </summary>
    public static float ParallaxFactor(float cameraZ, float layerZ)
    {
        float ratio = MathF.Abs(cameraZ / layerZ);

        // A layer at the camera's own z (0 / 0) has no depth to speak of: it stays put rather than going to NaN.
        return float.IsNaN(ratio) ? 0f : 1f - Math.Clamp(ratio, 0f, 1f);
    }

    /// <summary>
    /// The bound reckons the view from where the camera started, as at load; a wider view that draws now (another
    /// camera on this object or below it, or a wider window) widens the bound and adds tiles to the end of each row,
    /// then lets the recycling settle so the whole view is covered in this very frame.
    /// </summary>
    private void CoverTheDrawingView(float cameraX)
    {
        var view = World.Rendering.MainCamera ?? Maincamera;
        if (view is null || World.ScreenHeight <= 0)
        {
            return;
        }

        // A camera that started left of 0 would make the bound smaller than the view itself: count from 0 then.
        float reach = view.HalfWidth + MathF.Abs(view.Center.X - cameraX);
        float need = MathF.Max(startX, 0f) + reach;

        // Rounding alone must never grow a row: the load's own bound stays exact for the camera that made it.
        if (!float.IsFinite(need) || need <= ScreenBound.X + 1e-3f)
        {
            return;
        }

        ScreenBound = ScreenBound with { X = need };
        foreach (var level in Levels)
        {
            if (!level.IsAlive())
            {
                continue;
            }

            AddTiles(level);
            for (int i = level.Transform.ChildCount; i > 0; i--)
            {
                if (!Recycle(level.Transform, cameraX))
                {
                    break;
                }
            }
        }
    }

    /// <summary>Lengthens a laid row to as many tiles as a load with the current bound would make.</summary>
    private void AddTiles(Entity level)
    {
        var t = level.Transform;
        if (t.ChildCount == 0 || t.GetChild(t.ChildCount - 1).Entity.GetComponent<SpriteRenderer>() is not { } lastRenderer)
        {
            return;
        }

        float width = lastRenderer.BoundsWidth - choke;
        if (width <= 0)
        {
            return;
        }

        int wanted = TilesFor(width);
        float step = 2 * (lastRenderer.BoundsWidth * 0.5f - choke);
        while (t.ChildCount < wanted)
        {
            var last = t.GetChild(t.ChildCount - 1);
            var lp = last.Position;
            var tile = World.Clone(last.Entity, new Vector3(lp.X + step, lp.Y, lp.Z), last.Rotation, t);
            tile.Transform.LocalScale = last.LocalScale;
            tile.Name = level.Name + t.ChildCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Tiles a row of this width needs to reach the bound on both sides of the camera.</summary>
    private int TilesFor(float width) => (int)MathF.Ceiling(2f * ScreenBound.X / width) + 1;

    private void LoadTiles(Entity level)
    {
        var renderer = level.GetComponent<SpriteRenderer>();
        float width = (renderer?.BoundsWidth ?? 0f) - choke;
        var t = level.Transform;
        if (width > 0)
        {
            int count = TilesFor(width);
            var template = World.Clone(level, t.Position, t.Rotation);
            for (int i = 0; i < count; i++)
            {
                var tile = World.Clone(template, new Vector3(width * i, t.Position.Y, t.Position.Z), t.Rotation, t);

                // The tile inherits the layer's scale through its parent; keep it from being applied twice.
                tile.Transform.LocalScale = Vector2.One;
                tile.Name = level.Name + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            World.Destroy(template);
        }

        // The layer itself stops drawing; only its tiles show.
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }
    }

    /// <summary>Moves at most one tile; true when one moved.</summary>
    private bool Recycle(Transform level, float cameraX)
    {
        // The tiles are the layer's children (layers carry no children of their own); hidden ones are left out.
        shownTiles.Clear();
        foreach (var child in level.Children)
        {
            if (child.Entity.IsLive)
            {
                shownTiles.Add(child);
            }
        }

        if (shownTiles.Count < 1)
        {
            return false;
        }

        var first = shownTiles[0];
        var last = shownTiles[^1];
        var lastRenderer = last.Entity.GetComponent<SpriteRenderer>();
        if (lastRenderer is null)
        {
            return false;
        }

        float half = lastRenderer.BoundsWidth * 0.5f - choke;
        var lp = last.Position;
        var fp = first.Position;
        if (cameraX + ScreenBound.X > lp.X + half)
        {
            MoveToEnd(level, first);
            first.Position = new Vector3(lp.X + 2 * half, lp.Y, lp.Z);
            return true;
        }

        if (cameraX - ScreenBound.X < fp.X - half)
        {
            MoveToFront(level, last);
            last.Position = new Vector3(fp.X - 2 * half, fp.Y, fp.Z);
            return true;
        }

        return false;
    }

    private static void MoveToEnd(Transform level, Transform tile)
    {
        tile.SetParent(null);
        tile.SetParent(level);
    }

    private static void MoveToFront(Transform level, Transform tile)
    {
        // Re-attaching every other child behind it leaves the tile first, with the rest in their order.
        int others = level.ChildCount - 1;
        for (int k = 0; k < others; k++)
        {
            var other = level.GetChild(level.GetChild(0) == tile ? 1 : 0);
            other.SetParent(null);
            other.SetParent(level);
        }
    }
}
