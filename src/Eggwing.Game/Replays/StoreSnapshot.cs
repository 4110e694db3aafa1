using Eggwing.Engine.Storage;
using Eggwing.Game.Progress;

namespace Eggwing.Game.Replays;

/// <summary>A copy of the progress store's keys: what a run starts from, and the sandbox a replay or a demo plays on.</summary>
public sealed class StoreSnapshot
{
    public StoreSnapshot(IReadOnlyDictionary<string, float> floats, IReadOnlyDictionary<string, int> ints)
    {
        Floats = new Dictionary<string, float>(floats, StringComparer.Ordinal);
        Ints = new Dictionary<string, int>(ints, StringComparer.Ordinal);
    }

    public Dictionary<string, float> Floats { get; }

    public Dictionary<string, int> Ints { get; }

    public static StoreSnapshot Take(IProgressStore store)
    {
        switch (store)
        {
            case MemoryProgressStore memory:
                return new StoreSnapshot(memory.Floats, memory.Ints);
            case FileProgressStore file:
                return new StoreSnapshot(file.Floats, file.Ints);
        }

        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        // A store that cannot list its keys is asked for every key the game has.
        foreach (var key in StoreKeys.All)
        {
            if (!store.HasKey(key.Name))
            {
                continue;
            }

            if (key.Kind == StoreKind.Int)
            {
                ints[key.Name] = store.GetInt(key.Name, 0);
            }
            else
            {
                floats[key.Name] = store.GetFloat(key.Name, 0);
            }
        }

        return new StoreSnapshot(floats, ints);
    }

    /// <summary>A fresh in-memory store holding these keys; nothing written to it reaches the player's progress.</summary>
    public MemoryProgressStore ToStore()
    {
        var store = new MemoryProgressStore();
        foreach (var (key, value) in Floats)
        {
            store.SetFloat(key, value);
        }

        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }

        return store;
    }

    public bool SameAs(StoreSnapshot other) =>
        Floats.Count == other.Floats.Count && Ints.Count == other.Ints.Count
        && Floats.All(p => other.Floats.TryGetValue(p.Key, out float v) && v.Equals(p.Value))
        && Ints.All(p => other.Ints.TryGetValue(p.Key, out int v) && v == p.Value);
}
