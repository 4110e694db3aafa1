using Eggwing.Game.Art;
using Eggwing.Game.Values;
using Eggwing.Painter;

namespace Eggwing.Tools.ArtPreview;

/// <summary>
/// Each world framed as the run shows it: a 32-unit-tall 16:9 view, the sky stretched, the layers
/// tiled side by side one pixel closer than their width (so a seam would show) at the heights the
/// scenery pins them to, and a few actors on top to judge how well they read.
/// </summary>
internal static class ScenePreview
{
    public const int Height = 432;
    private const float PixelsPerUnit = Height / 32f;
    private const int Width = 768;

    public static int Count(ArtCatalog catalog) =>
        Enumerable.Range(0, ArtNames.WorldCount).Count(w => Has(catalog, w)) is var n && n > 0 ? (n + 2) / 3 : 0;

    public static void Draw(ArtCatalog catalog, Canvas sheet, int top)
    {
        int slot = 0;
        for (int world = 0; world < ArtNames.WorldCount; world++)
        {
            if (!Has(catalog, world))
            {
                continue;
            }

            int x = 10 + (slot % 3) * (Width + 20);
            int y = top + (slot / 3) * (Height + 30);
            sheet.Composite(Scene(catalog, world), x, y);
            slot++;
        }
    }

    private static bool Has(ArtCatalog catalog, int world) =>
        ArtNames.WorldLayers.All(l => catalog.TryGet(ArtNames.WorldLayer(world, l), out _)) &&
        catalog.TryGet(ArtNames.Bird(0, 1), out _) && catalog.TryGet(ArtNames.Bomb, out _) && catalog.TryGet(ArtNames.Egg, out _);

    private static Canvas Scene(ArtCatalog catalog, int world)
    {
        var scene = Thumbnail.Scale(catalog[ArtNames.WorldLayer(world, "sky")].Image, Width, Height);
        float[] starts = [-9f, -23f, -31f, -5f];
        for (int i = 0; i < SceneryValues.Layers.Count; i++)
        {
            var layer = SceneryValues.Layers[i];
            var tile = catalog[ArtNames.WorldLayer(world, layer.Art)];

            // The bottom edge's height: where the scenery puts a tile whose pivot is at its bottom.
            PlaceRow(scene, tile, bottomUnits: layer.PositionY(tile.Size.Y, 0f), starts[i]);
        }

        float left = -Width / PixelsPerUnit / 2;
        Actor(scene, catalog[ArtNames.Bird(world * 2, world % 3)], left + Width / PixelsPerUnit / 4, 1, 2.2f);
        for (int i = 0; i < 4; i++)
        {
            Actor(scene, catalog[ArtNames.Egg], -4 + i * 2.2f, 6, 1.3f);
        }

        Actor(scene, catalog[world >= 3 ? ArtNames.Mine : ArtNames.Bomb], 8, -5, 2.8f);
        var beam = catalog[ArtNames.LaserBeam(world)];
        Actor(scene, beam, 0, -1, 8f, 0.9f);
        Actor(scene, catalog[ArtNames.LaserNode(world)], -4, -1, 1.6f);
        Actor(scene, catalog[ArtNames.LaserNode(world)], 4, -1, 1.6f);
        Actor(scene, catalog[ArtNames.Rocket], 20, 9, 4.2f);
        Actor(scene, catalog[ArtNames.RocketWarning], -left - 1.6f, 3, 2.2f);
        return scene;
    }

    // Tiles one layer across the view; bottomUnits is where the tile's bottom edge sits (y up, 0 at the centre).
    private static void PlaceRow(Canvas scene, ArtEntry tile, float bottomUnits, float startUnits)
    {
        // Neighbours overlap by the one repeated column.
        float step = (tile.Image.Width - 1) / tile.PixelsPerUnit * PixelsPerUnit;
        int w = (int)MathF.Round(tile.Size.X * PixelsPerUnit);
        int h = (int)MathF.Round(tile.Size.Y * PixelsPerUnit);
        var scaled = Thumbnail.Scale(tile.Image, w, h);
        int yTop = (int)((16 - bottomUnits) * PixelsPerUnit) - h;
        for (float x = startUnits * PixelsPerUnit; x < Width; x += step)
        {
            scene.Composite(scaled, (int)MathF.Round(x), yTop);
        }
    }

    // Draws a picture centred at (x, y) units, <paramref name="width"/> units wide (height from its aspect unless given).
    private static void Actor(Canvas scene, ArtEntry entry, float x, float y, float width, float? height = null)
    {
        int w = Math.Max(1, (int)(width * PixelsPerUnit));
        int h = Math.Max(1, (int)((height ?? width * entry.Image.Height / entry.Image.Width) * PixelsPerUnit));
        var thumb = Thumbnail.Scale(entry.Image, w, h);
        int px = (int)(Width / 2f + x * PixelsPerUnit) - w / 2;
        int py = (int)(Height / 2f - y * PixelsPerUnit) - h / 2;
        scene.Composite(thumb, px, py);
    }
}
