using Eggwing.Engine.Logging;

namespace Eggwing.Game.Tests.Robustness;

/// <summary>A log for long runs: counts lines by level and keeps only the first errors, so it does not grow with play.</summary>
internal sealed class CountingLog : ILogSink
{
    private readonly int[] counts = new int[3];

    public List<string> FirstErrors { get; } = new();

    public int Errors => counts[(int)LogLevel.Error];

    public int Warnings => counts[(int)LogLevel.Warning];

    public void Write(LogLevel level, string line)
    {
        counts[(int)level]++;
        if (level == LogLevel.Error && FirstErrors.Count < 5)
        {
            FirstErrors.Add(line);
        }
    }

    public void NoErrors(string when) =>
        Assert.True(Errors == 0, $"{Errors} errors logged {when}; the first: {string.Join("\n", FirstErrors)}");
}
