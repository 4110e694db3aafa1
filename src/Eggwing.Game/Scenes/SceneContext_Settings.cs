using Eggwing.Game.Settings;

namespace Eggwing.Game.Scenes;

/// <summary>The settings screen, which the main menu and the pause menu open.</summary>
public sealed partial class SceneContext
{
    public SettingsMenu? SettingsMenu { get; set; }

    public PauseTriggers? PauseTriggers { get; set; }
}
