using Eggwing.Engine.Objects;
using Eggwing.Game.Score;

namespace Eggwing.Game.Menus;

public sealed class TutorialManager : Component
{
    public float NeedsTutorial;
    public Scoremanager1? TheScoreManager1;

    public void DeleteTutorialData()
    {
    }
}
