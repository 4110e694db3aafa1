using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;

namespace Eggwing.Game.Scenes;

/// <summary>What the pause builder makes: the pause menu, its screen and panel, and its shop button for the menu to bind.</summary>
public sealed record PauseParts(PauseMenu Menu, Entity Screen, Entity Panel, UiButton ShopButton);
