/*
 * Keeps scene builders in one list, searched from the start by number or by name; WorldScenes
 * looks scenes up here and passes the build action on to the world's load request.
 */
using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Scenes;

/// <summary>The scenes a game can load, by build number and by name.</summary>
public sealed class SceneRegistry
{
    private readonly List<(int Index, string Name, Action<World> Build)> scenes = new();

    public void Register(int buildIndex, string name, Action<World> build)
    {
        // Drops entries sharing either key, so both stay unique: adding (2, "b") to (1, "b") and
        // (2, "a") removes both.
        scenes.RemoveAll(s => s.Index == buildIndex || s.Name == name);
        scenes.Add((buildIndex, name, build));
    }

    /// <summary>
    /// On a miss, build does nothing and name is empty; LoadSceneNow ignores the result and loads
    /// these.
    /// </summary>
    public bool TryGet(int index, out string name, out Action<World> build)
    {
        foreach (var s in scenes)
        {
            if (s.Index == index)
            {
                (name, build) = (s.Name, s.Build);
                return true;
            }
        }

        (name, build) = (string.Empty, static _ => { });
        return false;
    }

    public bool TryGet(string name, out int index, out Action<World> build)
    {
        foreach (var s in scenes)
        {
            if (s.Name == name)
            {
                (index, build) = (s.Index, s.Build);
                return true;
            }
        }

        (index, build) = (-1, static _ => { });
        return false;
    }
}
