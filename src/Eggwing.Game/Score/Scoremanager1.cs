using Eggwing.Engine.Objects;

namespace Eggwing.Game.Score;

public sealed class Scoremanager1 : Component
{
    public int score;
    public int Score2;
}
