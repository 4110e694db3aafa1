using System.ComponentModel;

namespace Eggwing.Engine.Objects;

/// <summary>
/// The collection copies generated component code calls: a copy gets lists, dictionaries and arrays of its own,
/// items that are objects, transforms or components remapped into the copied tree.
/// </summary>
/// <remarks>
/// <c>into</c> is what a reused component already holds in the field: refilled with the same items in the same
/// order instead of a new one, when it is not the original's own. Null makes a new one.
/// </remarks>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ComponentCopy
{
    public static T[]? Array<T>(T[]? value, T[]? into, Func<object?, object?>? remap)
    {
        if (value is null)
        {
            return null;
        }

        T[] copy;
        if (into is not null && !ReferenceEquals(into, value) && into.Length == value.Length && into.GetType() == value.GetType())
        {
            System.Array.Copy(value, into, value.Length);
            copy = into;
        }
        else
        {
            copy = (T[])value.Clone();
        }

        if (remap is not null)
        {
            for (int i = 0; i < copy.Length; i++)
            {
                copy[i] = (T)remap(copy[i])!;
            }
        }

        return copy;
    }

    public static List<T>? List<T>(List<T>? value, List<T>? into, Func<object?, object?>? remap)
    {
        if (value is null)
        {
            return null;
        }

        var list = into is not null && !ReferenceEquals(into, value) && into.GetType() == typeof(List<T>) ? into : new List<T>(value.Count);
        list.Clear();
        if (remap is null)
        {
            list.AddRange(value);
        }
        else
        {
            for (int i = 0; i < value.Count; i++)
            {
                list.Add((T)remap(value[i])!);
            }
        }

        return list;
    }

    public static List<T[]>? ListOfArrays<T>(List<T[]>? value, List<T[]>? into, Func<object?, object?>? remap)
    {
        if (value is null)
        {
            return null;
        }

        var list = into is not null && !ReferenceEquals(into, value) && into.GetType() == typeof(List<T[]>) ? into : new List<T[]>(value.Count);
        list.Clear();
        for (int i = 0; i < value.Count; i++)
        {
            list.Add(Array(value[i], null, remap)!);
        }

        return list;
    }

    public static Dictionary<TKey, TValue>? Dictionary<TKey, TValue>(Dictionary<TKey, TValue>? value,
        Dictionary<TKey, TValue>? into, Func<object?, object?> remap, bool remapKeys, bool remapValues)
        where TKey : notnull
    {
        if (value is null)
        {
            return null;
        }

        // Entry by entry into one with the default comparer: same entries, same order (an emptied dictionary fills
        // its entries from the start again).
        var dict = into is not null && !ReferenceEquals(into, value) && into.GetType() == typeof(Dictionary<TKey, TValue>)
            ? into
            : new Dictionary<TKey, TValue>(value.Count);
        dict.Clear();
        foreach (var (key, item) in value)
        {
            dict[remapKeys ? (TKey)remap(key)! : key] = remapValues ? (TValue)remap(item)! : item;
        }

        return dict;
    }
}
