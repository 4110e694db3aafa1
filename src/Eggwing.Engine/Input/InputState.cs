using System.Numerics;
using Eggwing.Engine.Backend;

namespace Eggwing.Engine.Input;

/// <summary>Keys and pointer for this frame: held, went down, went up. Scripts can inject presses.</summary>
public sealed class InputState
{
    private readonly InputSnapshot current = new();
    private readonly bool[] previous = new bool[InputSnapshot.KeyCount];
    private readonly bool[] injected = new bool[InputSnapshot.KeyCount];
    private readonly bool[] injectedNext = new bool[InputSnapshot.KeyCount];
    private bool previousMouse;
    private bool injectedJump;
    private bool injectedJumpNext;

    public Vector2 MousePosition => current.MousePosition;

    public bool MouseHeld => current.MouseHeld;

    public bool MousePressed { get; private set; }

    public bool MouseReleased { get; private set; }

    /// <summary>A jump was asked for this frame: Space, Up, W, the pad's A, or a scripted jump.</summary>
    public bool JumpPressed { get; private set; }

    public bool GetKey(Key key) => current.KeysHeld[(int)key] || injected[(int)key];

    public bool GetKeyDown(Key key) =>
        (current.KeysHeld[(int)key] && !previous[(int)key]) || injected[(int)key];

    public bool GetKeyUp(Key key) => !current.KeysHeld[(int)key] && previous[(int)key];

    /// <summary>Makes the key read as pressed during the next frame.</summary>
    public void InjectKeyPress(Key key) => injectedNext[(int)key] = true;

    public void InjectJump() => injectedJumpNext = true;

    internal void Poll(IInputSource? source)
    {
        Array.Copy(current.KeysHeld, previous, previous.Length);
        previousMouse = current.MouseHeld;
        if (source is null)
        {
            current.Clear();
        }
        else
        {
            source.Poll(current);
        }

        Array.Copy(injectedNext, injected, injected.Length);
        Array.Clear(injectedNext);
        injectedJump = injectedJumpNext;
        injectedJumpNext = false;
        MousePressed = current.MouseHeld && !previousMouse;
        MouseReleased = !current.MouseHeld && previousMouse;
        JumpPressed = injectedJump || GetKeyDown(Key.Space) || GetKeyDown(Key.Up) || GetKeyDown(Key.W)
            || GetKeyDown(Key.GamepadA);
    }
}
