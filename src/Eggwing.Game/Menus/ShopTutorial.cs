using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;
using static Eggwing.Game.Menus.MenuObjects;

namespace Eggwing.Game.Menus;

/// <summary>
/// Shows each shop tutorial stage's arrows and tutorial buttons and hides the rest, every frame, and closes the
/// tutorial three seconds into its last stage.
/// </summary>
public sealed class ShopTutorial : Component
{
    public const float AllDoneSeconds = 3f;

    public ShopTutorialManager? TheShopTutorialManager;
    public Entity? FakeReplayButton;
    public Entity? GuideToHomeArrow;
    public Entity? PlayButton;
    public Entity? FakeWorldShop;
    public Entity? GuideToCharacterShopArrow;
    public Entity? GuideToShopCanvasArrow;
    public Entity? GuideToWorldShopArrow;
    public Entity? AllDone;
    public Entity? TutorialHomeButton;
    public Entity? TutorialShopButton;
    public Entity? TutorialBirdShopButton;
    public Entity? TutorialPurchaseBird;
    public Entity? TutorialCharacterBackButton;
    public Entity? TutorialWorldShopButton;
    public Entity? ArrowInCharacterShopBackButton;
    public Entity? RealTutorialCharacterShopBackButton;
    public Entity? FakeTutorialBirdShopButton;

    private bool HasStartedEnd;

    public override void OnStarted() => TheShopTutorialManager = World.FindFirst<ShopTutorialManager>();

    public override void OnFrame()
    {
        if (!TheShopTutorialManager.IsAlive())
        {
            return;
        }

        switch (TheShopTutorialManager.NeedsShopTutorial)
        {
            case 1:
                Show(FakeReplayButton);
                Show(GuideToHomeArrow);
                Show(TutorialHomeButton);
                break;
            case 2:
                Show(TutorialShopButton);
                Show(GuideToShopCanvasArrow);
                Hide(FakeReplayButton);
                Hide(GuideToHomeArrow);
                Hide(PlayButton);
                Hide(FakeWorldShop);
                Hide(GuideToCharacterShopArrow);
                Hide(GuideToWorldShopArrow);
                Hide(AllDone);
                Hide(TutorialHomeButton);
                Hide(TutorialBirdShopButton);
                Hide(TutorialPurchaseBird);
                Hide(TutorialCharacterBackButton);
                Hide(TutorialWorldShopButton);
                break;
            case 3:
                Show(TutorialShopButton);
                Show(TutorialBirdShopButton);
                Show(GuideToCharacterShopArrow);
                Show(FakeWorldShop);
                Hide(FakeReplayButton);
                Hide(GuideToHomeArrow);
                Hide(GuideToShopCanvasArrow);
                Hide(GuideToWorldShopArrow);
                Hide(AllDone);
                Hide(TutorialHomeButton);
                Hide(TutorialPurchaseBird);
                Hide(TutorialCharacterBackButton);
                Hide(TutorialWorldShopButton);
                break;
            case 4:
                Show(TutorialPurchaseBird);
                Show(TutorialCharacterBackButton);
                Hide(FakeReplayButton);
                Hide(GuideToHomeArrow);
                Hide(FakeWorldShop);
                Hide(GuideToCharacterShopArrow);
                Hide(GuideToShopCanvasArrow);
                Hide(GuideToWorldShopArrow);
                Hide(AllDone);
                Hide(TutorialHomeButton);
                Hide(TutorialShopButton);
                Hide(TutorialBirdShopButton);
                Hide(TutorialWorldShopButton);
                break;
            case 5:
                Show(ArrowInCharacterShopBackButton);
                Show(RealTutorialCharacterShopBackButton);
                Hide(TutorialPurchaseBird);
                Hide(FakeReplayButton);
                Hide(GuideToHomeArrow);
                Hide(FakeWorldShop);
                Hide(GuideToCharacterShopArrow);
                Hide(GuideToShopCanvasArrow);
                Hide(GuideToWorldShopArrow);
                Hide(AllDone);
                Hide(TutorialHomeButton);
                Hide(TutorialShopButton);
                Hide(TutorialBirdShopButton);
                Hide(TutorialCharacterBackButton);
                Hide(TutorialWorldShopButton);
                break;
            case 6:
                Show(GuideToWorldShopArrow);
                Show(TutorialWorldShopButton);
                Show(FakeTutorialBirdShopButton);
                Hide(FakeReplayButton);
                Hide(GuideToHomeArrow);
                Hide(FakeWorldShop);
                Hide(GuideToCharacterShopArrow);
                Hide(GuideToShopCanvasArrow);
                Hide(AllDone);
                Hide(TutorialHomeButton);
                Hide(TutorialShopButton);
                Hide(TutorialBirdShopButton);
                Hide(TutorialPurchaseBird);
                Hide(TutorialCharacterBackButton);
                Hide(ArrowInCharacterShopBackButton);
                Hide(RealTutorialCharacterShopBackButton);
                break;
            case 7:
                if (!HasStartedEnd)
                {
                    HasStartedEnd = true;
                    StartSequence(TimeToEndTutorial());
                }

                Hide(GuideToWorldShopArrow);
                Hide(FakeReplayButton);
                Hide(GuideToHomeArrow);
                Hide(FakeWorldShop);
                Hide(GuideToCharacterShopArrow);
                Hide(GuideToShopCanvasArrow);
                Hide(TutorialHomeButton);
                Hide(TutorialShopButton);
                Hide(TutorialBirdShopButton);
                Hide(TutorialPurchaseBird);
                Hide(TutorialCharacterBackButton);
                Hide(TutorialWorldShopButton);
                Hide(ArrowInCharacterShopBackButton);
                Hide(RealTutorialCharacterShopBackButton);
                Hide(FakeTutorialBirdShopButton);
                break;
            case 10:
                if (AllDone.IsAlive())
                {
                    World.Destroy(AllDone);
                }

                break;
        }
    }

    public IEnumerator<Wait> TimeToEndTutorial()
    {
        Show(AllDone);
        yield return Wait.Seconds(AllDoneSeconds);
        Hide(AllDone);
        if (TheShopTutorialManager.IsAlive())
        {
            TheShopTutorialManager.NeedsShopTutorial = 10;
        }
    }
}
