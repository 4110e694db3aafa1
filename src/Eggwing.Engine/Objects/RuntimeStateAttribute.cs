namespace Eggwing.Engine.Objects;

/// <summary>A field that is runtime state, not scene data: copies start with its initial value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}
