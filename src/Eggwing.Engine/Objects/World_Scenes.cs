
namespace Eggwing.Engine.Objects;

public sealed partial class World
{
    private int? pendingLoad;

    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>How many scene loads have happened.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Asks for a load; it happens after every hook of this frame.</summary>
    public void LoadScene(int index)
    {
        if (!Scenes.TryGet(index, out _, out _))
        {
            Log.Error($"No scene number {index}.");
            return;
        }

        pendingLoad = index;
    }

    public void LoadScene(string name)
    {
        if (!Scenes.TryGet(name, out int index, out _))
        {
            Log.Error($"No scene named \"{name}\".");
            return;
        }

        pendingLoad = index;
    }

    public bool IsLoadPending => pendingLoad.HasValue;

    /// <summary>Loads at once (start-up and tests, outside a frame).</summary>
    public void LoadSceneNow(int index)
    {
        pendingLoad = index;
        ProcessLoad();
    }

    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ProcessLoad();
    }

    private void ProcessLoad()
    {
        if (pendingLoad is not int index)
        {
            return;
        }

        pendingLoad = null;
        Load(index);
    }

    // Apart from ProcessLoad so the closure below is only made when a load happens.
    private void Load(int index)
    {
        Scenes.TryGet(index, out string name, out var build);
        Store.Flush();
        UnloadScene();
        Physics.ResetClock();
        ActiveSceneIndex = index;
        ActiveSceneName = name;
        LoadCount++;
        Batch(() => build(this));
    }

    private void UnloadScene()
    {
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed || obj.IsKeptAcrossLoads || obj.Transform.Parent is not null)
            {
                continue;
            }

            if (!IsUnderKept(obj))
            {
                MarkDestroyed(obj);
                pendingDestroy.Add(obj);
            }
        }

        foreach (var t in templates)
        {
            if (t.Transform.Parent is null && !t.IsDestroyed)
            {
                MarkDestroyed(t);
            }
        }

        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            FinishDestroy(pendingDestroy[i]);
        }

        pendingDestroy.Clear();
        delayedDestroy.Clear();
        RemoveDestroyedEverywhere();
        ForgetReusable();
    }

    private static bool IsUnderKept(Entity obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.IsKeptAcrossLoads)
            {
                return true;
            }
        }

        return false;
    }
}
