using BenchmarkDotNet.Attributes;

namespace Eggwing.Bench;

/// <summary>
/// One frame of the main menu left alone while its demo flight is under way (headless drawing): the menu's own
/// frame with the flight's frame inside it, past the flight's first seconds.
/// </summary>
/// <remarks>
/// Each iteration is a fixed number of frames. Before one starts, a flight that ended (the autopilot crashed) is
/// followed, unmeasured, as the program goes on: the menu waits, starts the next flight, and that one settles.
/// </remarks>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(Frames)]
public class MenuDemoBench
{
    private const int Frames = 600;

    private MenuScreen screen = null!;

    [GlobalSetup]
    public void Setup() => screen = new MenuScreen(Screen.MenuDemo);

    [GlobalCleanup]
    public void Cleanup() => screen.Dispose();

    [IterationSetup]
    public void Settle() => screen.SettleDemo();

    [Benchmark]
    public void DemoFrame() => screen.Step();
}
