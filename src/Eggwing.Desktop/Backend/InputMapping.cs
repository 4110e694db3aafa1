using Eggwing.Engine.Input;
using Raylib_cs;

namespace Eggwing.Desktop.Backend;

/// <summary>Which raylib key or pad button each of the game's keys is, kept apart from raylib's calls so it can be tested.</summary>
public static class InputMapping
{
    /// <summary>A stick pushed past this far reads as the d-pad.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every keyboard key of the game and its raylib key.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Keyboard { get; } = BuildKeyboard();

    /// <summary>Other raylib keys that count as one of the game's (the keypad's Enter).</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> KeyboardAliases { get; } = [(Key.Enter, KeyboardKey.KpEnter)];

    /// <summary>The pad's buttons (Xbox names: A below, B right, X left, Y above).</summary>
    public static IReadOnlyList<(Key Key, GamepadButton Button)> PadButtons { get; } =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown),
        (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadX, GamepadButton.RightFaceLeft),
        (Key.GamepadY, GamepadButton.RightFaceUp),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadBack, GamepadButton.MiddleLeft),
        (Key.GamepadUp, GamepadButton.LeftFaceUp),
        (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft),
        (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
    ];

    /// <summary>Marks what a pad holds: its buttons, and the left stick as the d-pad (y grows downwards).</summary>
    public static void ReadPad(Func<GamepadButton, bool> isDown, Func<GamepadAxis, float> axis, bool[] held)
    {
        var buttons = PadButtons;
        for (int i = 0; i < buttons.Count; i++)
        {
            var (key, button) = buttons[i];
            held[(int)key] |= isDown(button);
        }

        float x = axis(GamepadAxis.LeftX), y = axis(GamepadAxis.LeftY);
        held[(int)Key.GamepadLeft] |= x < -StickThreshold;
        held[(int)Key.GamepadRight] |= x > StickThreshold;
        held[(int)Key.GamepadUp] |= y < -StickThreshold;
        held[(int)Key.GamepadDown] |= y > StickThreshold;
    }

    /// <summary>
    /// Marks as held every key pressed since the last frame, from raylib's queue of presses: a tap shorter than a
    /// frame is pressed and released before the frame reads the keys, and would otherwise be lost (a missed flap).
    /// </summary>
    public static void AddTaps(Func<int> nextPressed, bool[] held)
    {
        // The queue is short (raylib keeps 16); the bound guards against a source that never says 0.
        for (int i = 0; i < 64; i++)
        {
            int code = nextPressed();
            if (code == 0)
            {
                return;
            }

            if (ByRaylib.TryGetValue(code, out var key))
            {
                held[(int)key] = true;
            }
        }
    }

    private static readonly Dictionary<int, Key> ByRaylib = Keyboard.Concat(KeyboardAliases).ToDictionary(m => (int)m.Raylib, m => m.Key);

    private static List<(Key, KeyboardKey)> BuildKeyboard()
    {
        var list = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || InputMap.IsGamepad(key))
            {
                continue;
            }

            string name = key.ToString();
            if (key is >= Key.Digit0 and <= Key.Digit9)
            {
                name = DigitNames[key - Key.Digit0];
            }

            list.Add((key, Enum.Parse<KeyboardKey>(name)));
        }

        return list;
    }
}
