using BenchmarkDotNet.Attributes;

namespace Eggwing.Bench;

/// <summary>One frame of the whole game in a run past 150 s, when every spawner is at its shortest interval.</summary>
[MemoryDiagnoser]
public class RunFrameBench
{
    private BusyRun run = null!;

    [GlobalSetup]
    public void Setup() => run = new BusyRun();

    [Benchmark]
    public void BusyRunFrame() => run.Step();
}
