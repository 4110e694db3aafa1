using BenchmarkDotNet.Attributes;

namespace Eggwing.Bench;

/// <summary>One frame of the whole game in a run past 150 s, when every spawner is at its shortest interval.</summary>
[MemoryDiagnoser]
public class RunFrameBench
{
    private BusyRun run = null!;

    /// <summary>High contrast and the sound captions on: the rims, the veil and the caption lines.</summary>
    [Params(false, true)]
    public bool AssistLooks;

    [GlobalSetup]
    public void Setup() => run = new BusyRun(assistLooks: AssistLooks);

    [Benchmark]
    public void BusyRunFrame() => run.Step();
}
