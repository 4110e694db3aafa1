using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;
using static Eggwing.Game.Menus.MenuObjects;

namespace Eggwing.Game.Menus;

/// <summary>
/// The guided first flight: shows the tutorial laser, then freezes the run until the special jump button is tapped.
/// Lives with the run, so its clock starts when the run's screen first shows.
/// </summary>
public sealed class Tutorial : Component
{
    public TutorialManager? TheTutorialManager;
    public bool HasFrezeTime;
    public Entity? Arrow;
    public Entity? Lazer;
    public Entity? TutorialCanvas;
    public Entity? TutorialJump;
    public Entity? NormalJump;
    public Entity? TutorialStop;
    public Entity? NiceJob;
    public Entity? PlayMenu;

    private bool HasStartedFreeze;

    [RuntimeState]
    private bool frozen;

    /// <summary>The run stands frozen at the tutorial laser, waiting for the special jump button.</summary>
    public bool IsFrozen => frozen;

    public override void OnStarted() => TheTutorialManager = World.FindFirst<TutorialManager>();

    public override void OnFrame()
    {
        if (!TheTutorialManager.IsAlive())
        {
            return;
        }

        if (TheTutorialManager.NeedsTutorial == 0)
        {
            if (!HasStartedFreeze)
            {
                HasStartedFreeze = true;
                StartSequence(TMToFreezeTime());
            }

            Show(TutorialStop);
        }
        else
        {
            Remove(TutorialCanvas);
            Remove(TutorialJump);
            Remove(Arrow);
            Remove(Lazer);
            Remove(TutorialStop);
        }
    }

    public void TutorialJumpButton()
    {
        HasFrezeTime = true;
        frozen = false;
        World.Time.TimeScale = 1;
        Show(NormalJump);
        Hide(TutorialJump);
        Hide(TutorialCanvas);
        Hide(Arrow);
    }

    public IEnumerator<Wait> TMToFreezeTime()
    {
        yield return Wait.Seconds(1.4);
        Show(Lazer);
        yield return Wait.Seconds(0.5);
        if (HasFrezeTime)
        {
            yield break;
        }

        // Exactly 0: a tiny positive scale would let the bird and the hazards creep on behind the instruction.
        World.Time.TimeScale = 0;
        frozen = true;
        Show(TutorialJump);
        Hide(NormalJump);
        Show(TutorialCanvas);
        Show(Arrow);
    }

    private void Remove(Entity? obj)
    {
        if (obj.IsAlive())
        {
            World.Destroy(obj);
        }
    }
}
