using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Score;

/// <summary>Shows the bird's x position as a whole number (halves away from zero).</summary>
public sealed class DistanceScore : Component
{
    public Transform? Player;
    public UiText? ScoreText;
    [RuntimeState]
    private ShownNumber shown;

    public override void OnFrame()
    {
        if (Player is not null && ScoreText.IsAlive())
        {
            ScoreText!.SetText(shown.Text(RoundPosition(Player.Position.X), WholeNumber.Write));
        }
    }

    public static string PositionLabel(float x) => WholeNumber.Text(RoundPosition(x));

    /// <summary>The whole number a position label shows (+ 0.0 keeps -0 from showing as "-0").</summary>
    internal static double RoundPosition(float x) => Math.Round((double)x, MidpointRounding.AwayFromZero) + 0.0;
}
