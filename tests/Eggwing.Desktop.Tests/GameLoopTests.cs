/*
 * Checks what ends GameLoop.Run: the frame limit, a script's quit, the game's own quit or a closed
 * window. Each test builds a World, runs the loop with a FixedClock and a QuietDisplay in place of
 * a window, and compares the number of frames in the returned stats. QuitOnFrame and QuietDisplay
 * supply the last two causes.
 */
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Options;
using Eggwing.Desktop.Scripting;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Timing;

namespace Eggwing.Desktop.Tests;

public class GameLoopTests
{
    /// <summary>
    /// Half a second of waiting takes 30 frames, so a step is 1/60 s. A leading quit ends the loop
    /// before any frame, and a wait of 2 s would need 120 frames, so the limit of 25 wins.
    /// </summary>
    [Theory]
    [InlineData("", 10, 10)]
    [InlineData("wait 0.5\nquit", 1000, 30)]
    [InlineData("quit", null, 0)]
    [InlineData("wait 2", 25, 25)]
    public void TheLoopStopsAtTheFrameCountOrWhenTheScriptQuits(string script, int? frameLimit, int expectedFrames)
    {
        var world = NewWorld();
        var runner = new ScriptRunner(ScriptParser.Parse(script, "s.txt"), new WorldScriptHost(world, new QuietDisplay()));

        var stats = new GameLoop(world, new FixedClock(), new QuietDisplay(), runner, frameLimit).Run();

        Assert.Equal(expectedFrames, stats.Frames);
        Assert.Equal(expectedFrames, world.Time.FrameCount);
    }

    [Fact]
    public void TheLoopStopsAfterTheFrameInWhichTheGameQuits()
    {
        var world = NewWorld();
        world.CreateObject("Quitter").AddComponent<QuitOnFrame>().Frame = 4;

        var stats = new GameLoop(world, new FixedClock(), new QuietDisplay(), null, 100).Run();

        // The frame that calls Quit still counts, so quitting in frame 4 gives 4 and not 3.
        Assert.Equal(4, stats.Frames);
    }

    [Fact]
    public void TheLoopStopsWhenTheWindowIsClosedAndDrawsEveryFrameItSteps()
    {
        var renderer = new HeadlessRenderer();
        var world = new World(new WorldServices { Renderer = renderer, Log = new MemoryLogSink() });
        var display = new QuietDisplay { CloseAfterFrames = 3 };

        var stats = new GameLoop(world, new FixedClock(), display, null, null).Run();

        Assert.Equal(3, stats.Frames);
        Assert.Equal(3, renderer.FramesDrawn);
    }

    private static World NewWorld() => new(new WorldServices { Log = new MemoryLogSink() });

    internal sealed class QuitOnFrame : Component
    {
        public int Frame;

        public override void OnFrame()
        {
            if (World.Time.FrameCount == Frame)
            {
                World.Quit();
            }
        }
    }

    private sealed class QuietDisplay : IGameDisplay
    {
        private int frames;

        public int? CloseAfterFrames { get; init; }

        /// <summary>
        /// With no limit set the comparison with null is false, so the display never asks to close.
        /// </summary>
        public bool CloseRequested => frames >= CloseAfterFrames;

        public void BeforeFrame()
        {
        }

        /// <summary>
        /// Counts finished frames, so a close request shows only after the whole frame has been
        /// stepped and drawn.
        /// </summary>
        public void AfterFrame() => frames++;

        public void RequestScreenshot(string path)
        {
        }
    }
}
