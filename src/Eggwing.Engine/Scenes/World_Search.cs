/*
 * Finds scene objects and their components by walking the world's object list on each call, with
 * no index or cache behind it. Objects whose IsLive is false are passed over, so to a caller they
 * look the same as missing ones. The single searches stop at the first match in list order and
 * give null when there is none, while the list searches gather the matches in that same order.
 */
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Scenes;

/// <summary>Searches see only shown, live scene objects.</summary>
public sealed partial class World
{
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
        {
            if (obj.IsLive && obj.CompareTag(tag))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var obj in objects)
        {
            if (obj.IsLive && obj.CompareTag(tag))
            {
                results.Add(obj);
            }
        }
    }

    /// <summary>
    /// Allocates a list on each call; code that searches often can reuse its own through the
    /// overload above.
    /// </summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>
    /// Names compare ordinally, so case counts: "Egg" does not find "egg".
    /// </summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in objects)
        {
            if (obj.IsLive && string.Equals(obj.Name, name, StringComparison.Ordinal))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>The first component of the class on a shown, live object.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var obj in objects)
        {
            if (!obj.IsLive)
            {
                continue;
            }

            foreach (var c in obj.ComponentList)
            {
                if (c is T t)
                {
                    return t;
                }
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var obj in objects)
        {
            if (!obj.IsLive)
            {
                continue;
            }

            foreach (var c in obj.ComponentList)
            {
                // T may be a base class or an interface; an object with two matching components
                // adds both, so results can outnumber objects.
                if (c is T t)
                {
                    results.Add(t);
                }
            }
        }
    }
}
