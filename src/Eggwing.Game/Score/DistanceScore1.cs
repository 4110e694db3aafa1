using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Score;

/// <summary>A second label with the bird's x position, as <see cref="DistanceScore"/>.</summary>
public sealed class DistanceScore1 : Component
{
    public Transform? Player;
    public UiText? ScoreText;
    [RuntimeState]
    private ShownNumber shown;

    public override void OnFrame()
    {
        if (Player is not null && ScoreText.IsAlive())
        {
            ScoreText!.SetText(shown.Text(DistanceScore.RoundPosition(Player.Position.X), WholeNumber.Write));
        }
    }
}
