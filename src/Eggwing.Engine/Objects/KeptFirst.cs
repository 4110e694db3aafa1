namespace Eggwing.Engine.Objects;

/// <summary>The component of this type that <see cref="World.KeepFirst{T}"/> keeps, one per world.</summary>
public sealed class KeptFirst<T>
    where T : Component
{
    public T? Instance;
}
