using System.Globalization;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Score;

/// <summary>Shows the bird's x position as a whole number (halves away from zero).</summary>
public sealed class DistanceScore : Component
{
    public Transform? Player;
    public UiText? ScoreText;

    public override void OnFrame()
    {
        if (Player is not null && ScoreText.IsAlive())
        {
            ScoreText!.Text = PositionLabel(Player.Position.X);
        }
    }

    public static string PositionLabel(float x) =>
        (Math.Round((double)x, MidpointRounding.AwayFromZero) + 0.0).ToString("0", CultureInfo.InvariantCulture);
}
