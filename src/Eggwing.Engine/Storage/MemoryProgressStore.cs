using System.Collections.ObjectModel;
using System.Globalization;
using System.Runtime.InteropServices;
using Eggwing.Engine.Logging;

namespace Eggwing.Engine.Storage;

/// <summary>The progress store held in two dictionaries; also the in-memory half of <see cref="FileProgressStore"/>.</summary>
/// <remarks>
/// A key holds one kind at a time: setting it with the other kind replaces it, and reading it as the
/// other kind gives the default (an int key read with <see cref="GetFloat"/> is not converted).
/// Sets of existing keys do not allocate, since the game sets several keys every frame.
/// </remarks>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly ILogSink? log;

    public MemoryProgressStore(ILogSink? log = null)
    {
        this.log = log;
        Floats = floats.AsReadOnly();
        Ints = ints.AsReadOnly();
    }

    /// <summary>Goes up with every set or delete that changes what is stored; a set of the stored value leaves it.</summary>
    public long Version { get; private set; }

    public ReadOnlyDictionary<string, float> Floats { get; }

    public ReadOnlyDictionary<string, int> Ints { get; }

    public float GetFloat(string key, float defaultValue = 0f) =>
        floats.TryGetValue(key, out var value) ? value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log?.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture,
                $"Progress: refused to store {value} under \"{key}\"; only finite numbers are kept."));
            return;
        }

        bool changed = ints.Remove(key);
        ref float slot = ref CollectionsMarshal.GetValueRefOrAddDefault(floats, key, out bool existed);
        // Compare bits so that -0 over 0 still counts as a change and reaches the file.
        if (!existed || BitConverter.SingleToInt32Bits(slot) != BitConverter.SingleToInt32Bits(value))
        {
            slot = value;
            changed = true;
        }

        if (changed)
        {
            Version++;
        }
    }

    public void SetInt(string key, int value)
    {
        bool changed = floats.Remove(key);
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(ints, key, out bool existed);
        if (!existed || slot != value)
        {
            slot = value;
            changed = true;
        }

        if (changed)
        {
            Version++;
        }
    }

    public bool HasKey(string key) => floats.ContainsKey(key) || ints.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (floats.Remove(key) | ints.Remove(key))
        {
            Version++;
        }
    }

    public void DeleteAll()
    {
        if (floats.Count + ints.Count == 0)
        {
            return;
        }

        floats.Clear();
        ints.Clear();
        Version++;
    }

    /// <summary>Nothing to write: the memory store keeps nothing beyond the process.</summary>
    public void Tick(double realTime)
    {
    }

    public void Flush()
    {
    }
}
