using BenchmarkDotNet.Attributes;

namespace Eggwing.Bench;

/// <summary>One frame of the game resting on each screen between runs (headless drawing).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class MenuFrameBench
{
    private MenuScreen screen = null!;

    [ParamsSource(nameof(Screens))]
    public Screen Screen { get; set; }

    /// <summary>Every resting screen but the demo flight's own, which <see cref="MenuDemoBench"/> keeps settled.</summary>
    public static IEnumerable<Screen> Screens => Enum.GetValues<Screen>().Where(s => s != Screen.MenuDemo);

    [GlobalSetup]
    public void Setup() => screen = new MenuScreen(Screen);

    [GlobalCleanup]
    public void Cleanup() => screen.Dispose();

    [Benchmark]
    public void RestingFrame() => screen.Step();
}
