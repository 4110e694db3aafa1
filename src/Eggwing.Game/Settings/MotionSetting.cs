namespace Eggwing.Game.Settings;

/// <summary>Whether decorative motion is reduced.</summary>
public enum MotionSetting
{
    /// <summary>As the desktop says (its own reduce-motion or animation setting), full motion where it says nothing.</summary>
    System,
    Reduced,
    Full,
}
