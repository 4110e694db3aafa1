using Eggwing.Engine.Storage;

namespace Eggwing.Game.Progress;

/// <summary>
/// How a component keeps one float field in the store: it writes the field when it holds one of the whole
/// numbers it knows, and (where it reads back) takes the stored value again, so an unknown value never lasts.
/// </summary>
/// <remarks>Each owner calls the steps in its own order, with its own work between them.</remarks>
public static class Mirror
{
    /// <summary>Stores <paramref name="field"/> when it is a whole number from 0 to <paramref name="highest"/>.</summary>
    /// <returns>The field as it should stand: the matched whole number, or unchanged.</returns>
    public static float Write(IProgressStore store, string key, float field, int highest)
    {
        for (int v = 0; v <= highest; v++)
        {
            if (field == v)
            {
                store.SetFloat(key, v);
                return v;
            }
        }

        return field;
    }

    /// <summary>The stored value when the key is there; the field otherwise.</summary>
    public static float Read(IProgressStore store, string key, float field) =>
        store.HasKey(key) ? store.GetFloat(key, field) : field;

    /// <summary>The usual frame: write, then read back.</summary>
    public static float Step(IProgressStore store, string key, float field, int highest) =>
        Read(store, key, Write(store, key, field, highest));
}
