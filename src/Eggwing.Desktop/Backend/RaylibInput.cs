using System.Numerics;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Input;
using Raylib_cs;

namespace Eggwing.Desktop.Backend;

/// <summary>Reads keys, the first gamepad, the mouse and touch from raylib once a frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W),
        (Key.A, KeyboardKey.A),
        (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D),
        (Key.P, KeyboardKey.P),
        (Key.M, KeyboardKey.M),
        (Key.F11, KeyboardKey.F11),
    ];

    public void Poll(InputSnapshot snapshot)
    {
        var held = snapshot.KeysHeld;
        Array.Clear(held);
        foreach (var (key, raylib) in KeyMap)
        {
            held[(int)key] = Raylib.IsKeyDown(raylib);
        }

        held[(int)Key.Enter] |= Raylib.IsKeyDown(KeyboardKey.KpEnter);
        if (Raylib.IsGamepadAvailable(0))
        {
            held[(int)Key.GamepadA] = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
            held[(int)Key.GamepadStart] = Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);
        }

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
        if (sw <= 0 || sh <= 0)
        {
            return point;
        }

        return new Vector2(point.X * Raylib.GetRenderWidth() / sw, point.Y * Raylib.GetRenderHeight() / sh);
    }
}
