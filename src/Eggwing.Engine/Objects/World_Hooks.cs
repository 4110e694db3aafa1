/*
 * Takes components through their lifecycle. Create enrols a component in the hook lists its mask
 * asks for and in unstarted, StartPending later marks it started, and only then do the frame
 * passes call it. Objects still being built in a batch are held back by AwaitingCreate until
 * FlushDeferredCreates. The hooks go through Invoke, which keeps one component's exception from
 * stopping the rest.
 */
namespace Eggwing.Engine.Objects;

public sealed partial class World
{
    private readonly List<Component> frameHooks = new();
    private readonly List<Component> lateHooks = new();
    private readonly List<Component> unstarted = new();

    internal void OnComponentAdded(Component component)
    {
        // Set before the template check, so a template's components carry their mask too.
        component.Hooks = component.Code.Hooks;
        var obj = component.Entity;
        if (obj.IsTemplate)
        {
            return;
        }

        index.ComponentAdded(component);
        if (obj.AwaitingCreate)
        {
            return;
        }

        if (obj.IsLive)
        {
            Create(component);
        }
    }

    internal void OnTagChanged(Entity obj, string oldTag) => index.TagChanged(obj, oldTag);

    internal void OnActiveChanged(Entity obj, bool active)
    {
        if (obj.IsTemplate)
        {
            return;
        }

        if (!active)
        {
            // Created components stay in the hook lists while hidden; the passes skip them by
            // IsActiveAndEnabled.
            Sequences.StopAllOn(obj);
            return;
        }

        if (!obj.AwaitingCreate)
        {
            CreateComponents(obj);
        }
    }

    private void CreateComponents(Entity obj)
    {
        var list = obj.ComponentList;
        // Indexed, with Count read again each turn, because an OnCreated hook may add components
        // to this object. IsLive is checked again for the same reason: a hook can change it.
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Created && obj.IsLive)
            {
                Create(list[i]);
            }
        }
    }

    private void Create(Component c)
    {
        if (c.Created)
        {
            return;
        }

        // Set before the hook runs, so a nested call cannot create the component twice.
        c.Created = true;
        if ((c.Hooks & HookMask.Frame) != 0)
        {
            frameHooks.Add(c);
        }

        if ((c.Hooks & HookMask.LateFrame) != 0)
        {
            lateHooks.Add(c);
        }

        unstarted.Add(c);
        if ((c.Hooks & HookMask.Created) != 0)
        {
            Invoke(c, HookMask.Created);
        }
    }

    private void StartPending()
    {
        // The count is fixed up front: if there are 3 and the second's OnStarted creates a fourth,
        // that one waits for the next call. Entries are removed only after the loop, which keeps
        // the indexes valid.
        int count = unstarted.Count;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            var c = unstarted[i];
            if (c.Started || c.Entity.IsDestroyed)
            {
                any = true;
                continue;
            }

            if (!c.IsActiveAndEnabled)
            {
                // Stays in the list and is tried again on the next call.
                continue;
            }

            // Set even without an OnStarted hook, as the frame passes require it, and before the
            // call, so a hook that throws is not run again.
            c.Started = true;
            any = true;
            if ((c.Hooks & HookMask.Started) != 0)
            {
                Invoke(c, HookMask.Started);
            }
        }

        if (any)
        {
            unstarted.RemoveAll(static c => c.Started || c.Entity.IsDestroyed);
        }
    }

    private void RunFrameHooks()
    {
        // Components created during the pass are appended past this count and wait for the next
        // one. Destroyed ones leave the list in ProcessDestroys, after both passes.
        int count = frameHooks.Count;
        for (int i = 0; i < count; i++)
        {
            var c = frameHooks[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Invoke(c, HookMask.Frame);
            }
        }
    }

    private void RunLateFrameHooks()
    {
        int count = lateHooks.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateHooks[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Invoke(c, HookMask.LateFrame);
            }
        }
    }

    /// <summary>
    /// Only a Contact call uses the collider, and it must pass one. An exception is logged and
    /// swallowed, and flags set by the caller stay set.
    /// </summary>
    internal void Invoke(Component c, HookMask hook, Collider? other = null)
    {
        try
        {
            switch (hook)
            {
                case HookMask.Created:
                    c.OnCreated();
                    break;
                case HookMask.Started:
                    c.OnStarted();
                    break;
                case HookMask.Frame:
                    c.OnFrame();
                    break;
                case HookMask.LateFrame:
                    c.OnLateFrame();
                    break;
                case HookMask.Contact:
                    c.OnContact(other!);
                    break;
                case HookMask.Destroyed:
                    c.OnDestroyed();
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{c.GetType().Name} on \"{c.Entity.Name}\" threw in {HookName(hook)}: {ex}");
        }
    }

    /// <summary>
    /// The last arm catches everything unnamed, so a new hook needs its own arm here as well as a
    /// case in Invoke.
    /// </summary>
    private static string HookName(HookMask hook) => hook switch
    {
        HookMask.Created => "OnCreated",
        HookMask.Started => "OnStarted",
        HookMask.Frame => "OnFrame",
        HookMask.LateFrame => "OnLateFrame",
        HookMask.Contact => "OnContact",
        _ => "OnDestroyed",
    };
}
