using System.Globalization;
using System.Text;
using Eggwing.Engine.Logging;

namespace Eggwing.Desktop.Logging;

/// <summary>
/// The log file <c>eggwing.log</c> in the data folder, with the time on every line. It never grows past
/// <see cref="MaxBytes"/>: the full file becomes <c>eggwing.log.1</c> (replacing the one before) and a new one starts,
/// so at most two files of that size are kept. A line longer than <see cref="MaxLineChars"/> is cut.
/// </summary>
/// <remarks>
/// The log is the least important file: when it cannot be opened or turned over (a folder in its place, another
/// user's file) the game goes on without it. A link in the place of either file is removed, never written through.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "eggwing.log";
    public const long DefaultMaxBytes = 512 * 1024;

    /// <summary>The longest line kept; a stack trace fits, a quoted file does not.</summary>
    public const int MaxLineChars = 16 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;
    private long written;

    private FileLogSink(string path, long maxBytes)
    {
        FilePath = path;
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    public string OldFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    /// <summary>Opens the log in <paramref name="dataDir"/>; throws an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static FileLogSink Open(string dataDir, long maxBytes = DefaultMaxBytes)
    {
        var sink = new FileLogSink(Path.Combine(dataDir, FileName), maxBytes);
        sink.OpenWriter(rotate: false);
        return sink;
    }

    /// <summary>Opens the log in <paramref name="dataDir"/>, or says why it cannot.</summary>
    public static FileLogSink? TryOpen(string dataDir, out string? why, long maxBytes = DefaultMaxBytes)
    {
        try
        {
            why = null;
            return Open(dataDir, maxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            why = ex.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (line.Length > MaxLineChars)
        {
            line = string.Concat(line.AsSpan(0, MaxLineChars), $"... (cut from {line.Length} characters)");
        }

        string stamped = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {line}");
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            try
            {
                int bytes = Encoding.UTF8.GetByteCount(stamped) + 1;
                if (written > 0 && written + bytes > MaxBytes)
                {
                    writer.Dispose();
                    writer = null;
                    OpenWriter(rotate: true);
                }

                writer!.WriteLine(stamped);
                written += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // The disk went away or filled up: the game goes on without its log.
                writer?.Dispose();
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private void OpenWriter(bool rotate)
    {
        if (Directory.Exists(FilePath) || (rotate && Directory.Exists(OldFilePath)))
        {
            throw new IOException($"a folder is in the place of {(Directory.Exists(FilePath) ? FilePath : OldFilePath)}");
        }

        var info = new FileInfo(FilePath);
        if (info.LinkTarget is not null)
        {
            File.Delete(FilePath);
            info.Refresh();
        }

        if (info.Exists && (rotate || info.Length >= MaxBytes))
        {
            // A rename: a link named eggwing.log.1 is replaced, not followed.
            File.Move(FilePath, OldFilePath, overwrite: true);
        }

        // Appends to our own file, or makes a new one exclusively, so a link planted in between is never followed.
        var stream = new FileInfo(FilePath).Exists
            ? new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)
            : new FileStream(FilePath, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
        written = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}
