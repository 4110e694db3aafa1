/*
 * Pins down on which frame a wait ends and how a step's real time turns into scaled time. A Waiter
 * is given a wait kind and a length, Begin starts that wait in one of two forms, and the code
 * after the wait stores its frame in FiredFrame. The tests set the Waiter's fields before Begin,
 * step the world, then compare FiredFrame with StartedFrame; -1 means not fired yet. The tests of
 * speed and of frame clamping use no Waiter and read the world's clock directly.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Timing;

namespace Eggwing.Engine.Tests.Timing;

public class WaitTests
{
    internal sealed class Waiter : Component
    {
        public WaitKind Kind;
        public double Seconds;
        public int FiredFrame = -1;
        public int StartedFrame;
        /// <summary>
        /// Set only by Run, ahead of its first yield, so it tells the iterator form from the
        /// cached-action form.
        /// </summary>
        public bool StepRanAtStart;

        /// <summary>Start it as a one-step sequence with a cached action instead of an iterator.</summary>
        public bool AsStep;
        private Action? fire;

        public void Begin()
        {
            StartedFrame = (int)World.Time.FrameCount;
            if (AsStep)
            {
                // The lambda reads the frame count when it runs, not here. It is created once, so
                // a second Begin on the same Waiter passes the same delegate.
                After(TheWait, fire ??= () => FiredFrame = (int)World.Time.FrameCount);
                return;
            }

            StartSequence(Run());
        }

        /// <summary>
        /// Evaluated on each read, so Kind and Seconds must be set before Begin. Any kind but Real
        /// and Scaled falls through to NextFrame, which ignores Seconds.
        /// </summary>
        private Wait TheWait => Kind == WaitKind.Real ? Wait.RealSeconds(Seconds) : Kind == WaitKind.Scaled ? Wait.Seconds(Seconds) : Wait.NextFrame;

        private IEnumerator<Wait> Run()
        {
            StepRanAtStart = true;
            yield return TheWait;
            FiredFrame = (int)World.Time.FrameCount;
        }
    }

    // Frames after the start frame until the step after the wait runs, at 60 frames a second.
    [Theory]
    [InlineData(WaitKind.Scaled, 1.0, 1.0, 60)]
    [InlineData(WaitKind.Scaled, 1.4, 1.0, 84)]
    [InlineData(WaitKind.Scaled, 1.0, 2.0, 30)]
    [InlineData(WaitKind.Scaled, 0.0001, 0.0001, 60)]
    [InlineData(WaitKind.Scaled, 1e-10, 1e-11, 600)]
    [InlineData(WaitKind.Real, 3.0, 0.0001, 180)]
    [InlineData(WaitKind.Real, 0.5, 0.0, 30)]
    [InlineData(WaitKind.NextFrame, 0, 0.0, 1)]

    // The game speed multiplies with the time scale for scaled waits only.
    [InlineData(WaitKind.Scaled, 1.0, 1.0, 120, 0.5)]
    [InlineData(WaitKind.Scaled, 1.0, 2.0, 50, 0.6)]
    [InlineData(WaitKind.Scaled, 1e-10, 1e-11, 1000, 0.6)]
    [InlineData(WaitKind.Real, 3.0, 0.0001, 180, 0.6)]
    [InlineData(WaitKind.NextFrame, 0, 1.0, 1, 0.6)]
    public void WaitsCountTheirOwnKindOfTime(WaitKind kind, double seconds, double timeScale, int frames, double speed = 1)
    {
        // A scaled wait takes seconds / (timeScale * speed) * 60 frames: 1.0 / (2.0 * 0.6) is
        // 0.833 s, so 50 frames. Real waits leave both factors out, so 0.5 s is 30 frames even at
        // time scale 0.
        foreach (bool asStep in new[] { false, true })
        {
            var world = TestWorld.Create();
            Waiter w = null!;
            world.Batch(() => w = world.CreateObject("W").AddComponent<Waiter>());
            world.Frames(1);
            world.Time.TimeScale = timeScale;
            world.Time.Speed = speed;
            w.Kind = kind;
            w.Seconds = seconds;
            w.AsStep = asStep;
            w.Begin();
            // The iterator runs up to its first yield inside Begin itself, before another frame is
            // stepped.
            Assert.Equal(!asStep, w.StepRanAtStart);
            // Stopping one frame short shows that the wait does not end early; the single frame
            // after it must then end it.
            world.Frames(frames - 1);
            Assert.Equal(-1, w.FiredFrame);
            world.Frames(1);
            Assert.Equal(w.StartedFrame + frames, w.FiredFrame);
        }
    }

    [Fact]
    public void TheSpeedStaysWhateverTheTimeScaleIsSetToAndRefusesNonsense()
    {
        var world = TestWorld.Create();
        world.Time.Speed = 0.7;
        foreach (double scale in new[] { 0, 2, 0.0001f, 1 })
        {
            world.Time.TimeScale = scale;
            world.Frames(1);
            Assert.Equal(0.7, world.Time.Speed);
            Assert.Equal(TestWorld.Frame * scale * 0.7, world.Time.ScaledDelta, 15);
            Assert.Equal(scale, world.Time.FrameTimeScale);
            Assert.Equal(TestWorld.Frame, world.Time.RealDelta, 15);
        }

        // Speed is still 0.7 here, so the first value shows that a refused one resets the speed to
        // 1 instead of keeping the former one.
        foreach (double nonsense in new[] { 0, -1, 1.5, double.NaN, double.PositiveInfinity })
        {
            world.Time.Speed = nonsense;
            Assert.Equal(1, world.Time.Speed);
        }
    }

    [Fact]
    public void AtTimeScaleZeroAScaledWaitNeverEnds()
    {
        var world = TestWorld.Create();
        Waiter w = null!;
        world.Batch(() => w = world.CreateObject("W").AddComponent<Waiter>());
        world.Time.TimeScale = 0;
        w.Kind = WaitKind.Scaled;
        w.Seconds = 0.1;
        w.Begin();
        world.Frames(600);
        Assert.Equal(-1, w.FiredFrame);
        // The wait is still pending after ten real seconds; six frames of 1/60 s now make up its
        // 0.1 s.
        world.Time.TimeScale = 1;
        world.Frames(6);
        Assert.NotEqual(-1, w.FiredFrame);
    }

    [Fact]
    public void RealWaitsSeeTimeThatPassedWithoutFrames()
    {
        var world = TestWorld.Create();
        Waiter w = null!;
        world.Batch(() => w = world.CreateObject("W").AddComponent<Waiter>());
        world.Frames(1);
        w.Kind = WaitKind.Real;
        w.Seconds = 0.5;
        w.Begin();
        // No frame runs in these 4 seconds, so the 0.5 s wait can only end on the next one.
        world.PassTimeWithoutFrames(4.0);
        world.Frames(1);
        Assert.Equal(w.StartedFrame + 1, w.FiredFrame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyingOrHidingTheOwnerEndsItsSequences(bool asStep)
    {
        var world = TestWorld.Create();
        Waiter a = null!, b = null!, c = null!;
        world.Batch(() =>
        {
            a = world.CreateObject("A").AddComponent<Waiter>();
            b = world.CreateObject("B").AddComponent<Waiter>();
            c = world.CreateObject("C").AddComponent<Waiter>();
        });
        foreach (var w in new[] { a, b, c })
        {
            (w.Seconds, w.Kind, w.AsStep) = (0.1, WaitKind.Scaled, asStep);
        }

        a.Begin();
        b.Begin();
        world.Destroy(a.Entity);
        b.Entity.SetShown(false);
        // Thirty frames are 0.5 s, well past the 0.1 s wait. Showing b again afterwards must not
        // revive its sequence.
        world.Frames(30);
        b.Entity.SetShown(true);
        world.Frames(30);
        Assert.Equal(-1, a.FiredFrame);
        Assert.Equal(-1, b.FiredFrame);
        Assert.Equal(0, world.Sequences.Count);

        // Started on a hidden object it never runs; the parts of ended ones serve the next.
        c.Entity.SetShown(false);
        c.Begin();
        c.Entity.SetShown(true);
        b.Begin();
        // The 0.1 s wait ends on the sixth frame; the seventh is spare, as FiredFrame keeps the
        // exact one.
        world.Frames(7);
        Assert.Equal(-1, c.FiredFrame);
        Assert.Equal(b.StartedFrame + 6, b.FiredFrame);
    }

    [Theory]
    [InlineData(0.25, 0.1, 2)]
    [InlineData(0.05, 0.05, 1)]
    [InlineData(1.0 / 60, 1.0 / 60, 1)]
    [InlineData(-1.0, 0.0, 1)]
    [InlineData(float.NaN, 0.0, 1)]
    public void TheFrameClampAndTheTimeScaleMakeTheScaledDelta(double realDelta, double expectedRealTime, int expectedSlices)
    {
        // A step of 0.25 s is clamped to 0.1 s and run as two frames of 0.05 s, each with a scaled
        // delta of 0.1 s at time scale 2. Negative and NaN steps count as 0 s but still run one
        // frame.
        var world = TestWorld.Create();
        world.Time.TimeScale = 2;
        world.Step(realDelta);

        // A long frame runs in equal slices that add up to the clamped frame.
        Assert.Equal(expectedRealTime, world.Time.RealTime, 9);
        Assert.Equal(expectedRealTime * 2, world.Time.Time, 9);
        Assert.Equal(expectedSlices, world.Time.FrameCount);
        Assert.Equal(expectedRealTime / expectedSlices, world.Time.RealDelta, 9);
        Assert.Equal(expectedRealTime / expectedSlices * 2, world.Time.ScaledDelta, 9);
    }
}
