namespace Eggwing.Engine.Input;

/// <summary>The keys and pad buttons the game reads.</summary>
public enum Key
{
    None,
    Space,
    Escape,
    Enter,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    P,
    M,
    F11,
    GamepadA,
    GamepadStart,
}
