namespace Eggwing.Engine.Input;

/// <summary>The actions whose key the player may choose.</summary>
public enum InputAction
{
    Jump,
    Pause,
}
