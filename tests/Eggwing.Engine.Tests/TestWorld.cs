using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests;

/// <summary>A headless world stepped with fixed frames.</summary>
internal static class TestWorld
{
    public const double Frame = 1.0 / 60.0;

    public static World Create(MemoryLogSink? log = null) =>
        new(new WorldServices { Log = log ?? new MemoryLogSink(), Seed = 7 });

    public static void Frames(this World world, int count, double dt = Frame)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(dt);
        }
    }

    /// <summary>
    /// The fewest bytes this thread allocated in one of up to three windows of <paramref name="frames"/> frames (it
    /// stops at a clean one), and how many frames ran in all. With other test classes running at the same time, one
    /// frame at a random point sometimes shows a one-off allocation (no collection in that frame; never when a test
    /// runs alone); a frame that allocates by itself does so in every window, so the best window must be zero.
    /// </summary>
    public static (long Bytes, int Frames) LeastAllocated(Action frame, int frames)
    {
        long least = long.MaxValue;
        int ran = 0;
        for (int window = 0; window < 3 && least != 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++, ran++)
            {
                frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return (least, ran);
    }
}
