/*
 * Turns a key into a short label, which InputMap also uses in its refusal messages; keys without a
 * case of their own fall back to their enum name, so Space gives "Space".
 */
namespace Eggwing.Engine.Input;

/// <summary>Short names of keys and pad buttons as screens show them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are named by their distance from Digit0, so Digit7 gives "7"; this needs the ten
    /// digits to stay consecutive in Key. The four pad directions share one label.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "none",
        Key.Escape => "Esc",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.GamepadA => "A",
        Key.GamepadB => "B",
        Key.GamepadX => "X",
        Key.GamepadY => "Y",
        Key.GamepadStart => "Start",
        Key.GamepadBack => "Back",
        Key.GamepadUp or Key.GamepadDown or Key.GamepadLeft or Key.GamepadRight => "D-pad",
        Key.GamepadLeftShoulder => "LB",
        Key.GamepadRightShoulder => "RB",
        _ => key.ToString(),
    };
}
