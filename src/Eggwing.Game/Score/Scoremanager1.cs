using Eggwing.Engine.Objects;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Score;

public sealed class Scoremanager1 : Component
{
    public UiText? text;
    public UiText? CurrentText;
    public UiText? DoubleEggText;
    public UiText? DoubleEggText2;
    public int score;
    public int Score2;
}
