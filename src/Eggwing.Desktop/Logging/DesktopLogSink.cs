using Eggwing.Engine.Logging;

namespace Eggwing.Desktop.Logging;

/// <summary>
/// Lines go to the console and, once the data folder is known, to the log file. The console gets only the first
/// line of a long message (an error's details, a stack trace), cut at <see cref="MaxConsoleChars"/>, with a pointer to
/// the file, which gets all of it.
/// </summary>
public sealed class DesktopLogSink : ILogSink, IDisposable
{
    private readonly TextWriter output;
    private readonly TextWriter errors;

    public DesktopLogSink(TextWriter? output = null, TextWriter? errors = null)
    {
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
    }

    /// <summary>The most of a line the console shows; the file keeps more (see <see cref="FileLogSink.MaxLineChars"/>).</summary>
    public const int MaxConsoleChars = 1000;

    public FileLogSink? File { get; private set; }

    public void AttachFile(FileLogSink file) => File = file;

    public void Write(LogLevel level, string line)
    {
        File?.Write(level, line);
        int end = line.IndexOf('\n');
        string shown = end < 0 ? line : line[..end].TrimEnd('\r') + (File is null ? string.Empty : $" (details in {File.FilePath})");
        if (shown.Length > MaxConsoleChars)
        {
            shown = string.Concat(shown.AsSpan(0, MaxConsoleChars), "...");
        }

        if (level == LogLevel.Info)
        {
            output.WriteLine(shown);
        }
        else
        {
            errors.WriteLine($"{level}: {shown}");
        }
    }

    public void Dispose() => File?.Dispose();
}
