/*
 * Checks that a label gives the same result whether its characters are written with SetText or
 * assigned as a string through Text. The first test follows one label through both ways and
 * watches when the string is made anew, the second clones labels filled each way, and the third
 * compares what the renderer drew with what the labels read. Shown gives the current characters,
 * while Text gives them as a string that is kept until they change.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

/// <summary>A label written in place reads, draws and copies as one set with a string.</summary>
public class UiTextTests
{
    [Fact]
    public void Written_characters_and_set_strings_read_back_the_same_and_a_read_is_made_once()
    {
        var label = TestWorld.Create().CreateObject("Label").AddComponent<UiText>();
        Assert.Equal(string.Empty, label.Text);
        Assert.True(label.Shown.IsEmpty);

        label.SetText("123");
        Assert.Equal("123", label.Shown.ToString());
        string first = label.Text;
        Assert.Equal("123", first);
        // Same instance, not just equal: reading Text again without a change must not build
        // another string.
        Assert.Same(first, label.Text);

        // The same characters again change nothing, so the string already made stays good.
        label.SetText("123".AsSpan());
        Assert.Same(first, label.Text);

        // Now the other way round: a string is assigned first and the same characters are written
        // over it, which must keep the instance too.
        label.Text = "Best";
        Assert.Equal("Best", label.Shown.ToString());
        string set = label.Text;
        label.SetText("Best");
        Assert.Same(set, label.Text);

        // Longer than the first buffer, then shorter again: no characters left over from before.
        string longer = new('9', 40);
        label.SetText(longer);
        Assert.Equal(longer, label.Text);
        label.SetText("7");
        Assert.Equal("7", label.Text);
        Assert.Equal("7", label.Shown.ToString());

        // Writing nothing after real content must bring the label back to the state it had when
        // new.
        label.SetText("");
        Assert.Equal(string.Empty, label.Text);
        Assert.True(label.Shown.IsEmpty);
    }

    [Fact]
    public void A_copy_of_a_label_shows_the_same_and_changes_on_its_own()
    {
        var world = TestWorld.Create();
        UiText written = null!, set = null!;
        Entity template = null!;
        world.Batch(() =>
        {
            // The template holds both kinds: its own label has written characters whose string
            // nobody has read yet, and its child has an assigned string.
            template = world.CreateTemplate("Board");
            written = template.AddComponent<UiText>();
            written.SetText("42");
            set = world.CreateObject("Caption", template).AddComponent<UiText>();
            set.Text = "Eggs";
        });

        var one = world.Clone(template, Vector3.Zero, 0);
        var two = world.Clone(template, Vector3.Zero, 0);
        var oneLabel = one.GetComponent<UiText>()!;
        var twoLabel = two.GetComponent<UiText>()!;
        Assert.NotSame(written, oneLabel);
        Assert.Equal("42", oneLabel.Text);
        // The caption is the template's one child, so its copy sits at index 0 of the clone.
        Assert.Equal("Eggs", one.Transform.GetChild(0).Entity.GetComponent<UiText>()!.Text);

        // All three are changed before any is read, so a buffer shared between them would show the
        // last value, 45, in more than one.
        oneLabel.SetText("43");
        twoLabel.SetText("44");
        written.SetText("45");
        Assert.Equal("43", oneLabel.Text);
        Assert.Equal("44", twoLabel.Text);
        Assert.Equal("45", written.Text);

        // A copy of a label that already made its string is as independent.
        var three = world.Clone(template, Vector3.Zero, 0).GetComponent<UiText>()!;
        three.SetText("1");
        Assert.Equal("45", written.Text);
        Assert.Equal("43", oneLabel.Text);
    }

    [Fact]
    public void What_is_drawn_is_what_the_labels_read_frame_after_frame()
    {
        var world = TestWorld.Create();
        UiText score = null!, caption = null!, empty = null!;
        world.Batch(() =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Stacks the labels 100 apart with boxes 80 high, so they do not overlap.
            UiText Label(string name, float y)
            {
                var obj = world.CreateObject(name, canvas);
                var rect = obj.AddComponent<UiRect>();
                rect.Size = new Vector2(600, 80);
                rect.Position = new Vector2(0, y);
                return obj.AddComponent<UiText>();
            }

            score = Label("Score", 0);
            caption = Label("Caption", 100);
            empty = Label("Empty", 200);
            caption.Text = "Höchster Wert ★";
        });

        var renderer = (HeadlessRenderer)world.Renderer;
        // The lengths go 1, 2, 300 and 1, so the text both outgrows its earlier room and shrinks
        // back, where leftover characters would show.
        string[] numbers = ["0", "17", new string('8', 300), "5"];
        foreach (var number in numbers)
        {
            score.SetText(number);
            world.Step(TestWorld.Frame);
            world.Render();
            // The label with no text adds no entry, and the other two come in the order they were
            // created.
            Assert.Equal([number, "Höchster Wert ★"], renderer.LastFrameTexts);
            Assert.Equal(number, score.Text);
        }

        // Characters written and cleared between two renders must leave nothing to draw, so the
        // count stays at the score and the caption.
        empty.SetText("x");
        empty.SetText("");
        world.Render();
        Assert.Equal(2, renderer.LastFrameTexts.Count);
    }
}
