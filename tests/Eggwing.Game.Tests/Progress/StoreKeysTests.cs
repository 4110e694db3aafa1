/*
 * Holds StoreKeys.All, the table of progress keys, to account from two sides: a snapshot must
 * carry each key it lists, and the game must store exactly the names it lists. The snapshot test
 * hides a MemoryProgressStore behind a wrapper that forwards only single-key calls, so the copy
 * has to succeed without enumerating the store. The last test gathers what an autopilot session
 * and the three shops leave behind and compares it with the table in both directions.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Storage;
using Eggwing.Game.Progress;
using Eggwing.Game.Replays;
using Eggwing.Game.Shops;
using Eggwing.Game.Tests.Menus;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Progress;

public class StoreKeysTests
{
    /// <summary>A store that answers for its keys but cannot list them, as a platform's store may be.</summary>
    private sealed class UnlistedStore(MemoryProgressStore inner) : IProgressStore
    {
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Tick(double realTime)
        {
        }

        public void Flush()
        {
        }
    }

    [Fact]
    public void A_snapshot_of_a_store_that_cannot_list_its_keys_still_holds_every_key()
    {
        var full = new MemoryProgressStore();
        int n = 0;
        foreach (var key in StoreKeys.All)
        {
            // Counting from 1 gives the first key 1, the second 2 and so on, so a skipped key
            // cannot pass for an unset 0, nor one key for another.
            n++;
            if (key.Kind == StoreKind.Int)
            {
                full.SetInt(key.Name, n);
            }
            else
            {
                full.SetFloat(key.Name, n);
            }
        }

        var snapshot = StoreSnapshot.Take(new UnlistedStore(full));

        Assert.True(snapshot.SameAs(StoreSnapshot.Take(full)));
        // The comparison above would also hold if both snapshots lacked the same key; the count
        // rules that out.
        Assert.Equal(StoreKeys.All.Count, snapshot.Floats.Count + snapshot.Ints.Count);
    }

    [Fact]
    public void The_table_names_each_key_once()
    {
        Assert.Equal(StoreKeys.All.Count, StoreKeys.All.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        // A fixed count makes adding or removing a key fail here until the number is changed too.
        Assert.Equal(35, StoreKeys.All.Count);
    }

    [Fact]
    public void The_game_writes_exactly_the_keys_of_the_table_each_with_its_kind()
    {
        // One kind per name, merged over several stores; ints are read second, so a name held as
        // both would end up as Int.
        var written = new Dictionary<string, StoreKind>(StringComparer.Ordinal);
        void Collect(MemoryProgressStore store)
        {
            foreach (var key in store.Floats.Keys)
            {
                written[key] = StoreKind.Float;
            }

            foreach (var key in store.Ints.Keys)
            {
                written[key] = StoreKind.Int;
            }
        }

        // A new player's first launch, then runs flown by the autopilot.
        var game = new ReplayGame(seed: 3, store: new MemoryProgressStore(), autopilot: true);
        for (int i = 0; i < 6000; i++)
        {
            game.Step();
        }

        Collect(game.Store);

        // Every item of the three shops bought or granted.
        foreach (string opener in new[] { "CharacterShopButton", "WeaponShopButton", "WorldShopButton" })
        {
            var scene = new MenuScene { Eggs = 1_000_000 };
            scene.Load();
            scene.Click("Onclick.GoToShopButton");
            scene.Click("Onclick." + opener);
            Component shop = opener switch
            {
                "CharacterShopButton" => scene.World.FindFirst<CharacterShopOnClick>()!,
                "WeaponShopButton" => scene.World.FindFirst<WeaponShopOnClick>()!,
                _ => scene.World.FindFirst<WorldShopOnClick>()!,
            };
            // Reflection finds the public parameterless Choose methods, so a new item's method is
            // exercised without editing this test.
            foreach (var choose in shop.GetType().GetMethods().Where(m => m.Name.StartsWith("Choose", StringComparison.Ordinal) && m.GetParameters().Length == 0))
            {
                choose.Invoke(shop, null);
                scene.Steps(1);
            }

            Collect((MemoryProgressStore)scene.World.Store);
        }

        // A written key that the table lacks gives null here, which equals no kind and fails.
        Assert.All(written, w => Assert.Equal(w.Value, StoreKeys.Find(w.Key)?.Kind));
        // Sorting both sides makes the order of writing irrelevant; a table key that nothing wrote
        // fails here.
        Assert.Equal(StoreKeys.All.Select(k => k.Name).Order(StringComparer.Ordinal), written.Keys.Order(StringComparer.Ordinal));
    }
}
