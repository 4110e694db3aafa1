/*
 * Drives the shop tutorial from one number, NeedsShopTutorial on ShopTutorialManager, which
 * OnFrame reads every frame and looks up in a fixed table of stages. Most moves come from outside:
 * Onclick's tutorial buttons set stages 2, 3, 4 and 7. This component makes only the last move
 * itself, from 7 to FinishedStage, at the end of a timed sequence that shows the AllDone message.
 * After that the message is destroyed and the other pieces are left as they are.
 */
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
    /// <summary>
    /// How long AllDone stays up before TimeToEndTutorial hides it and sets FinishedStage.
    /// </summary>
    public const float AllDoneSeconds = 3f;

    /// <summary>The stage of a finished tutorial.</summary>
    public const float FinishedStage = 10;

    /// <summary>
    /// The stage is both read and, at the end, written through this manager.
    /// </summary>
    public ShopTutorialManager? TheShopTutorialManager;
    /// <summary>
    /// Any of these pieces may be left empty, since Show and Hide skip one that is missing or
    /// destroyed.
    /// </summary>
    public Entity? FakeReplayButton;
    public Entity? GuideToHomeArrow;
    /// <summary>
    /// Hidden in stage 2 and not shown again by any stage.
    /// </summary>
    public Entity? PlayButton;
    public Entity? FakeWorldShop;
    public Entity? GuideToCharacterShopArrow;
    public Entity? GuideToShopCanvasArrow;
    public Entity? GuideToWorldShopArrow;
    /// <summary>
    /// Shown by the closing sequence, not by a stage's list. Stages 2 to 6 hide it, but stage 7
    /// must not list it: its hidden list is applied every frame and would take the message away
    /// during its three seconds.
    /// </summary>
    public Entity? AllDone;
    public Entity? TutorialHomeButton;
    public Entity? TutorialShopButton;
    public Entity? TutorialBirdShopButton;
    public Entity? TutorialPurchaseBird;
    public Entity? TutorialCharacterBackButton;
    public Entity? TutorialWorldShopButton;
    /// <summary>
    /// Stages 1 to 4 don't touch this arrow or the real back button below, so both keep the state
    /// the scene gives them until stage 5 shows them.
    /// </summary>
    public Entity? ArrowInCharacterShopBackButton;
    public Entity? RealTutorialCharacterShopBackButton;
    /// <summary>
    /// Shown in stage 6 only and hidden in stage 7; earlier stages leave it as the scene has it.
    /// </summary>
    public Entity? FakeTutorialBirdShopButton;

    /// <summary>
    /// Stage 7 is met on every frame of the closing wait, and this keeps the sequence from being
    /// started again each time. It is not reset, so one component closes the tutorial once.
    /// </summary>
    private bool HasStartedEnd;

    /// <summary>
    /// The only lookup: with no manager found here, OnFrame returns early each time and the pieces
    /// keep their state.
    /// </summary>
    public override void OnStarted() => TheShopTutorialManager = World.FindFirst<ShopTutorialManager>();

    /// <summary>Run before a stage's objects are shown and hidden.</summary>
    private enum StageStep
    {
        None,

        /// <summary>The first frame of the last stage starts the closing message.</summary>
        StartClosing,

        /// <summary>The tutorial is over: its closing message goes for good.</summary>
        RemoveClosing,
    }

    /// <summary>One of the tutorial's objects, read from its field as the stage is applied.</summary>
    private delegate Entity? Piece(ShopTutorial tutorial);

    /// <summary>
    /// What a stage does every frame, in this order: its step, then its objects shown, then its objects hidden.
    /// The stage moves on by the tutorial buttons it shows (and the last one by its closing message).
    /// </summary>
    private sealed record Stage(float Number, Piece[] Shown, Piece[] Hidden, StageStep Step = StageStep.None);

    // Stages 0, 8 and 9 (and anything else) show and hide nothing.
    private static readonly Stage[] Stages =
    [
        new(1,
            [static t => t.FakeReplayButton, static t => t.GuideToHomeArrow, static t => t.TutorialHomeButton],
            []),
        new(2,
            [static t => t.TutorialShopButton, static t => t.GuideToShopCanvasArrow],
            [
                static t => t.FakeReplayButton, static t => t.GuideToHomeArrow, static t => t.PlayButton, static t => t.FakeWorldShop,
                static t => t.GuideToCharacterShopArrow, static t => t.GuideToWorldShopArrow, static t => t.AllDone,
                static t => t.TutorialHomeButton, static t => t.TutorialBirdShopButton, static t => t.TutorialPurchaseBird,
                static t => t.TutorialCharacterBackButton, static t => t.TutorialWorldShopButton,
            ]),
        new(3,
            [static t => t.TutorialShopButton, static t => t.TutorialBirdShopButton, static t => t.GuideToCharacterShopArrow, static t => t.FakeWorldShop],
            [
                static t => t.FakeReplayButton, static t => t.GuideToHomeArrow, static t => t.GuideToShopCanvasArrow,
                static t => t.GuideToWorldShopArrow, static t => t.AllDone, static t => t.TutorialHomeButton,
                static t => t.TutorialPurchaseBird, static t => t.TutorialCharacterBackButton, static t => t.TutorialWorldShopButton,
            ]),
        new(4,
            [static t => t.TutorialPurchaseBird, static t => t.TutorialCharacterBackButton],
            [
                static t => t.FakeReplayButton, static t => t.GuideToHomeArrow, static t => t.FakeWorldShop,
                static t => t.GuideToCharacterShopArrow, static t => t.GuideToShopCanvasArrow, static t => t.GuideToWorldShopArrow,
                static t => t.AllDone, static t => t.TutorialHomeButton, static t => t.TutorialShopButton,
                static t => t.TutorialBirdShopButton, static t => t.TutorialWorldShopButton,
            ]),
        new(5,
            [static t => t.ArrowInCharacterShopBackButton, static t => t.RealTutorialCharacterShopBackButton],
            [
                static t => t.TutorialPurchaseBird, static t => t.FakeReplayButton, static t => t.GuideToHomeArrow,
                static t => t.FakeWorldShop, static t => t.GuideToCharacterShopArrow, static t => t.GuideToShopCanvasArrow,
                static t => t.GuideToWorldShopArrow, static t => t.AllDone, static t => t.TutorialHomeButton,
                static t => t.TutorialShopButton, static t => t.TutorialBirdShopButton, static t => t.TutorialCharacterBackButton,
                static t => t.TutorialWorldShopButton,
            ]),
        new(6,
            [static t => t.GuideToWorldShopArrow, static t => t.TutorialWorldShopButton, static t => t.FakeTutorialBirdShopButton],
            [
                static t => t.FakeReplayButton, static t => t.GuideToHomeArrow, static t => t.FakeWorldShop,
                static t => t.GuideToCharacterShopArrow, static t => t.GuideToShopCanvasArrow, static t => t.AllDone,
                static t => t.TutorialHomeButton, static t => t.TutorialShopButton, static t => t.TutorialBirdShopButton,
                static t => t.TutorialPurchaseBird, static t => t.TutorialCharacterBackButton,
                static t => t.ArrowInCharacterShopBackButton, static t => t.RealTutorialCharacterShopBackButton,
            ]),
        new(7,
            [],
            [
                static t => t.GuideToWorldShopArrow, static t => t.FakeReplayButton, static t => t.GuideToHomeArrow,
                static t => t.FakeWorldShop, static t => t.GuideToCharacterShopArrow, static t => t.GuideToShopCanvasArrow,
                static t => t.TutorialHomeButton, static t => t.TutorialShopButton, static t => t.TutorialBirdShopButton,
                static t => t.TutorialPurchaseBird, static t => t.TutorialCharacterBackButton, static t => t.TutorialWorldShopButton,
                static t => t.ArrowInCharacterShopBackButton, static t => t.RealTutorialCharacterShopBackButton,
                static t => t.FakeTutorialBirdShopButton,
            ],
            StageStep.StartClosing),
        new(FinishedStage, [], [], StageStep.RemoveClosing),
    ];

    public override void OnFrame()
    {
        if (!TheShopTutorialManager.IsAlive())
        {
            return;
        }

        // A number without an entry, such as 0 or 2.5, gives null, and the frame changes nothing.
        if (StageOf(TheShopTutorialManager.NeedsShopTutorial) is not { } stage)
        {
            return;
        }

        switch (stage.Step)
        {
            // From the second frame of stage 7 this guard fails and no case runs, but the hiding
            // below still does.
            case StageStep.StartClosing when !HasStartedEnd:
                HasStartedEnd = true;
                StartSequence(TimeToEndTutorial());
                break;
            // Stage 10 also comes round every frame; once AllDone is destroyed the guard fails, so
            // it is destroyed once.
            case StageStep.RemoveClosing when AllDone.IsAlive():
                World.Destroy(AllDone);
                break;
        }

        foreach (var piece in stage.Shown)
        {
            // The piece's field is read at this moment, so an object assigned after start is used,
            // and an empty field passes null on to Show.
            Show(piece(this));
        }

        foreach (var piece in stage.Hidden)
        {
            Hide(piece(this));
        }
    }

    /// <summary>
    /// A sequence run by StartSequence: it shows the message, gives up control at the yield and
    /// carries on from there when the wait is over.
    /// </summary>
    public IEnumerator<Wait> TimeToEndTutorial()
    {
        Show(AllDone);
        yield return Wait.Seconds(AllDoneSeconds);
        Hide(AllDone);
        // Checked again because the manager may have gone during the wait. When it is alive,
        // OnFrame next reads 10 and removes the message.
        if (TheShopTutorialManager.IsAlive())
        {
            TheShopTutorialManager.NeedsShopTutorial = FinishedStage;
        }
    }

    private static Stage? StageOf(float number)
    {
        foreach (var stage in Stages)
        {
            // An exact float comparison is enough because stages are small whole numbers, which a
            // float holds exactly: 7 matches, 7.5 matches nothing.
            if (stage.Number == number)
            {
                return stage;
            }
        }

        return null;
    }
}
