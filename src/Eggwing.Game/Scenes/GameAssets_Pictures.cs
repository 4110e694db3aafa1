using System.Collections.Concurrent;
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;

namespace Eggwing.Game.Scenes;

public sealed partial class GameAssets
{
    // Drawn once per process, on worker threads; only the uploads below touch the renderer.
    private static readonly ConcurrentDictionary<string, ArtEntry> Drawn = new(StringComparer.Ordinal);

    // Whoever asks first draws the rest of the catalogue (in parallel); others asking meanwhile wait for it.
    private static readonly Lazy<bool> RestDrawn = new(DrawTheRest);

    private static readonly Lazy<HashSet<string>> PictureNames = new(() => new HashSet<string>(ArtCatalog.AllNames, StringComparer.Ordinal));

    private static int held;
    private static int started;

    /// <summary>
    /// Until <see cref="StartDrawingPictures"/>, a picture a scene asks for is drawn alone, on the asking thread,
    /// instead of with the whole catalogue: the title screen needs only a few, and the window can show it sooner.
    /// </summary>
    public static void HoldPictures() => Interlocked.Exchange(ref held, 1);

    /// <summary>Starts drawing every picture and making every sound on worker threads and returns at once.</summary>
    public static void StartDrawingPictures()
    {
        Interlocked.Exchange(ref held, 0);
        if (Interlocked.Exchange(ref started, 1) == 0)
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => _ = RestDrawn.Value, null);
            ThreadPool.UnsafeQueueUserWorkItem(_ => _ = Clips.Value, null);
        }
    }

    private static bool DrawTheRest()
    {
        // One core stays with the game's own thread, which keeps drawing frames meanwhile.
        var rest = ArtCatalog.Build(name => !Drawn.ContainsKey(name), Math.Max(1, Environment.ProcessorCount - 1));
        foreach (string name in rest.Names)
        {
            Drawn.TryAdd(name, rest[name]);
        }

        return true;
    }

    private static ArtEntry Picture(string name)
    {
        if (Drawn.TryGetValue(name, out var entry))
        {
            return entry;
        }

        if (Volatile.Read(ref held) == 1)
        {
            return Drawn.GetOrAdd(name, static n => ArtCatalog.Build(p => p == n, maxParallelism: 1)[n]);
        }

        _ = RestDrawn.Value;
        return Drawn[name];
    }

    private bool TryTakePicture(string name, out Sprite sprite)
    {
        sprite = null!;
        if (pictureRenderer is null || allPicturesTaken || !PictureNames.Value.Contains(name))
        {
            return false;
        }

        var entry = Picture(name);
        var image = entry.Image;
        sprite = ToSprite(entry, Upload(pictureRenderer, image.Width, image.Height, image.Rgba));
        sprites[name] = sprite;
        return true;
    }

    private void TakeAllPictures()
    {
        if (allPicturesTaken)
        {
            return;
        }

        // In the catalogue's own order, as textures were always made.
        foreach (string name in ArtCatalog.AllNames)
        {
            if (!sprites.ContainsKey(name))
            {
                TryTakePicture(name, out _);
            }
        }

        allPicturesTaken = true;
    }

    /// <summary>The sprite for a catalogue picture: its pivot turned from a top-left origin to the engine's bottom-left one.</summary>
    internal static Sprite ToSprite(ArtEntry entry, TextureHandle texture) =>
        new(entry.Name, texture, new RectF(0, 0, entry.Image.Width, entry.Image.Height), entry.PixelsPerUnit,
            new Vector2(entry.Pivot.X, 1 - entry.Pivot.Y))
        {
            Border = entry.SliceBorder,
        };
}
