/*
 * Builds a scene with one button, queues a click straight after the load, runs a single frame and
 * compares the journal that two recorders share. The button has two bindings: one writes to the
 * journal, the other shows an object that was hidden while the scene was built, so that object's
 * entries mark where in the frame a newly shown component joins in.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Robustness;

/// <summary>A click queued for the very first frame of a scene (a script right after a load) meets started components.</summary>
public class FirstFrameClickTests
{
    [Fact]
    public void A_click_in_the_first_frame_of_a_scene_comes_after_its_components_start_and_before_what_it_shows_starts()
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Register(0, "A", w =>
        {
            var canvas = w.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = w.CreateObject("Button", canvas);
            obj.AddComponent<UiRect>();
            var target = obj.AddComponent<Recorder>();
            target.Journal = journal;
            target.Label = "target";
            var shown = w.CreateObject("Shown by the click");
            shown.SetShown(false);
            var late = shown.AddComponent<Recorder>();
            late.Journal = journal;
            late.Label = "shown";
            obj.AddComponent<UiButton>().Bind(target, nameof(Recorder.Press));
            obj.AddComponent<ShowOnClick>().Target = shown;
            obj.GetComponent<UiButton>()!.Bind(obj.GetComponent<ShowOnClick>()!, nameof(ShowOnClick.Show));
        });
        world.LoadSceneNow(0);

        world.Ui.QueueClick(world.Ui.FindButton("Recorder.Press")!);
        world.Step(1.0 / 60);

        // The click creates the hidden recorder, which then starts in time for this same frame's
        // OnFrame pass. Entries ending in .late are filtered out, so their order is not checked
        // here.
        Assert.Equal(["target.created", "target.started", "target.button", "shown.created", "shown.started", "target.frame", "shown.frame"],
            journal.Where(j => !j.EndsWith(".late")));
    }

    internal sealed class ShowOnClick : Component
    {
        public Entity? Target;

        public void Show() => Target?.SetShown(true);
    }
}
