using Eggwing.Engine.Objects;

namespace Eggwing.Game.Run;

public sealed class GameManager : Component
{
    public bool SaveMeDoNotMove;

    public void GameOver()
    {
    }

    public void REALFreeSaveMeButton()
    {
    }

    public void FreeSaveMeCall()
    {
    }

    public void DoubleEggCall()
    {
    }
}
