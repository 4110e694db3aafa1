using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;

namespace Eggwing.Game.Scenes;

/// <summary>What the game-over, offer and pause builders make that other builders wire to.</summary>
public sealed partial class SceneContext
{
    public GameManager? GameManager { get; set; }

    public PauseMenu? PauseMenu { get; set; }

    /// <summary>The in-run overlay with the pause button; the bird hides it at death.</summary>
    public Entity? PauseOverCanvas { get; set; }

    public Entity? ScoreOverCanvas { get; set; }

    public Entity? CurrentCoinCanvas { get; set; }

    public Entity? TotalEggCanvas { get; set; }

    /// <summary>Labels on those overlays for the distance counter and the egg bank.</summary>
    public UiText? RunScoreText { get; set; }

    public UiText? RunBestText { get; set; }

    public UiText? RunEggsText { get; set; }

    public UiText? TotalEggsText { get; set; }

    public UiText? DoubleEggText { get; set; }

    public UiText? DoubleEggText2 { get; set; }

    /// <summary>Buttons whose menu actions another builder binds.</summary>
    public UiButton? GameOverMenuButton { get; set; }

    public UiButton? GameOverShopButton { get; set; }

    public UiButton? PauseShopButton { get; set; }

    public Entity? CheckPointMarker { get; set; }
}
