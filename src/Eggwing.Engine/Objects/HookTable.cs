/*
 * Works out by reflection which hooks a component class overrides and caches the answer per type.
 * For returns the cached mask, or has Compute build it by asking Overrides about one hook after
 * another. Racing first calls may both compute, harmlessly, since the mask depends on the type
 * alone.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Eggwing.Engine.Physics;

namespace Eggwing.Engine.Objects;

/// <summary>Finds, once per class, which hooks it overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    public static HookMask For(Type type) => Masks.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnCreated)))
        {
            mask |= HookMask.Created;
        }

        if (Overrides(type, nameof(Component.OnStarted)))
        {
            mask |= HookMask.Started;
        }

        if (Overrides(type, nameof(Component.OnFrame)))
        {
            mask |= HookMask.Frame;
        }

        if (Overrides(type, nameof(Component.OnLateFrame)))
        {
            mask |= HookMask.LateFrame;
        }

        if (Overrides(type, nameof(Component.OnContact), typeof(Collider)))
        {
            mask |= HookMask.Contact;
        }

        if (Overrides(type, nameof(Component.OnDestroyed)))
        {
            mask |= HookMask.Destroyed;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        // DeclaringType names the most derived class that declares the method, so an override
        // inherited from an intermediate base counts too; a result of Component itself means
        // nobody overrode it.
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, args);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
