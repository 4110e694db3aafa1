namespace Eggwing.Engine.Input;

/// <summary>What the player used last, so that screens can show the matching button hints.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
