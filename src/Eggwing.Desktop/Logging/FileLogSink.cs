using System.Globalization;
using System.Text;
using Eggwing.Engine.Backend;

namespace Eggwing.Desktop.Logging;

/// <summary>
/// The log file <c>eggwing.log</c> in the data folder, with the time on every line. It never grows past
/// <see cref="MaxBytes"/>: the full file becomes <c>eggwing.log.1</c> (replacing the one before) and a new one starts,
/// so at most two files of that size are kept.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "eggwing.log";
    public const long DefaultMaxBytes = 512 * 1024;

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

    public void Write(LogLevel level, string line)
    {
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
        var info = new FileInfo(FilePath);
        if (info.Exists && (rotate || info.Length >= MaxBytes))
        {
            File.Move(FilePath, OldFilePath, overwrite: true);
        }

        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        written = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }
}
