namespace Eggwing.Engine.Objects;

/// <summary>Which hooks a component class overrides, so empty hooks cost nothing per frame.</summary>
[Flags]
public enum HookMask
{
    None = 0,
    Created = 1,
    Started = 2,
    Frame = 4,
    LateFrame = 8,
    Contact = 16,
    Destroyed = 32,
}
