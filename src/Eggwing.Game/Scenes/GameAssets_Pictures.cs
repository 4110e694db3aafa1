using System.Collections.Concurrent;
using System.Numerics;
using Eggwing.Engine.Logging;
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

    // Set when the cache file holds every picture whole (found so, or written so).
    private static int cachedWhole;

    // Set once the pixels were dropped: pictures asked for again come from the cache.
    private static int letGo;

    private static readonly List<Task> KeepTasks = new();

    // Null: every picture and sound is made at every start.
    private static AssetCache? cache;

    /// <summary>
    /// Pictures and sounds are kept in <paramref name="directory"/> once made, and taken from there at later starts
    /// instead of being made again. Call before the first scene loads.
    /// </summary>
    /// <param name="log">Where to note that the cache was made again or could not be written; nothing is shown to the player.</param>
    public static void UseCache(string directory, ILogSink? log) => cache = new AssetCache(directory, log);

    /// <summary>
    /// Waits (at most <paramref name="timeout"/>) for cache files still being written, so that a game closed soon
    /// after its first start still leaves a whole cache for the next.
    /// </summary>
    public static void FinishKeeping(TimeSpan timeout)
    {
        Task[] pending;
        lock (KeepTasks)
        {
            pending = [.. KeepTasks];
        }

        try
        {
            Task.WaitAll(pending, timeout);
        }
        catch (AggregateException)
        {
            // A write that failed has said so in the log already.
        }
    }

    // Writing the cache is left to its own task: a scene waiting for pictures does not wait for the disk too.
    private static void Keeping(Action write)
    {
        if (cache is null)
        {
            return;
        }

        lock (KeepTasks)
        {
            KeepTasks.Add(Task.Run(write));
        }
    }

    // A picture had to be drawn while the rest waited: the cache lacked it, so it is written anew.
    private static bool drawnAlone;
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
        // Whatever the cache holds whole stays there (its pixels are read again when a texture is made), the rest is
        // drawn; one core stays with the game's own thread, which keeps drawing frames meanwhile.
        var inCache = new HashSet<string>(StringComparer.Ordinal);
        byte[] scratch = [];
        foreach (string name in ArtCatalog.AllNames)
        {
            if (!Drawn.ContainsKey(name) && cache?.HasWhole(name, ref scratch) == true)
            {
                inCache.Add(name);
            }
        }

        var rest = ArtCatalog.Build(name => !Drawn.ContainsKey(name) && !inCache.Contains(name), Math.Max(1, Environment.ProcessorCount - 1));
        foreach (string name in rest.Names)
        {
            Drawn.TryAdd(name, rest[name]);
        }

        if (rest.Names.Count > 0 || drawnAlone)
        {
            Keeping(() =>
            {
                // Those that stayed in the cache are read back for the new file, one at a time.
                var all = ArtCatalog.AllNames.Select(n => Drawn.TryGetValue(n, out var e) ? e : cache?.Picture(n) ?? DrawAlone(n));
                if (cache?.KeepPictures(all) == true)
                {
                    Interlocked.Exchange(ref cachedWhole, 1);
                }
            });
        }
        else if (cache is not null)
        {
            Interlocked.Exchange(ref cachedWhole, 1);
        }

        return true;
    }

    private static ArtEntry Picture(string name)
    {
        if (Drawn.TryGetValue(name, out var entry))
        {
            return entry;
        }

        if (Volatile.Read(ref letGo) == 1)
        {
            // Once more for a renderer of its own (a test world, the warm-up): read again, not kept.
            return cache?.Picture(name) ?? DrawAlone(name);
        }

        if (Volatile.Read(ref held) == 1)
        {
            return Drawn.GetOrAdd(name, static n => cache?.Picture(n) ?? DrawAlone(n));
        }

        _ = RestDrawn.Value;
        return Drawn.TryGetValue(name, out entry) ? entry : cache?.Picture(name) ?? DrawAlone(name);
    }

    /// <summary>
    /// Drops the pixels of the pictures drawn at this start once the cache holds every picture whole: a texture made
    /// from then on reads its picture from the cache. False (and nothing dropped) without a whole cache. Call it on
    /// the drawing thread.
    /// </summary>
    public static bool LetGoOfPictures()
    {
        if (cache is null || Volatile.Read(ref cachedWhole) == 0)
        {
            return false;
        }

        Interlocked.Exchange(ref letGo, 1);
        Drawn.Clear();

        // The start screen's reads are done: a later one (another world chosen) makes its own buffer.
        readBuffer = null;
        return true;
    }

    private static ArtEntry DrawAlone(string name)
    {
        drawnAlone = true;
        return ArtCatalog.Build(p => p == name, maxParallelism: 1)[name];
    }

    private bool TryTakePicture(string name, out Sprite sprite)
    {
        sprite = null!;
        if (pictureRenderer is null || allPicturesTaken || !PictureNames.Value.Contains(name))
        {
            return false;
        }

        // The cache's index says how big a picture is; its pixels are read only when its texture is made.
        var renderer = pictureRenderer;
        if (!Drawn.ContainsKey(name) && cache?.Shape(name) is { } shape)
        {
            sprite = new Sprite(name, () => MakeTexture(renderer, name), new RectF(0, 0, shape.Width, shape.Height),
                shape.PixelsPerUnit, new Vector2(shape.Pivot.X, 1 - shape.Pivot.Y))
            {
                Border = shape.SliceBorder,
            };
        }
        else
        {
            var entry = Picture(name);
            sprite = ToSprite(entry, () => MakeTexture(renderer, name));
        }

        sprites[name] = sprite;
        return true;
    }

    [ThreadStatic]
    private static byte[]? readBuffer;

    // On the drawing thread, the first time the sprite is drawn.
    private static TextureHandle MakeTexture(IRenderer renderer, string name)
    {
        if (!Drawn.TryGetValue(name, out var entry) && cache?.Shape(name) is { } cached)
        {
            if (renderer is HeadlessRenderer)
            {
                // It keeps no pixels: none need reading.
                return renderer.CreateTexture(cached.Width, cached.Height, ReadOnlySpan<byte>.Empty);
            }

            // Read through one buffer per drawing thread: pixels are not kept once they are a texture.
            int bytes = cached.Bytes;
            if (readBuffer is null || readBuffer.Length < bytes)
            {
                readBuffer = GC.AllocateUninitializedArray<byte>(bytes);
            }

            var rgba = readBuffer.AsSpan(0, bytes);
            if (cache.TryReadPixels(name, rgba))
            {
                return Upload(renderer, cached.Width, cached.Height, rgba);
            }
        }

        var image = (entry ?? Picture(name)).Image;
        return Upload(renderer, image.Width, image.Height, image.Rgba);
    }

    /// <summary>
    /// Once every picture is made, makes the textures the game scene will draw first (everything but the other worlds'
    /// scenery and the achievements' badges), stopping when <paramref name="budget"/> is spent: called between frames of a
    /// quiet screen, so that the screen that needs them does not make a hundred textures in its first frame. False
    /// once nothing is left.
    /// </summary>
    /// <param name="chosenWorld">The world whose scenery the game scene shows.</param>
    public bool UploadAhead(TimeSpan budget, int chosenWorld)
    {
        if (pictureRenderer is null || aheadDone)
        {
            return false;
        }

        if (!RestDrawn.IsValueCreated)
        {
            return true;
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var names = ArtCatalog.AllNames;
        for (; uploadAheadAt < names.Count; uploadAheadAt++)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget)
            {
                return true;
            }

            string name = names[uploadAheadAt];
            if (!DrawnLater(name, chosenWorld) && TryGetSprite(name, out var sprite))
            {
                _ = sprite.Texture;
            }
        }

        aheadDone = true;
        return false;
    }

    private static readonly string[] WorldPrefixes = [.. Enumerable.Range(0, ArtNames.WorldCount).Select(ArtNames.WorldPrefix)];
    private static readonly string BadgePrefix = BadgePainter.Name(string.Empty, locked: false);

    // Another world's scenery shows only once that world is chosen, and the achievements' badges on their own screen.
    private static bool DrawnLater(string name, int world)
    {
        for (int w = 0; w < WorldPrefixes.Length; w++)
        {
            if (w != world && name.StartsWith(WorldPrefixes[w], StringComparison.Ordinal) && name != ArtNames.WorldTitle(w))
            {
                return true;
            }
        }

        return name.StartsWith(BadgePrefix, StringComparison.Ordinal) && name != BadgePainter.Rank;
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

    private static Sprite ToSprite(ArtEntry entry, Func<TextureHandle> makeTexture) =>
        new(entry.Name, makeTexture, new RectF(0, 0, entry.Image.Width, entry.Image.Height), entry.PixelsPerUnit,
            new Vector2(entry.Pivot.X, 1 - entry.Pivot.Y))
        {
            Border = entry.SliceBorder,
        };
}
