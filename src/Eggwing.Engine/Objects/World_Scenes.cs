namespace Eggwing.Engine.Objects;

public sealed partial class World
{
    private (int Index, string Name, Action<World> Build)? pendingLoad;

    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>How many scene loads have happened.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pendingLoad.HasValue;

    /// <summary>Asks for a load (found by the scene table, see <c>world.LoadScene</c>); it happens after every hook of this frame.</summary>
    internal void RequestLoad(int index, string name, Action<World> build) => pendingLoad = (index, name, build);

    /// <summary>The load asked for, at once.</summary>
    internal void ProcessLoad()
    {
        if (pendingLoad is not { } load)
        {
            return;
        }

        pendingLoad = null;
        Load(load.Index, load.Name, load.Build);
    }

    // Apart from ProcessLoad so the closure below is only made when a load happens.
    private void Load(int index, string name, Action<World> build)
    {
        Store.Flush();
        UnloadScene();
        physicsSteps.Reset();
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
