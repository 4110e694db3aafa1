namespace Eggwing.Game.Settings;

/// <summary>How the game takes the screen.</summary>
public enum WindowMode
{
    Windowed,

    /// <summary>The monitor switched to the game's own mode.</summary>
    Fullscreen,

    /// <summary>A window without a frame that covers the monitor: quick to leave, no mode switch.</summary>
    Borderless,
}
