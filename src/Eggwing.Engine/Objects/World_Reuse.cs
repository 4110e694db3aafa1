namespace Eggwing.Engine.Objects;

/// <summary>
/// Copies made from the objects of destroyed copies, so that a template copied all through a run (a hazard, a
/// burst) stops making garbage. A reused object is indistinguishable from a new one: a new id at the end of the
/// creation order, every field as a fresh copy would have it, the whole life cycle again.
/// </summary>
/// <remarks>
/// A copy's objects are taken back only once its root is destroyed, however early a part went (an eaten egg),
/// so references inside a copy never see one of its parts come back to life elsewhere. Anything outside a
/// reusing copy must not hold on to its objects past their destruction: such a reference may later meet them
/// in a new copy.
/// </remarks>
public sealed partial class World
{
    private readonly Dictionary<Entity, List<Entity>> reusable = new();
    // Sized ahead: the first copies to go may go on a screen that otherwise allocates nothing.
    private readonly List<Entity> finishedRoots = new(32);
    private readonly List<Entity> endedCopies = new(32);
    private readonly bool reuseCopies;
    private bool anyReusing;

    /// <summary>From now on, copies of this template are made from the objects of its destroyed copies where they can be.</summary>
    public void ReuseCopiesOf(Entity template)
    {
        if (!template.IsTemplate || template.Transform.Parent is not null)
        {
            throw new ArgumentException($"\"{template.Name}\" is not a template's root.", nameof(template));
        }

        template.ReusesCopies = true;
        anyReusing |= reuseCopies;
    }

    /// <summary>Objects waiting to be used again, for tests: how many came from this template object.</summary>
    internal int ReusableCount(Entity source) => reusable.TryGetValue(source, out var list) ? list.Count : 0;

    internal bool ReusesCopiesOf(Entity original)
    {
        if (!reuseCopies || !original.ReusesCopies)
        {
            return false;
        }

        // Room for a few gone copies of each of its objects, and the code that resets them, made with the first
        // copy: otherwise the first copies to go (after a crash, on a screen resting on game over) would make them.
        if (!reusable.ContainsKey(original))
        {
            MakeRoomFor(original);
        }

        return true;
    }

    private void MakeRoomFor(Entity source)
    {
        reusable[source] = new List<Entity>(4);
        ObjectCopier.PrepareReuse(source);

        foreach (var child in source.Transform.Children)
        {
            MakeRoomFor(child.Entity);
        }
    }

    /// <summary>A destroyed object copied from <paramref name="source"/>, back in the scene as <see cref="NewCopyObject"/> would make one; or null.</summary>
    internal Entity? TakeReusable(Entity source, Entity? parent)
    {
        if (!reusable.TryGetValue(source, out var list))
        {
            return null;
        }

        while (list.Count > 0)
        {
            var obj = list[^1];
            list.RemoveAt(list.Count - 1);

            // The template may have changed since.
            if (!ObjectCopier.CanReuse(obj, source))
            {
                continue;
            }

            obj.Revive(source.Name, source.Tag, NextObjectId());
            JoinAsCopy(obj, parent);
            return obj;
        }

        return null;
    }

    private void NoteFinished(Entity obj)
    {
        if (anyReusing)
        {
            finishedRoots.Add(obj);
        }
    }

    /// <summary>After the clean-up: the objects of every copy whose root went this frame wait to be used again.</summary>
    private void TakeBackEndedCopies()
    {
        if (finishedRoots.Count == 0)
        {
            return;
        }

        foreach (var root in finishedRoots)
        {
            FindEndedCopies(root);
        }

        finishedRoots.Clear();

        foreach (var copyRoot in endedCopies)
        {
            var parts = copyRoot.CopyParts!;
            foreach (var part in parts)
            {
                // A part moved out of the copy and still alive stays what it is. Whether the part still fits its
                // template is asked when it is taken: the template may change in between.
                if (!part.IsDestroyed || part.CopiedFrom is not { IsDestroyed: false } source)
                {
                    continue;
                }

                part.Transform.ResetForReuse();
                if (!reusable.TryGetValue(source, out var list))
                {
                    list = new List<Entity>();
                    reusable[source] = list;
                }

                list.Add(part);
            }

            parts.Clear();
        }

        endedCopies.Clear();
    }

    private void FindEndedCopies(Entity obj)
    {
        if (obj.CopyParts is { Count: > 0 })
        {
            endedCopies.Add(obj);
        }

        foreach (var child in obj.Transform.Children)
        {
            FindEndedCopies(child.Entity);
        }
    }

    /// <summary>A scene load: the templates go, and with them what was kept for their copies.</summary>
    private void ForgetReusable()
    {
        finishedRoots.Clear();
        foreach (var obj in objects)
        {
            obj.CopyParts?.Clear();
        }

        reusable.Clear();
    }
}
