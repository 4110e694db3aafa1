/*
 * Stores each line with its level in arrival order, then forwards it to the next sink if one was
 * given.
 */
namespace Eggwing.Engine.Logging;

/// <summary>Keeps every line (tests) and optionally passes them on.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ILogSink? next;

    public MemoryLogSink(ILogSink? next = null) => this.next = next;

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public void Write(LogLevel level, string line)
    {
        Lines.Add((level, line));
        next?.Write(level, line);
    }

    /// <summary>
    /// Case-sensitive, and looks at the text only, not the level.
    /// </summary>
    public bool Contains(string text) => Lines.Exists(l => l.Line.Contains(text, StringComparison.Ordinal));
}
