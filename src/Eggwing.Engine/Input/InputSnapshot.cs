using System.Numerics;

namespace Eggwing.Engine.Input;

/// <summary>What is held down right now; filled by an input source once a frame.</summary>
public sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public readonly bool[] KeysHeld = new bool[KeyCount];
    public Vector2 MousePosition;
    public bool MouseHeld;

    /// <summary>The window has the keyboard focus (always true without a window).</summary>
    public bool WindowFocused = true;

    public void Clear()
    {
        Array.Clear(KeysHeld);
        MouseHeld = false;
    }
}
