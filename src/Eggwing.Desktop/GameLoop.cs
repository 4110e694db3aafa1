using System.Diagnostics;
using Eggwing.Desktop.Backend;
using Eggwing.Desktop.Scripting;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Timing;

namespace Eggwing.Desktop;

/// <summary>Steps and draws the world frame after frame until the window closes, the game quits or the frame count is reached.</summary>
public sealed class GameLoop
{
    private readonly World world;
    private readonly IClock clock;
    private readonly IGameDisplay display;
    private readonly ScriptRunner? script;
    private readonly int? frameLimit;

    public GameLoop(World world, IClock clock, IGameDisplay display, ScriptRunner? script, int? frameLimit)
    {
        this.world = world;
        this.clock = clock;
        this.display = display;
        this.script = script;
        this.frameLimit = frameLimit;
    }

    /// <summary>Called once the first frame is on the screen.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>While a full-screen ad is in front the world gets no frames, only the real time that passed.</summary>
    public DesktopAds? Ads { get; init; }

    /// <summary>The player asked (by key or pad) to close the full-screen ad in front.</summary>
    public Func<bool>? AdDismissRequested { get; init; }

    /// <summary>Chores after every frame (saving changed settings).</summary>
    public Action? AfterEachFrame { get; init; }

    /// <summary>When set, every frame's busy and whole time in milliseconds and the scene loads so far are added to it.</summary>
    public List<FrameTime>? FrameTimes { get; init; }

    /// <summary>How many textures the window has made so far, for <see cref="FrameTimes"/>; null headless.</summary>
    public Func<int>? TexturesMade { get; init; }

    public LoopStats Run()
    {
        long lastEnd = Stopwatch.GetTimestamp();
        var total = Stopwatch.StartNew();
        long busyTicks = 0, maxBusyTicks = 0;
        int frames = 0;
        while (frameLimit is not int limit || frames < limit)
        {
            if (display.CloseRequested)
            {
                break;
            }

            display.BeforeFrame();
            double delta = clock.NextFrameDelta();
            script?.BeforeFrame(delta);
            if (world.QuitRequested)
            {
                break;
            }

            long start = Stopwatch.GetTimestamp();
            if (Ads is null)
            {
                world.Step(delta);
            }
            else
            {
                if (Ads.Service.IsShowingFullScreen && AdDismissRequested?.Invoke() == true)
                {
                    Ads.Service.Close();
                }

                Ads.Advance(world, delta);
            }

            long stepped = Stopwatch.GetTimestamp();
            world.Render();
            long busy = Stopwatch.GetTimestamp() - start;
            int collections = FrameTimes is null ? 0 : GC.CollectionCount(0);
            int textures = TexturesMade?.Invoke() ?? 0;
            busyTicks += busy;
            maxBusyTicks = Math.Max(maxBusyTicks, busy);
            if (++frames == 1)
            {
                FirstFrameShown?.Invoke();
            }

            display.AfterFrame();
            AfterEachFrame?.Invoke();
            if (FrameTimes is not null)
            {
                long end = Stopwatch.GetTimestamp();
                double ms = 1000.0 / Stopwatch.Frequency;
                FrameTimes.Add(new FrameTime(busy * ms, (end - lastEnd) * ms, world.LoadCount, (stepped - start) * ms, collections, textures));
                lastEnd = end;
            }

            if (world.QuitRequested)
            {
                break;
            }
        }

        double toMs = 1000.0 / Stopwatch.Frequency;
        return new LoopStats(frames, total.Elapsed.TotalSeconds, frames == 0 ? 0 : busyTicks * toMs / frames, maxBusyTicks * toMs);
    }
}
