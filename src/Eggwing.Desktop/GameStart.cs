using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Options;
using Eggwing.Desktop.Settings;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Timing;
using Eggwing.Game.Settings;

namespace Eggwing.Desktop;

/// <summary>
/// What one run of the game stands on: what the command line asked, where the player's files are, the settings
/// read from them, and the platform it shows, sounds and listens through (a window or the headless stand-ins).
/// </summary>
/// <param name="Loaded">The settings as read from <paramref name="File"/>, before the world's own copy takes over.</param>
internal sealed record GameStart(
    DesktopOptions Options,
    string DataDir,
    ILogSink Log,
    SettingsFile File,
    GameSettings Loaded,
    bool SystemReducesMotion,
    IGameDisplay Display,
    IRenderer Renderer,
    IAudioDevice Audio,
    IInputSource? Input,
    IClock Clock)
{
    /// <summary>The window, when the game shows in one.</summary>
    public RaylibWindow? Window => Display as RaylibWindow;
}
