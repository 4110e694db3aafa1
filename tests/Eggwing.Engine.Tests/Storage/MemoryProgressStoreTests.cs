/*
 * Checks the in-memory progress store, whose float and int values share one set of keys. Its
 * Version number moves when the content changes and stays put when a call has no effect, which the
 * table of actions tests one call at a time. Floats that are not finite are refused with a
 * warning. The last test also runs the file-backed store and requires that repeated frames of
 * sets, reads and ticks allocate nothing.
 */
using Eggwing.Engine.Logging;
using Eggwing.Engine.Storage;

namespace Eggwing.Engine.Tests.Storage;

public class MemoryProgressStoreTests
{
    [Fact]
    public void KeyHoldsOneKindAndTheOtherKindReadsAsDefault()
    {
        var store = new MemoryProgressStore();
        store.SetFloat("K", 3.5f);
        // Setting the other kind replaces the entry; it neither converts the value nor keeps both.
        // The float therefore reads as the default given, not as 3.5 or 7.
        store.SetInt("K", 7);
        Assert.Equal(7, store.GetInt("K"));
        Assert.Equal(-1f, store.GetFloat("K", -1f));

        store.SetFloat("K", 2f);
        Assert.Equal(2f, store.GetFloat("K"));
        Assert.Equal(-1, store.GetInt("K", -1));
        Assert.True(store.HasKey("K"));
        Assert.Equal(["K"], store.Floats.Keys);
        Assert.Empty(store.Ints);

        store.DeleteKey("K");
        Assert.False(store.HasKey("K"));
        Assert.Equal(5f, store.GetFloat("K", 5f));
    }

    /// <summary>
    /// Every row acts on the store the test prepares: F = 1, Zero = 0 and I = 5. Minus zero counts
    /// as a change although it equals zero, so values cannot be compared with == alone. A change of
    /// kind counts even if the number is the same.
    /// </summary>
    public static TheoryData<string, Action<MemoryProgressStore>, bool> VersionCases => new()
    {
        { "new key", s => s.SetFloat("New", 1f), true },
        { "new value", s => s.SetFloat("F", 2f), true },
        { "same float", s => s.SetFloat("F", 1f), false },
        { "minus zero over zero", s => s.SetFloat("Zero", -0f), true },
        { "same int", s => s.SetInt("I", 5), false },
        { "new int", s => s.SetInt("I", 6), true },
        { "float key set as int with same number", s => s.SetInt("F", 1), true },
        { "int key set as float with same number", s => s.SetFloat("I", 5f), true },
        { "delete existing", s => s.DeleteKey("I"), true },
        { "delete missing", s => s.DeleteKey("Nope"), false },
        { "delete all", s => s.DeleteAll(), true },
        { "refused NaN", s => s.SetFloat("F", float.NaN), false },
    };

    [Theory]
    [MemberData(nameof(VersionCases))]
    public void VersionMovesOnlyWhenContentChanges(string name, Action<MemoryProgressStore> act, bool changes)
    {
        var store = new MemoryProgressStore();
        store.SetFloat("F", 1f);
        store.SetFloat("Zero", 0f);
        store.SetInt("I", 5);
        long before = store.Version;

        act(store);

        // Only asks whether Version moved, not by how much.
        Assert.True(changes == (store.Version != before), name);
    }

    [Fact]
    public void DeleteAllOnEmptyStoreIsNoChange()
    {
        var store = new MemoryProgressStore();
        store.DeleteAll();
        // A new store starts at version 0, and clearing it while empty leaves it there.
        Assert.Equal(0, store.Version);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatIsRefusedWithOneWarning(float value)
    {
        var log = new RecordingLog();
        var store = new MemoryProgressStore(log);
        store.SetFloat("HighScore", 10f);
        store.SetInt("HighCoin", 3);

        store.SetFloat("HighScore", value);
        // HighCoin holds an int, so the refusal has to come before the key changes kind, or the 3
        // would be lost.
        store.SetFloat("HighCoin", value);
        store.SetFloat("Fresh", value);

        Assert.Equal(10f, store.GetFloat("HighScore"));
        Assert.Equal(3, store.GetInt("HighCoin"));
        Assert.False(store.HasKey("Fresh"));
        // There is one warning for each refused call: an existing float, a key of the other kind
        // and a new key.
        Assert.Equal(3, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Contains("\"HighScore\"", log.Lines[0].Line);
    }

    [Fact]
    public void SettingExistingKeysDoesNotAllocate()
    {
        using var dir = new TempDir();
        var stores = new IProgressStore[] { new MemoryProgressStore(), new FileProgressStore(dir.Path) };
        foreach (var store in stores)
        {
            // First round creates the keys (and lets the dictionaries grow); only steady state counts.
            RunFrames(store, 10);
            // The counter covers this thread only, so work done on other threads by tests running
            // alongside does not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(store, 1000);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{store.GetType().Name} allocated {allocated} bytes");
        }

        // Several keys per frame, new and repeated values, a key that changes kind, and a throttled tick.
        static void RunFrames(IProgressStore store, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                store.SetFloat("Score", i * 0.5f);
                store.SetFloat("CharacterManager", 3f);
                store.SetInt("HighCoin", i);
                // Odd and even frames differ, so Flip moves between the two kinds on every frame,
                // and that must not allocate either.
                if ((i & 1) == 0)
                {
                    store.SetFloat("Flip", 1f);
                }
                else
                {
                    store.SetInt("Flip", 1);
                }

                _ = store.GetFloat("Score") + store.GetInt("HighCoin");
                // The time is the same on every frame, so a second never passes. The file store
                // can write during the first round, but the measured one stays within the limit
                // and does no saving.
                store.Tick(0.5);
            }
        }
    }
}
