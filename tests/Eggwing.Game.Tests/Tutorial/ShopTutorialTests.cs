/*
 * Checks the shop tutorial stage by stage: which pieces each value of NeedsShopTutorial shows,
 * hides or leaves alone, how the last stage ends, and which stages are stored. Guide builds a
 * world with the manager and the component on one object and fills the component's fields with
 * plain objects. Tests set the stage on the manager, step the world, and look the pieces up by
 * field name. Stage 7 is the only one here that moves on by itself, to 10, after three scaled
 * seconds.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Menus;

namespace Eggwing.Game.Tests.Tutorial;

public class ShopTutorialTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>The guide with one plain object per field, named after it.</summary>
    private sealed class Guide
    {
        /// <summary>
        /// startShown sets the state all the pieces have before the first frame, and the stage is
        /// in place by then as well.
        /// </summary>
        public Guide(float stage, bool startShown)
        {
            World = new World(new WorldServices { Seed = 1 });
            World.Batch(() =>
            {
                var obj = World.CreateObject("Shop Tutorial");
                Manager = obj.AddComponent<ShopTutorialManager>();
                Manager.NeedsShopTutorial = stage;
                Component = obj.AddComponent<ShopTutorial>();
                // Reflection picks up the public fields of type Entity, so a newly added one gets
                // a piece without a change here.
                foreach (var field in typeof(ShopTutorial).GetFields().Where(f => f.FieldType == typeof(Entity)))
                {
                    var piece = World.CreateObject(field.Name);
                    piece.SetShown(startShown);
                    field.SetValue(Component, piece);
                    // The same object is in the component's field and in the dictionary, so tests
                    // see what the component does to it.
                    Pieces[field.Name] = piece;
                }
            });
        }

        public World World { get; }

        public ShopTutorialManager Manager { get; private set; } = null!;

        public ShopTutorial Component { get; private set; } = null!;

        public Dictionary<string, Entity> Pieces { get; } = new();

        /// <summary>
        /// Rounds to whole frames, so 2.9 seconds are 174 frames. This is frame time, which goes on
        /// even when the time scale is 0.
        /// </summary>
        public void Seconds(double seconds)
        {
            for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
            {
                World.Step(Frame);
            }
        }
    }

    /// <summary>
    /// Names hidden in both stage 4 and stage 5. The lists are split at spaces, so anything joined
    /// to this one needs a space between.
    /// </summary>
    private const string EarlierGuides = "FakeReplayButton GuideToHomeArrow FakeWorldShop GuideToCharacterShopArrow GuideToShopCanvasArrow GuideToWorldShopArrow AllDone TutorialHomeButton";

    /// <summary>
    /// Each row holds a stage, the pieces it shows and the pieces it hides. A piece in neither list
    /// must stay as it was: stage 1 names three and leaves the other fourteen alone. Stages 0, 8, 9
    /// and the in-between 3.5 touch nothing.
    /// </summary>
    public static TheoryData<float, string, string> Stages => new()
    {
        { 0, "", "" },
        { 1, "FakeReplayButton GuideToHomeArrow TutorialHomeButton", "" },
        {
            2, "TutorialShopButton GuideToShopCanvasArrow",
            "FakeReplayButton GuideToHomeArrow PlayButton FakeWorldShop GuideToCharacterShopArrow GuideToWorldShopArrow AllDone TutorialHomeButton TutorialBirdShopButton TutorialPurchaseBird TutorialCharacterBackButton TutorialWorldShopButton"
        },
        {
            3, "TutorialShopButton TutorialBirdShopButton GuideToCharacterShopArrow FakeWorldShop",
            "FakeReplayButton GuideToHomeArrow GuideToShopCanvasArrow GuideToWorldShopArrow AllDone TutorialHomeButton TutorialPurchaseBird TutorialCharacterBackButton TutorialWorldShopButton"
        },
        { 4, "TutorialPurchaseBird TutorialCharacterBackButton", EarlierGuides + " TutorialShopButton TutorialBirdShopButton TutorialWorldShopButton" },
        {
            5, "ArrowInCharacterShopBackButton RealTutorialCharacterShopBackButton",
            "TutorialPurchaseBird " + EarlierGuides + " TutorialShopButton TutorialBirdShopButton TutorialCharacterBackButton TutorialWorldShopButton"
        },
        {
            6, "GuideToWorldShopArrow TutorialWorldShopButton FakeTutorialBirdShopButton",
            "FakeReplayButton GuideToHomeArrow FakeWorldShop GuideToCharacterShopArrow GuideToShopCanvasArrow AllDone TutorialHomeButton TutorialShopButton TutorialBirdShopButton TutorialPurchaseBird TutorialCharacterBackButton ArrowInCharacterShopBackButton RealTutorialCharacterShopBackButton"
        },
        {
            7, "AllDone",
            "GuideToWorldShopArrow FakeReplayButton GuideToHomeArrow FakeWorldShop GuideToCharacterShopArrow GuideToShopCanvasArrow TutorialHomeButton TutorialShopButton TutorialBirdShopButton TutorialPurchaseBird TutorialCharacterBackButton TutorialWorldShopButton ArrowInCharacterShopBackButton RealTutorialCharacterShopBackButton FakeTutorialBirdShopButton"
        },
        { 8, "", "" },
        { 9, "", "" },
        { 3.5f, "", "" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Each_stage_shows_and_hides_its_pieces_and_leaves_the_rest_alone(float stage, string shown, string hidden)
    {
        // Without RemoveEmptyEntries an empty list would give a set holding one empty name.
        var shownSet = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var hiddenSet = hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // Both starting states are needed: only pieces that began shown prove the hiding, and only
        // those that began hidden prove the showing.
        foreach (bool startShown in new[] { true, false })
        {
            var g = new Guide(stage, startShown);
            // Fails when a field is added or removed, as a reminder that the table above has to
            // cover it.
            Assert.Equal(17, g.Pieces.Count);
            g.World.Step(Frame);
            foreach (var (name, piece) in g.Pieces)
            {
                // In stage 2, PlayButton is listed as hidden and must be hidden in both rounds,
                // while FakeTutorialBirdShopButton is in neither list and must match startShown.
                bool expected = shownSet.Contains(name) || (!hiddenSet.Contains(name) && startShown);
                Assert.True(piece.IsShownSelf == expected, $"stage {stage}, all {(startShown ? "shown" : "hidden")} before: {name} should be {(expected ? "shown" : "hidden")}");
            }
        }
    }

    [Fact]
    public void The_last_stage_ends_three_scaled_seconds_in_and_stage_10_removes_the_closing_message()
    {
        var g = new Guide(7, startShown: false);
        // 174 frames in, six short of the three seconds, the message must still be up.
        g.Seconds(2.9);
        Assert.True(g.Pieces["AllDone"].IsShownSelf);
        Assert.Equal(7f, g.Manager.NeedsShopTutorial);

        // Seven more frames make 181, one beyond the three seconds, which leaves room for the
        // frame in which the stage starts.
        g.Seconds(0.1 + Frame);
        // The stage goes straight from 7 to 10, without stopping at 8 or 9.
        Assert.Equal(10f, g.Manager.NeedsShopTutorial);
        Assert.False(g.Pieces["AllDone"].IsShownSelf);

        // Ending the stage only hides the message. Storing the 10 and destroying the object are
        // given these two further frames.
        g.Seconds(2 * Frame);
        Assert.Equal(10f, g.World.Store.GetFloat(ShopTutorialManager.Key, -1));
        Assert.True(g.Pieces["AllDone"].IsDestroyed);
        Assert.All(g.Pieces.Values.Where(p => p.Name != "AllDone"), p => Assert.False(p.IsShownSelf, p.Name));
    }

    [Fact]
    public void With_the_time_scale_at_zero_the_last_stage_never_ends()
    {
        var g = new Guide(7, startShown: false);
        // Set before the first frame, so no scaled time passes at all. The message must still
        // appear, since showing it does not wait for the clock.
        g.World.Time.TimeScale = 0;
        g.Seconds(20);
        Assert.Equal(7f, g.Manager.NeedsShopTutorial);
        Assert.True(g.Pieces["AllDone"].IsShownSelf);
    }

    /// <summary>
    /// The rows take both ends of the stored range, 0 and 10, and values just outside it, -1 and
    /// 11, with 3.5 for a stage that is not whole.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(8f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, true)]
    [InlineData(3.5f, false)]
    [InlineData(11f, false)]
    [InlineData(-1f, false)]
    public void The_manager_stores_whole_stages_from_0_to_10_and_a_stored_stage_replaces_any_other(float stage, bool stored)
    {
        var g = new Guide(stage, startShown: false);
        g.World.Step(Frame);
        // The fallback is -100 because -1 is one of the tested stages and could not be told from a
        // missing key.
        Assert.Equal(stored ? stage : -100f, g.World.Store.GetFloat(ShopTutorialManager.Key, -100));

        // A stage kept from before wins over the scene's value at start.
        var again = new Guide(0, startShown: false);
        // Stored before the first frame, so it is there when the manager starts with the scene's
        // 0.
        again.World.Store.SetFloat(ShopTutorialManager.Key, 4);
        again.World.Step(Frame);
        Assert.Equal(4f, again.Manager.NeedsShopTutorial);
        again.Manager.NeedsShopTutorial = stage;
        again.World.Step(Frame);
        // A stage set while running is kept only if it can be stored: 8 stays 8, but 3.5 is put
        // back to the stored 4 within one frame.
        Assert.Equal(stored ? stage : 4f, again.Manager.NeedsShopTutorial);
    }
}
