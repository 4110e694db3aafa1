namespace Eggwing.Engine.Objects;

/// <summary>A field that is runtime state, not scene data: copies start with its initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
    /// <summary>
    /// A cache the component manages itself (spare instances it hands out again): an object reused for a new copy
    /// keeps it instead of starting from the initial value.
    /// </summary>
    public bool KeptOnReuse { get; init; }
}
