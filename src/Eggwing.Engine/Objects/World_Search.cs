/*
 * Looks up objects and components of the running scene by tag, name or class. Tags and sealed
 * classes are read from the index's lists; names, open classes and interfaces need a walk over the
 * object list. Liveness is tested at the moment of the call, so entries that are not live are
 * passed over and stay in their lists. Single-result searches give null when nothing matches, and
 * list searches then leave the list empty.
 */
namespace Eggwing.Engine.Objects;

/// <summary>Searches see only shown, live scene objects, in creation order (tags and sealed classes through the index).</summary>
public sealed partial class World
{
    public Entity? FindByTag(string tag)
    {
        var tagged = index.WithTag(tag);
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].IsLive)
            {
                return tagged[i];
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void FindAllByTag(string tag, List<Entity> results)
    {
        results.Clear();
        var tagged = index.WithTag(tag);
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].IsLive)
            {
                results.Add(tagged[i]);
            }
        }
    }

    /// <summary>
    /// Allocates a list per call; code that asks repeatedly should pass its own to the other
    /// overload.
    /// </summary>
    public List<Entity> FindAllByTag(string tag)
    {
        var results = new List<Entity>();
        FindAllByTag(tag, results);
        return results;
    }

    public Entity? Find(string name)
    {
        foreach (var obj in objects)
        {
            // Ordinal means case counts: "egg" does not find "Egg". Of several live objects with
            // one name, the earliest in the list wins.
            if (obj.IsLive && string.Equals(obj.Name, name, StringComparison.Ordinal))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>The first component of the class on a shown, live object.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        if (typeof(T).IsSealed)
        {
            // A sealed class matches only itself: its own list, in scan order.
            var found = index.OfClass(typeof(T));
            for (int i = 0; i < found.Count; i++)
            {
                if (found[i].Entity.IsLive)
                {
                    // The cast goes by way of object because C# allows no direct cast to a T known
                    // only to be a class.
                    return (T)(object)found[i];
                }
            }

            return null;
        }

        // An open class or interface can match components of many classes, so each one is
        // type-tested. On one object, the earlier component wins.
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

    /// <summary>
    /// An object adds one entry per matching component, so it can appear several times.
    /// Component.Enabled is not looked at here.
    /// </summary>
    public void FindAll<T>(List<T> results)
        where T : class
    {
        results.Clear();
        if (typeof(T).IsSealed)
        {
            var found = index.OfClass(typeof(T));
            for (int i = 0; i < found.Count; i++)
            {
                if (found[i].Entity.IsLive)
                {
                    results.Add((T)(object)found[i]);
                }
            }

            return;
        }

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
                    results.Add(t);
                }
            }
        }
    }
}
