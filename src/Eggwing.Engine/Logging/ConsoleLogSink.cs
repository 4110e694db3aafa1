/*
 * Sends Info lines unchanged to standard output, and other levels to standard error, prefixed with
 * the level.
 */
namespace Eggwing.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? line : $"{level}: {line}");
    }
}
