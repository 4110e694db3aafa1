using System.Diagnostics.CodeAnalysis;

namespace Eggwing.Engine.Objects;

/// <summary>A destroyed object counts as empty: these are the one way to ask.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this Entity? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.Entity.IsDestroyed;
}
