namespace Eggwing.Engine.Objects;

public sealed partial class World
{
    private readonly List<Entity> pendingDestroy = new();
    // With the id the object had when the timer was set: a reused object has a new one, and an old timer is not its.
    private readonly List<(Entity Obj, long Id, double Remaining)> delayedDestroy = new();

    /// <summary>
    /// Removes an object and its children. It counts as gone at once (no hooks, searches or sequences);
    /// OnDestroyed and the clean-up come at the end of the frame.
    /// </summary>
    public void Destroy(Entity? obj)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        MarkDestroyed(obj);
        pendingDestroy.Add(obj);
    }

    /// <summary>Removes the object after this many scaled seconds.</summary>
    public void Destroy(Entity? obj, float delay)
    {
        if (!obj.IsAlive())
        {
            return;
        }

        if (delay <= 0)
        {
            Destroy(obj);
            return;
        }

        delayedDestroy.Add((obj, obj.Id, delay));
    }

    private void MarkDestroyed(Entity obj)
    {
        obj.IsDestroyed = true;
        Sequences.StopAllOn(obj);
        foreach (var child in obj.Transform.Children)
        {
            if (!child.Entity.IsDestroyed)
            {
                MarkDestroyed(child.Entity);
            }
        }
    }

    private void ProcessDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (obj, id, remaining) = delayedDestroy[i];
                remaining -= Time.ScaledDelta;
                if (obj.IsDestroyed || obj.Id != id)
                {
                    delayedDestroy.RemoveAt(i);
                }
                else if (remaining <= 0)
                {
                    delayedDestroy.RemoveAt(i);
                    Destroy(obj);
                }
                else
                {
                    delayedDestroy[i] = (obj, id, remaining);
                }
            }
        }

        if (pendingDestroy.Count == 0)
        {
            return;
        }

        // OnDestroyed may destroy more; take them in the same pass.
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            FinishDestroy(pendingDestroy[i]);
        }

        pendingDestroy.Clear();
        RemoveDestroyedEverywhere();
        TakeBackEndedCopies();
    }

    private void FinishDestroy(Entity obj)
    {
        obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
        obj.Transform.ClearParentForDestroy();
        CallDestroyed(obj);
        NoteFinished(obj);
    }

    private void CallDestroyed(Entity obj)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c.Created && (c.Hooks & HookMask.Destroyed) != 0)
            {
                Invoke(c, HookMask.Destroyed);
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CallDestroyed(child.Entity);
        }
    }

    private void RemoveDestroyedEverywhere()
    {
        foreach (var obj in objects)
        {
            if (obj.IsDestroyed)
            {
                index.ObjectDestroyed(obj);
            }
        }

        objects.RemoveAll(static o => o.IsDestroyed);
        templates.RemoveAll(static o => o.IsDestroyed);
        frameHooks.RemoveAll(static c => c.Entity.IsDestroyed);
        lateHooks.RemoveAll(static c => c.Entity.IsDestroyed);
        unstarted.RemoveAll(static c => c.Entity.IsDestroyed);
        foreach (var system in systems)
        {
            system?.RemoveDestroyed();
        }

        index.RemoveDestroyed();
    }
}
