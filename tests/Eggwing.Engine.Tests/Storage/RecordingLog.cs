/*
 * Keeps log lines in memory, in order, so tests can count and inspect them.
 */
using Eggwing.Engine.Logging;

namespace Eggwing.Engine.Tests.Storage;

internal sealed class RecordingLog : ILogSink
{
    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public void Write(LogLevel level, string line) => Lines.Add((level, line));
}
