using System.Numerics;

namespace Eggwing.Engine.Input;

/// <summary>Keys and pointer for this frame: held, went down, went up. Scripts can inject presses.</summary>
public sealed class InputState
{
    // The pointer must travel this far (in pixels) in one frame to count as the player reaching for the mouse.
    private const float PointerMoveThreshold = 3f;

    private readonly InputSnapshot current = new();
    private readonly bool[] previous = new bool[InputSnapshot.KeyCount];
    private readonly bool[] injected = new bool[InputSnapshot.KeyCount];
    private readonly bool[] injectedNext = new bool[InputSnapshot.KeyCount];
    private bool previousMouse;
    private Vector2 previousMousePosition;
    private bool previousFocused = true;
    private bool injectedJump;
    private bool injectedJumpNext;

    public Vector2 MousePosition => current.MousePosition;

    public bool MouseHeld => current.MouseHeld;

    public bool MousePressed { get; private set; }

    public bool MouseReleased { get; private set; }

    /// <summary>Which keys jump and pause.</summary>
    public InputMap Map { get; } = new();

    // The loops below index the key lists: a foreach over an interface would allocate every frame.

    /// <summary>A jump was asked for this frame: a jump key (<see cref="Map"/>) or a scripted jump.</summary>
    public bool JumpPressed
    {
        get
        {
            if (injectedJump || GetKeyDown(Map.JumpKey))
            {
                return true;
            }

            var keys = InputMap.FixedJumpKeys;
            for (int i = 0; i < keys.Count; i++)
            {
                if (GetKeyDown(keys[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>A jump key is held down this frame (a scripted jump is a press only, never a hold).</summary>
    public bool JumpHeld
    {
        get
        {
            if (GetKey(Map.JumpKey))
            {
                return true;
            }

            var keys = InputMap.FixedJumpKeys;
            for (int i = 0; i < keys.Count; i++)
            {
                if (GetKey(keys[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>A pause key went down this frame (Escape included).</summary>
    public bool PausePressed
    {
        get
        {
            if (GetKeyDown(Map.PauseKey))
            {
                return true;
            }

            var keys = InputMap.FixedPauseKeys;
            for (int i = 0; i < keys.Count; i++)
            {
                if (GetKeyDown(keys[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Keyboard, pad or pointer: whichever the player touched last.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    public bool WindowFocused => current.WindowFocused;

    /// <summary>The window lost the keyboard focus in this frame.</summary>
    public bool FocusLost => !current.WindowFocused && previousFocused;

    /// <summary>Waiting for the player to press the key they want for something; see <see cref="BeginKeyCapture"/>.</summary>
    public bool IsCapturingKey { get; private set; }

    /// <summary>The key taken by the last capture (Escape or the pad's B when the player backed out), until read.</summary>
    public Key? CapturedKey { get; private set; }

    public bool GetKey(Key key) => current.KeysHeld[(int)key] || injected[(int)key];

    public bool GetKeyDown(Key key) =>
        (current.KeysHeld[(int)key] && !previous[(int)key]) || injected[(int)key];

    public bool GetKeyUp(Key key) => !current.KeysHeld[(int)key] && previous[(int)key];

    /// <summary>Makes the key read as pressed during the next frame.</summary>
    public void InjectKeyPress(Key key) => injectedNext[(int)key] = true;

    public void InjectJump() => injectedJumpNext = true;

    /// <summary>The key no longer reads as going down or up in this frame: something (a menu) has used it.</summary>
    public void Consume(Key key)
    {
        previous[(int)key] = current.KeysHeld[(int)key];
        injected[(int)key] = false;
    }

    /// <summary>The jump no longer reads as pressed in this frame: a screen has used it.</summary>
    public void ConsumeJump()
    {
        Consume(Map.JumpKey);
        var keys = InputMap.FixedJumpKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            Consume(keys[i]);
        }

        injectedJump = false;
    }

    /// <summary>
    /// The next key that goes down is kept in <see cref="CapturedKey"/> instead of doing anything else; every key of
    /// that frame is consumed. A press of the pointer gives up the capture.
    /// </summary>
    public void BeginKeyCapture()
    {
        IsCapturingKey = true;
        CapturedKey = null;
    }

    public void CancelKeyCapture() => IsCapturingKey = false;

    /// <summary>Returns the captured key once, or null while none was taken.</summary>
    public Key? TakeCapturedKey()
    {
        var key = CapturedKey;
        CapturedKey = null;
        return key;
    }

    internal void Poll(IInputSource? source)
    {
        Array.Copy(current.KeysHeld, previous, previous.Length);
        previousMouse = current.MouseHeld;
        previousMousePosition = current.MousePosition;
        previousFocused = current.WindowFocused;
        if (source is null)
        {
            current.Clear();
            current.WindowFocused = true;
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
        TrackDevice();
        if (IsCapturingKey)
        {
            Capture();
        }
    }

    private void TrackDevice()
    {
        bool keyboard = false;
        for (int k = 1; k < previous.Length; k++)
        {
            if (GetKeyDown((Key)k))
            {
                if (InputMap.IsGamepad((Key)k))
                {
                    LastDevice = InputDevice.Gamepad;
                    return;
                }

                keyboard = true;
            }
        }

        if (keyboard || injectedJump)
        {
            LastDevice = InputDevice.Keyboard;
        }
        else if (MousePressed || Vector2.Distance(current.MousePosition, previousMousePosition) > PointerMoveThreshold)
        {
            LastDevice = InputDevice.Pointer;
        }
    }

    private void Capture()
    {
        if (MousePressed)
        {
            IsCapturingKey = false;
            return;
        }

        Key? taken = null;
        for (int k = 1; k < previous.Length && taken is null; k++)
        {
            if (GetKeyDown((Key)k))
            {
                taken = (Key)k;
            }
        }

        if (taken is null)
        {
            return;
        }

        CapturedKey = taken;
        IsCapturingKey = false;
        for (int k = 1; k < previous.Length; k++)
        {
            Consume((Key)k);
        }

        injectedJump = false;
    }
}
