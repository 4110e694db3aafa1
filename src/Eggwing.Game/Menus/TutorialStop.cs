using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;

namespace Eggwing.Game.Menus;

/// <summary>The trigger area ahead of the start: the bird flying through it ends the flight tutorial.</summary>
public sealed class TutorialStop : Component
{
    public const float NiceJobSeconds = 3f;

    public TutorialManager? TheTutorialManager;
    public ShopTutorialManager? TheShopTutorialManager;
    public Entity? NiceJob;

    public override void OnStarted()
    {
        TheTutorialManager = World.FindFirst<TutorialManager>();
        TheShopTutorialManager = World.FindFirst<ShopTutorialManager>();
    }

    public override void OnContact(Collider other)
    {
        if (other.Entity.HasTag("Player"))
        {
            StartSequence(TMNiceJob());
        }
    }

    /// <remarks>
    /// A second contact starts a second sequence, but the tutorial removes this area on the frame after the flag
    /// turns 1, which ends it before it can set the flags again.
    /// </remarks>
    public IEnumerator<Wait> TMNiceJob()
    {
        MenuObjects.Show(NiceJob);
        yield return Wait.Seconds(NiceJobSeconds);
        if (NiceJob.IsAlive())
        {
            World.Destroy(NiceJob);
        }

        if (TheTutorialManager.IsAlive())
        {
            TheTutorialManager.NeedsTutorial = 1;
        }

        if (TheShopTutorialManager.IsAlive())
        {
            TheShopTutorialManager.NeedsShopTutorial = 1;
        }
    }
}
