using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;

namespace Eggwing.Tools.ArtPreview;

/// <summary>
/// Each world put together as the run shows it: a 40-unit-tall view with the sky stretched, the
/// layer tiles side by side (so seams would show) with their bottoms 12 units below the centre,
/// and the ground tile along the bottom.
/// </summary>
internal static class ScenePreview
{
    public const int Height = 400;
    private const float PixelsPerUnit = Height / 40f;
    private const int Width = 711;

    public static int Count(ArtCatalog catalog) =>
        Enumerable.Range(0, ArtNames.WorldCount).Count(w => Has(catalog, w)) is var n && n > 0 ? (n + 2) / 3 : 0;

    public static void Draw(ArtCatalog catalog, Engine.Rendering.Raster.Canvas sheet, int top)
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
        ArtNames.WorldLayers.All(l => catalog.TryGet(ArtNames.WorldLayer(world, l), out _));

    private static Engine.Rendering.Raster.Canvas Scene(ArtCatalog catalog, int world)
    {
        var scene = Thumbnail.Scale(catalog[ArtNames.WorldLayer(world, "sky")].Image, Width, Height);
        float[] offsets = [-9f, -23f, -31f];
        string[] layers = ["far", "middle", "near"];
        for (int i = 0; i < layers.Length; i++)
        {
            PlaceRow(scene, catalog[ArtNames.WorldLayer(world, layers[i])], bottomUnits: -12, offsets[i]);
        }

        var ground = catalog[ArtNames.WorldLayer(world, "ground")];
        PlaceRow(scene, ground, bottomUnits: -20, -5);

        var bird = catalog[ArtNames.Bird(world * 2, 1)];
        var thumb = Thumbnail.Scale(bird.Image, (int)(bird.Size.X * PixelsPerUnit), (int)(bird.Size.Y * PixelsPerUnit));
        scene.Composite(thumb, Width / 3 - thumb.Width / 2, Height / 2 - thumb.Height / 2);
        return scene;
    }

    // Tiles one layer across the view; bottomUnits is where the tile's bottom edge sits (y up, 0 at the centre).
    private static void PlaceRow(Engine.Rendering.Raster.Canvas scene, ArtEntry tile, float bottomUnits, float startUnits)
    {
        int w = (int)MathF.Round(tile.Size.X * PixelsPerUnit);
        int h = (int)MathF.Round(tile.Size.Y * PixelsPerUnit);
        var scaled = Thumbnail.Scale(tile.Image, w, h);
        int yTop = (int)((20 - bottomUnits) * PixelsPerUnit) - h;
        for (int x = (int)(startUnits * PixelsPerUnit); x < Width; x += w)
        {
            scene.Composite(scaled, x, yTop);
        }
    }
}
