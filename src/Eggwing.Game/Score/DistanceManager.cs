using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Score;

public sealed class DistanceManager : Component
{
    public UiText? ScoreText;
    public UiText? HighScoreText;
    public float ScoreCount;
    public float HiScoreCount;
    public float PointPerSec;
    public bool ScoreIncreasing;
    public bool DeleteScore = true;
    public bool CurrentScoreRefresh;
    public float Delay = 600;
    public Color IceWorldScoreColour;
    public Color IceWorldHighScoreColour;
    public Color IceCreamWorldScoreColour;
    public Color IceCreamWorldHighScoreColour;
    public Color CandyWorldScoreColour;
    public Color CandyWorldHighScoreColour;
    public Color SpaceWorldScoreColour;
    public Color SpaceWorldHighScoreColour;
}
