namespace Eggwing.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives the debug log's lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
