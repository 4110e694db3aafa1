/*
 * Writes painted pictures and sound clips through one AssetCache and reads them back through
 * others over the same temporary folder, then damages, mixes or blocks the files to see what a
 * reader makes of them. A miss shows up as null and not as an exception, so the tests compare
 * nulls as well as contents. The painted pictures are made once and shared by the tests, while the
 * folder belongs to a single test case and goes away with it. A new AssetCache over the folder
 * plays the next start of the game.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Game.Scenes;
using Eggwing.Game.Sounds;
using Eggwing.Painter;

namespace Eggwing.Game.Tests.Scenes;

public sealed class AssetCacheTests : IDisposable
{
    // Small and different in every field the cache keeps: a slice border, a tiling tile, odd pivots.
    private static readonly Lazy<ArtEntry[]> Pictures = new(() =>
    {
        // The order matters: the last name's picture is also the last one kept, and the "payload
        // byte" damage counts on losing exactly that one.
        string[] names = [ArtNames.UiPanel, ArtNames.CheckpointFlag, ArtCatalog.AllNames[^1]];
        // The filter has just these three painted instead of the whole catalogue, and the lookup
        // by name below puts them back in the order of names.
        var built = ArtCatalog.Build(n => names.Contains(n), maxParallelism: 1);
        return [.. names.Select(n => built[n])];
    });

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases never meet each other's
    /// files and the file counts below hold.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("eggwing-cache-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void KeptPicturesAndSoundsComeBackExactlyAsMade()
    {
        var cache = new AssetCache(dir, null);
        // Asking before anything is kept makes this instance look and find nothing; the read after
        // the keep shows that the miss is not remembered.
        Assert.Null(cache.Picture(Pictures.Value[0].Name));
        Assert.Null(cache.Sounds(["a"]));

        cache.KeepPictures(Pictures.Value);
        // Clip b has no samples: it must come back as an empty array, which differs from the null
        // of a missing sound.
        cache.KeepSounds([new SoundClip("a", [0f, 0.5f, -1f, 0.25f], SoundBank.SampleRate), new SoundClip("b", [], SoundBank.SampleRate)]);

        // The same cache, which found no file when first asked, reads the one it wrote.
        Assert.Equal(Pictures.Value[0].Image.Rgba, cache.Picture(Pictures.Value[0].Name)?.Image.Rgba);

        // A second instance has been handed no pictures, so what it returns has to come from the
        // files.
        var again = new AssetCache(dir, null);
        foreach (var made in Pictures.Value)
        {
            var read = again.Picture(made.Name);
            Assert.NotNull(read);
            // The fields are compared as one tuple, the pixels apart from it, so that they are
            // compared by content.
            Assert.Equal((made.Image.Width, made.Image.Height, made.Pivot, made.PixelsPerUnit, made.SliceBorder, made.Tiles),
                (read.Image.Width, read.Image.Height, read.Pivot, read.PixelsPerUnit, read.SliceBorder, read.Tiles));
            Assert.Equal(made.Image.Rgba, read.Image.Rgba);
        }

        Assert.Null(again.Picture("no such picture"));
        var sounds = again.Sounds(["a", "b"]);
        Assert.NotNull(sounds);
        Assert.Equal([0f, 0.5f, -1f, 0.25f], sounds["a"]);
        Assert.Empty(sounds["b"]);
        // Sounds are all or nothing: "a" is in the file, but the unknown "c" makes the whole
        // answer null.
        Assert.Null(again.Sounds(["a", "c"]));
    }

    [Fact]
    public void The_pictures_key_follows_the_game_the_painter_and_the_engine()
    {
        // A change to any of the three assemblies that paint must make a cache of older pictures unreadable.
        Guid[] ids = [.. new[] { typeof(ArtCatalog), typeof(Canvas), typeof(PixelImage) }.Select(t => t.Assembly.ManifestModule.ModuleVersionId)];
        // If two of the types shared an assembly, their ids would be equal and the loop below
        // would test fewer than three separate builds.
        Assert.Equal(3, ids.Distinct().Count());

        var key = new AssetCache(dir, null).KeyFor(AssetCache.PicturesKind);
        Assert.Equal(CacheFile.KeyOf(AssetCache.PicturesKind, ids), key);
        for (int i = 0; i < ids.Length; i++)
        {
            // One id at a time is swapped for a new one while the other two stay, so each assembly
            // is shown to change the key by itself.
            Guid[] rebuilt = [.. ids];
            rebuilt[i] = Guid.NewGuid();
            Assert.NotEqual(key, CacheFile.KeyOf(AssetCache.PicturesKind, rebuilt));
        }
    }

    /// <summary>
    /// Each name needs its case in the switch below. A name without one would leave the files whole
    /// and then fail, because the default expectation is that all three pictures are lost.
    /// </summary>
    public static TheoryData<string> Damages => ["empty", "truncated", "garbage", "older key", "index byte", "payload byte", "short sound"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileReadsAsMissingAndIsReplacedWhenKeptAgain(string damage)
    {
        var cache = new AssetCache(dir, null);
        cache.KeepPictures(Pictures.Value);
        cache.KeepSounds([new SoundClip("a", [0.1f, 0.2f, 0.3f], SoundBank.SampleRate)]);
        string pictures = cache.PathOf(AssetCache.PicturesKind)!;
        string sounds = cache.PathOf(AssetCache.SoundsKind)!;
        // Taken while the file is whole; the cases change this copy and write it back over the
        // file.
        var bytes = File.ReadAllBytes(pictures);
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(pictures, []);
                break;
            case "truncated":
                File.WriteAllBytes(pictures, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                // The fixed seed gives the same garbage on each run, and the length stays that of
                // a real file.
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(pictures, bytes);
                break;
            case "older key":
                // What another version of the game wrote, found under this version's name.
                var older = new AssetCache(dir, null, keySalt: "older");
                older.KeepPictures(Pictures.Value);
                // The older cache writes under a name of its own, so the file has to be moved onto
                // the current name: the name then matches and only the key inside differs.
                File.Move(older.PathOf(AssetCache.PicturesKind)!, pictures, overwrite: true);
                break;
            case "index byte":
                // One flipped bit here costs all three pictures, unlike the flip in the payload
                // below.
                bytes[60] ^= 0x40;
                File.WriteAllBytes(pictures, bytes);
                break;
            case "payload byte":
                // The last picture's last pixel: only that picture is lost.
                bytes[^1] ^= 0x01;
                File.WriteAllBytes(pictures, bytes);
                break;
            case "short sound":
                var s = File.ReadAllBytes(sounds);
                // Cuts two bytes off the sounds file and leaves the pictures file alone, so only
                // the sounds are expected to be missing.
                File.WriteAllBytes(sounds, s[..^2]);
                break;
        }

        var damaged = new AssetCache(dir, null);
        var found = Pictures.Value.Select(p => damaged.Picture(p.Name) is not null).ToArray();
        bool[] expected = damage switch
        {
            "payload byte" => [true, true, false],
            "short sound" => [true, true, true],
            _ => [false, false, false],
        };
        Assert.Equal(expected, found);
        // Pictures and sounds live in separate files, so damage to the pictures must leave the
        // sounds readable.
        Assert.Equal(damage != "short sound", damaged.Sounds(["a"]) is not null);

        // The instance that met the damage does the keeping, so having failed to read must not
        // stop it from writing.
        damaged.KeepPictures(Pictures.Value);
        damaged.KeepSounds([new SoundClip("a", [0.1f, 0.2f, 0.3f], SoundBank.SampleRate)]);
        var mended = new AssetCache(dir, null);
        Assert.All(Pictures.Value, p => Assert.Equal(p.Image.Rgba, mended.Picture(p.Name)?.Image.Rgba));
        Assert.All(Pictures.Value, p => Assert.Equal(p.Image.Rgba, damaged.Picture(p.Name)?.Image.Rgba));
        Assert.NotNull(mended.Sounds(["a"]));
        // One file for pictures and one for sounds: no temporary and no file of another key is
        // left over.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void FilesOfOtherKeysAndStaleTemporariesAreClearedWhenANewFileIsKept()
    {
        var older = new AssetCache(dir, null, keySalt: "older");
        older.KeepPictures(Pictures.Value);
        string stale = Path.Combine(dir, "pictures-0123.cache.99.abc.tmp");
        string fresh = Path.Combine(dir, "pictures-0123.cache.98.abd.tmp");
        File.WriteAllText(stale, "left by a copy that stopped");
        File.WriteAllText(fresh, "being written right now");
        // Both temporaries have the same form of name, so age alone tells them apart: this one
        // looks an hour old, the other was written just now.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));

        var cache = new AssetCache(dir, null);
        Assert.Null(cache.Picture(Pictures.Value[0].Name));
        cache.KeepPictures(Pictures.Value);

        // The older key's file and the stale temporary are gone. Both sides are sorted because the
        // order of GetFiles is not guaranteed.
        Assert.Equal(
            new[] { Path.GetFileName(cache.PathOf(AssetCache.PicturesKind)!), Path.GetFileName(fresh) }.Order(),
            Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public async Task TwoCopiesWritingAtOnceNeverLetAReaderSeeAHalfWrittenFile()
    {
        var pictures = Pictures.Value;
        // LongRunning asks for a thread for each writer, so both can write while the loop below
        // reads.
        var writers = Enumerable.Range(0, 2).Select(_ => Task.Factory.StartNew(() =>
        {
            var cache = new AssetCache(dir, null);
            for (int i = 0; i < 40; i++)
            {
                cache.KeepPictures(pictures);
            }
        }, TaskCreationOptions.LongRunning)).ToArray();

        int whole = 0;
        bool writing = true;
        while (writing)
        {
            // One more look once both are done: then the file must be there, whole.
            writing = !writers.All(w => w.IsCompleted);
            // A new reader each time round, so that each look goes to the file as it is at that
            // moment.
            var reader = new AssetCache(dir, null);
            var read = pictures.Select(p => reader.Picture(p.Name)).ToArray();
            if (read[0] is null && writing)
            {
                // No file yet (before the first rename): absent as a whole, never in part.
                Assert.All(read, Assert.Null);
                continue;
            }

            Assert.All(pictures.Zip(read), pair => Assert.Equal(pair.First.Image.Rgba, pair.Second!.Image.Rgba));
            whole++;
        }

        // A writer that threw also counts as completed in the loop above; awaiting it here brings
        // its exception out and fails the test.
        await Task.WhenAll(writers);
        Assert.True(whole > 0);
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsNotedAndNothingThrows()
    {
        // A plain file stands where the parent folder would be, so the cache folder beneath it
        // cannot be created.
        string blocked = Path.Combine(dir, "in the way");
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = new MemoryLogSink();
        var cache = new AssetCache(Path.Combine(blocked, "cache"), log);

        cache.KeepPictures(Pictures.Value);
        cache.KeepSounds([new SoundClip("a", [0f], SoundBank.SampleRate)]);

        Assert.Null(cache.Picture(Pictures.Value[0].Name));
        Assert.Null(cache.Sounds(["a"]));
        // One line for the pictures and one for the sounds: each failed keep is noted once.
        Assert.Equal(2, log.Lines.Count(l => l.Line.Contains("Cache: could not keep the")));
    }
}
