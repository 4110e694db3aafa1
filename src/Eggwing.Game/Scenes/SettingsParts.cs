using Eggwing.Engine.Objects;
using Eggwing.Game.Settings;

namespace Eggwing.Game.Scenes;

/// <summary>What the settings builder makes: the settings menu with its panel, and the pause triggers.</summary>
public sealed record SettingsParts(SettingsMenu Menu, Entity Panel, PauseTriggers Triggers);
