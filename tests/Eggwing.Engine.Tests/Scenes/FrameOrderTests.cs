/*
 * Pins down the order in which a world calls its hooks within a frame, and when hidden, disabled
 * or throwing components take part. Recorders write labelled entries to a shared journal, and the
 * tests compare it after chosen numbers of steps, often clearing it first so that one phase is
 * seen alone. Build makes the same small scene for both ends of a load, differing only in its
 * label, so entries show which scene they came from.
 */
using System.Numerics;
using Eggwing.Engine.Input;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Scenes;

public class FrameOrderTests
{
    [Fact]
    public void OneFrameRunsButtonsStartFrameSequencesLatePhysicsDestroysThenTheLoad()
    {
        var input = new HeadlessInput();
        var world = new World(new WorldServices { Input = input });
        var journal = new List<string>();
        world.Scenes.Register(0, "A", w => Build(w, journal, "a"));
        world.Scenes.Register(1, "B", w => Build(w, journal, "b"));
        // Loading runs the creation hooks at once; the start waits for the first step.
        world.LoadSceneNow(0);
        Assert.Equal(new[] { "a.created" }, journal);

        // Press the button in frame 1, release it in frame 2.
        world.Ui.Layout();
        var button = world.Find("Button")!.GetComponent<UiRect>()!.ScreenRect;
        input.MousePosition = new Vector2(button.CenterX, button.CenterY);
        input.MouseHeld = true;
        world.Step(TestWorld.Frame);
        // In the frame where it starts, the sequence runs its first part straight away, ahead of
        // OnFrame. The button writes nothing yet, since a press counts only on release.
        Assert.Equal(new[] { "a.created", "a.started", "a.sequence", "a.frame", "a.late", "a.contact:Other" }, journal);

        journal.Clear();
        input.MouseHeld = false;
        var recorder = world.Find("Rec")!.GetComponent<Recorder>()!;
        recorder.ThrowInFrame = false;
        world.Step(TestWorld.Frame);
        // The release is handled before the frame hooks. The sequence now resumes after OnFrame,
        // and there is no second contact entry, although the circles still overlap: a contact is
        // reported when it begins.
        Assert.Equal(new[] { "a.button", "a.frame", "a.sequence", "a.late" }, journal);

        // A load asked for in a frame waits until every hook of that frame has run.
        journal.Clear();
        // Added to the object that carries the recorder, so its own removal by the load is also
        // seen: a.late still comes before a.destroyed, and the new scene is created after that.
        world.Find("Rec")!.AddComponent<LoadOnFrame>().Target = 1;
        world.Step(TestWorld.Frame);
        Assert.Equal(new[] { "a.frame", "a.sequence", "a.late", "a.destroyed", "b.created" }, journal);
        Assert.Equal("B", world.ActiveSceneName);
    }

    [Fact]
    public void AHookThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        var log = new MemoryLogSink();
        var world = TestWorld.Create(log);
        var journal = new List<string>();
        world.Batch(() =>
        {
            var bad = world.CreateObject("Bad").AddComponent<Recorder>();
            bad.Label = "bad";
            bad.Journal = journal;
            bad.ThrowInFrame = true;
            var good = world.CreateObject("Good").AddComponent<Recorder>();
            good.Label = "good";
            good.Journal = journal;
        });
        world.Frames(2);
        Assert.Equal(2, journal.Count(j => j == "good.late"));
        // The component that threw still gets its late hook in the same frame and is called again
        // in the next, so one failure does not switch it off.
        Assert.Equal(2, journal.Count(j => j == "bad.late"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("Recorder on \"Bad\" threw in OnFrame"));
    }

    [Fact]
    public void HiddenObjectsGetNoHooksAndStartOnFirstShow()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        Entity obj = null!;
        // The creation hooks wait for the end of the batch. That gives time to set the journal and
        // to hide the object, so it is not created while hidden and the journal stays empty.
        world.Batch(() =>
        {
            obj = world.CreateObject("Hidden");
            var r = obj.AddComponent<Recorder>();
            r.Journal = journal;
            r.SequenceOnStart = true;
            obj.SetShown(false);
        });
        world.Frames(3);
        Assert.Empty(journal);

        obj.SetShown(true);
        // Showing the object creates its component at once, without a step; starting still waits
        // for the next frame.
        Assert.Equal(new[] { "r.created" }, journal);
        world.Frames(1);
        Assert.Equal(new[] { "r.created", "r.started", "r.sequence", "r.frame", "r.late" }, journal);

        // Hiding ends the sequence; showing again resumes hooks without a second start.
        journal.Clear();
        obj.SetShown(false);
        world.Frames(2);
        obj.SetShown(true);
        world.Frames(1);
        // No r.sequence entry appears: the sequence was ended by hiding, and with no second
        // OnStarted nothing begins it again.
        Assert.Equal(new[] { "r.frame", "r.late" }, journal);
    }

    [Fact]
    public void DisabledComponentsGetNoFrameHooksAndStartWhenEnabled()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        Recorder r = null!;
        world.Batch(() =>
        {
            r = world.CreateObject("Obj").AddComponent<Recorder>();
            r.Journal = journal;
            r.Enabled = false;
        });
        world.Frames(2);
        // Unlike a hidden object, a disabled component on a shown object is created straight away;
        // only its start and frame hooks are held back.
        Assert.Equal(new[] { "r.created" }, journal);
        r.Enabled = true;
        world.Frames(1);
        Assert.Equal(new[] { "r.created", "r.started", "r.frame", "r.late" }, journal);
    }

    /// <summary>
    /// Neither object is moved, so their circles overlap from the start and the first physics step
    /// has a contact to report. Gravity is turned off so that the body does not fall out of it. The
    /// button is bound to the recorder, which puts clicks in the same journal as the hooks.
    /// </summary>
    private static void Build(World world, List<string> journal, string label)
    {
        var rec = world.CreateObject("Rec");
        var r = rec.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        r.SequenceOnStart = true;
        rec.AddComponent<Body>().GravityScale = 0;
        rec.AddComponent<CircleCollider>();

        var other = world.CreateObject("Other");
        other.AddComponent<CircleCollider>();

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = world.CreateObject("Button", canvas);
        button.AddComponent<UiRect>().Size = new Vector2(200, 100);
        button.AddComponent<UiButton>().Bind(r, nameof(Recorder.Press));
    }

    internal sealed class LoadOnFrame : Component
    {
        public int Target;

        /// <summary>
        /// Asks for the load in each frame it lives through; the load it gets destroys it at the
        /// end of the first.
        /// </summary>
        public override void OnFrame() => World.LoadScene(Target);
    }
}
