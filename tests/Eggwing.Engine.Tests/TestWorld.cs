using Eggwing.Engine.Backend;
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
}
