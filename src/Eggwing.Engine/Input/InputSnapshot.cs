using System.Numerics;

namespace Eggwing.Engine.Input;

/// <summary>What is held down right now; filled by an input source once a frame.</summary>
public sealed class InputSnapshot
{
    public const int KeyCount = (int)Key.GamepadStart + 1;

    public readonly bool[] KeysHeld = new bool[KeyCount];
    public Vector2 MousePosition;
    public bool MouseHeld;

    public void Clear()
    {
        Array.Clear(KeysHeld);
        MouseHeld = false;
    }
}
