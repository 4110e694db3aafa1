using BenchmarkDotNet.Attributes;

namespace Eggwing.Bench;

/// <summary>One frame of the game resting on each screen between runs (headless drawing).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class MenuFrameBench
{
    private MenuScreen screen = null!;

    [ParamsAllValues]
    public Screen Screen { get; set; }

    [GlobalSetup]
    public void Setup() => screen = new MenuScreen(Screen);

    [Benchmark]
    public void RestingFrame() => screen.Step();
}
