using System.Globalization;
using Eggwing.Engine.Input;

namespace Eggwing.Game.Settings;

/// <summary>How the settings screen words each value.</summary>
public static class SettingsText
{
    public static string Percent(float volume) =>
        ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    public static string OnOff(bool on) => on ? "On" : "Off";

    public static string Of(WindowMode mode) => mode switch
    {
        WindowMode.Fullscreen => "Fullscreen",
        WindowMode.Borderless => "Borderless",
        _ => "Windowed",
    };

    public static string FrameCap(int cap) =>
        cap == 0 ? "No cap" : cap.ToString(CultureInfo.InvariantCulture) + " fps";

    public static string Motion(GameSettings settings) => settings.Motion switch
    {
        MotionSetting.Reduced => "Reduced",
        MotionSetting.Full => "Full",
        _ => settings.SystemReducesMotion ? "As the system (reduced)" : "As the system (full)",
    };

    /// <summary>
    /// The chosen size, and what this window holds of it when that is less: the screens a smaller step bigger, or
    /// only their words (each as far as its own box holds it).
    /// </summary>
    public static string InterfaceScale(int chosen, float shown)
    {
        int here = (int)MathF.Round(shown * 100);
        string text = chosen.ToString(CultureInfo.InvariantCulture) + " %";
        return here >= chosen ? text : here <= 100 ? text + " (text only)" : text + " (" + here.ToString(CultureInfo.InvariantCulture) + " % here)";
    }

    public static string Of(HazardStyle style) => style == HazardStyle.ColourBlindSafe ? "Colour-blind safe" : "Standard";

    public static string Key(Key key) => KeyNames.Of(key);
}
