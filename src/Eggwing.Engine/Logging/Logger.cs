namespace Eggwing.Engine.Logging;

/// <summary>The debug log: lines and warnings, sent to a sink.</summary>
public sealed class Logger
{
    private readonly ILogSink sink;

    public Logger(ILogSink sink) => this.sink = sink;

    public void Info(string line) => sink.Write(LogLevel.Info, line);

    public void Warning(string line) => sink.Write(LogLevel.Warning, line);

    public void Error(string line) => sink.Write(LogLevel.Error, line);
}
