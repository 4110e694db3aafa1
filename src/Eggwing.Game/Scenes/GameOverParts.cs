using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;

namespace Eggwing.Game.Scenes;

/// <summary>What the game-over builder makes: the game manager's screens, the run's overlays and the board's buttons.</summary>
public sealed class GameOverParts
{
    public GameManager Manager { get; internal set; } = null!;

    /// <summary>The run's counters and pause button ("Run HUD Canvas"); it lives with the run.</summary>
    public Entity HudCanvas { get; internal set; } = null!;

    /// <summary>The in-run overlay with the pause button; the bird hides it at death.</summary>
    public Entity PauseOverCanvas { get; internal set; } = null!;

    /// <summary>The game-over screen (the manager's gameOverCanvas) and its panel.</summary>
    public Entity Screen { get; internal set; } = null!;

    public Entity Panel { get; internal set; } = null!;

    /// <summary>The board's ways to the main menu and the shop page, bound by the menu's buttons.</summary>
    public UiButton MenuButton { get; internal set; } = null!;

    public UiButton ShopButton { get; internal set; } = null!;

    /// <summary>Labels for the distance counter, made only when there is no run to show its own.</summary>
    internal UiText? RunScoreText { get; set; }

    internal UiText? RunBestText { get; set; }

    /// <summary>Labels for the egg bank.</summary>
    internal UiText RunEggsText { get; set; } = null!;

    internal UiText TotalEggsText { get; set; } = null!;

    internal UiText DoubleEggText { get; set; } = null!;
}
