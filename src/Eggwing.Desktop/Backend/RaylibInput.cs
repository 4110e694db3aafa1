/*
 * Fills one InputSnapshot per Poll from raylib's current state. The held array is cleared, then
 * set from the keyboard, then only added to by aliases, taps and pads, so the keyboard pass must
 * stay first. The pointer comes from touch or mouse and is scaled to render pixels.
 */
using System.Numerics;
using Eggwing.Engine.Input;
using Raylib_cs;

namespace Eggwing.Desktop.Backend;

/// <summary>Reads keys, every connected gamepad, the mouse, touch and the window's focus from raylib once a frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int MaxPads = 4;

    /// <summary>
    /// Binds the pad number once in the constructor, so Poll allocates no new closures each frame.
    /// </summary>
    private static readonly Func<int, Func<GamepadButton, bool>> PadButton = pad => button => Raylib.IsGamepadButtonDown(pad, button);
    private static readonly Func<int, Func<GamepadAxis, float>> PadAxis = pad => axis => Raylib.GetGamepadAxisMovement(pad, axis);

    private static readonly Func<int> NextPressed = Raylib.GetKeyPressed;

    private readonly Func<GamepadButton, bool>[] padButtons = new Func<GamepadButton, bool>[MaxPads];
    private readonly Func<GamepadAxis, float>[] padAxes = new Func<GamepadAxis, float>[MaxPads];

    public RaylibInput()
    {
        for (int pad = 0; pad < MaxPads; pad++)
        {
            padButtons[pad] = PadButton(pad);
            padAxes[pad] = PadAxis(pad);
        }
    }

    public void Poll(InputSnapshot snapshot)
    {
        var held = snapshot.KeysHeld;
        // Pad keys are only ever OR-ed in below, so without this they would stay held after
        // release.
        Array.Clear(held);
        // By index: a foreach over the lists' interface would box an enumerator every frame in a native build.
        var keyboard = InputMapping.Keyboard;
        for (int i = 0; i < keyboard.Count; i++)
        {
            var (key, raylib) = keyboard[i];
            // Plain assignment: it would wipe out a tap or alias recorded earlier.
            held[(int)key] = Raylib.IsKeyDown(raylib);
        }

        var aliases = InputMapping.KeyboardAliases;
        for (int i = 0; i < aliases.Count; i++)
        {
            var (key, raylib) = aliases[i];
            held[(int)key] |= Raylib.IsKeyDown(raylib);
        }

        InputMapping.AddTaps(NextPressed, held);
        for (int pad = 0; pad < MaxPads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                // Pads share the same keys: a button counts as held if any connected pad holds it.
                InputMapping.ReadPad(padButtons[pad], padAxes[pad], held);
            }
        }

        snapshot.WindowFocused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        // The first touch point takes precedence over the mouse and counts as a held button.
        if (Raylib.GetTouchPointCount() > 0)
        {
            snapshot.MousePosition = ToRenderPixels(Raylib.GetTouchPosition(0));
            snapshot.MouseHeld = true;
        }
        else
        {
            snapshot.MousePosition = ToRenderPixels(Raylib.GetMousePosition());
            snapshot.MouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
    }

    /// <summary>On high-density screens the window's points and its render pixels differ.</summary>
    private static Vector2 ToRenderPixels(Vector2 point)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        // A zero size would make the division below yield infinity or NaN.
        if (sw <= 0 || sh <= 0)
        {
            return point;
        }

        // With a screen 800 wide and a render width of 1600, x = 100 becomes 100 * 1600 / 800 =
        // 200.
        return new Vector2(point.X * Raylib.GetRenderWidth() / sw, point.Y * Raylib.GetRenderHeight() / sh);
    }
}
