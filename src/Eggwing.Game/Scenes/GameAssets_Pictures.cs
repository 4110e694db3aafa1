using System.Numerics;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;

namespace Eggwing.Game.Scenes;

public sealed partial class GameAssets
{
    // Drawn on worker threads once per process; only the uploads below touch the renderer.
    private static readonly Lazy<ArtCatalog> Pictures = new(() => ArtCatalog.Build());

    /// <summary>
    /// Starts drawing every picture on worker threads and returns at once. Called first thing at
    /// start-up, the drawing overlaps opening the window and making the sounds; <see cref="Load"/>
    /// then waits only for what is left.
    /// </summary>
    public static void StartDrawingPictures()
    {
        if (!Pictures.IsValueCreated)
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => _ = Pictures.Value, null);
        }
    }

    static partial void AddPictures(GameAssets assets, IRenderer renderer)
    {
        var catalog = Pictures.Value;
        foreach (string name in catalog.Names)
        {
            var entry = catalog[name];
            var image = entry.Image;
            assets.Add(ToSprite(entry, Upload(renderer, image.Width, image.Height, image.Rgba)));
        }
    }

    /// <summary>The sprite for a catalogue picture: its pivot turned from a top-left origin to the engine's bottom-left one.</summary>
    internal static Sprite ToSprite(ArtEntry entry, TextureHandle texture) =>
        new(entry.Name, texture, new RectF(0, 0, entry.Image.Width, entry.Image.Height), entry.PixelsPerUnit,
            new Vector2(entry.Pivot.X, 1 - entry.Pivot.Y))
        {
            Border = entry.SliceBorder,
        };
}
