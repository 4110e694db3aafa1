using System.Globalization;
using Eggwing.Engine.Backend;

namespace Eggwing.Engine.Storage;

/// <summary>The progress store kept in memory and saved as <c>progress.json</c> in a data folder.</summary>
/// <remarks>
/// Loading never throws for bad content. A file with any bad entry counts as damaged as a whole
/// (it is never half-loaded): it is renamed aside, and the backup <c>progress.json.bak</c> is
/// loaded if it is good. When a file cannot be read at all, or a damaged one cannot be moved
/// aside, the store runs in memory only, so that it never overwrites a file it could not read.
/// Writes go to a temporary file that is flushed to disk and then replaces <c>progress.json</c>,
/// the previous one becoming the backup. A failed write is logged once and tried again after the
/// next change.
/// <para>
/// The store holds <c>progress.lock</c> in the folder open and locked for as long as it lives (the
/// system lets go of it when the process ends, however it ends). A second store on the same folder,
/// in this process or another, reads the progress but never writes or moves a file: see
/// <see cref="HeldElsewhere"/>.
/// </para>
/// </remarks>
public sealed class FileProgressStore : IProgressStore, IDisposable
{
    public const string FileName = "progress.json";

    public const string LockFileName = "progress.lock";

    /// <summary>Real seconds between writes made by <see cref="Tick"/>.</summary>
    public const double WriteInterval = 1.0;

    private readonly MemoryProgressStore memory;
    private readonly ILogSink? log;
    private readonly string tempPath;
    private FileStream? lockFile;

    private long writtenVersion;
    private long failedVersion = -1;
    private bool failureLogged;
    private double? lastWriteTime;
    private double lastTickTime;

    public FileProgressStore(string dataDir, ILogSink? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        this.log = log;
        memory = new MemoryProgressStore(log);
        DataDir = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(DataDir, FileName);
        BackupPath = FilePath + ".bak";
        tempPath = FilePath + ".tmp";
        TakeLock();
        Load();
        writtenVersion = memory.Version;
    }

    public string DataDir { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>True when loading went wrong in a way that makes writing unsafe; nothing is saved.</summary>
    public bool InMemoryOnly { get; private set; }

    /// <summary>Another store (another copy of the game) has the folder: this one only read it and saves nothing.</summary>
    public bool HeldElsewhere { get; private set; }

    public bool IsDirty => memory.Version != writtenVersion;

    public IReadOnlyDictionary<string, float> Floats => memory.Floats;

    public IReadOnlyDictionary<string, int> Ints => memory.Ints;

    /// <summary>The per-user application data folder for the game, e.g. <c>~/.local/share/Eggwing</c> on Linux.</summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Eggwing");

    public float GetFloat(string key, float defaultValue = 0f) => memory.GetFloat(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => memory.GetInt(key, defaultValue);

    public void SetFloat(string key, float value) => memory.SetFloat(key, value);

    public void SetInt(string key, int value) => memory.SetInt(key, value);

    public bool HasKey(string key) => memory.HasKey(key);

    public void DeleteKey(string key) => memory.DeleteKey(key);

    public void DeleteAll() => memory.DeleteAll();

    /// <summary>Lets go of the folder; nothing is written after this.</summary>
    public void Dispose()
    {
        InMemoryOnly = true;
        lockFile?.Dispose();
        lockFile = null;
    }

    public void Tick(double realTime)
    {
        lastTickTime = realTime;
        if (!IsDirty || memory.Version == failedVersion)
        {
            return;
        }

        // A clock that went backwards counts as time passed rather than blocking writes.
        if (lastWriteTime is double last && realTime >= last && realTime - last < WriteInterval)
        {
            return;
        }

        Write();
    }

    /// <remarks>Unlike <see cref="Tick"/>, also tries again after a failed write with nothing changed since: it is the last chance on quit.</remarks>
    public void Flush()
    {
        if (IsDirty)
        {
            Write();
        }
    }

    private void Write()
    {
        if (InMemoryOnly)
        {
            return;
        }

        lastWriteTime = lastTickTime;
        long version = memory.Version;
        try
        {
            Directory.CreateDirectory(DataDir);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                ProgressJson.Write(stream, memory.Floats, memory.Ints);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(FilePath))
            {
                File.Replace(tempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(tempPath, FilePath, overwrite: true);
            }

            writtenVersion = version;
            failedVersion = -1;
            failureLogged = false;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            failedVersion = version;
            TryDelete(tempPath);
            if (!failureLogged)
            {
                failureLogged = true;
                log?.Write(LogLevel.Error, $"Progress: could not save {FilePath} ({ex.Message}); will try again after the next change.");
            }
        }
    }

    private void TakeLock()
    {
        string path = Path.Combine(DataDir, LockFileName);
        try
        {
            Directory.CreateDirectory(DataDir);

            // FileShare.None takes an exclusive lock on the open file, on every system.
            lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (File.Exists(path))
        {
            // The error for a lock held is not the same number on every system; a lock file that is there
            // but cannot be opened is, in practice, held.
            HeldElsewhere = true;
            InMemoryOnly = true;
            log?.Write(LogLevel.Warning, $"Progress: {DataDir} is in use by another copy of the game ({ex.Message}); this one reads it and saves nothing.");
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // No lock to be had (a read-only folder, say): the writes will tell their own trouble.
            lockFile = null;
        }
    }

    private void Load()
    {
        var main = Read(FilePath);
        if (main.Outcome == ReadOutcome.Good)
        {
            Apply(main);
            return;
        }

        if (HeldElsewhere)
        {
            // The other copy sees to damaged files; the backup is only read.
            if (Read(BackupPath) is { Outcome: ReadOutcome.Good } held)
            {
                Apply(held);
            }

            return;
        }

        if (main.Outcome == ReadOutcome.Unreadable)
        {
            GoInMemory($"could not read {FileName} in {DataDir} ({main.Reason})");
            return;
        }

        bool mainDamaged = main.Outcome == ReadOutcome.Damaged;
        string mainNote;
        if (mainDamaged)
        {
            if (!TryKeepAside(FilePath, out string keptAs, out string? moveError))
            {
                GoInMemory($"{FileName} in {DataDir} is damaged ({main.Reason}) and could not be kept aside ({moveError})");
                return;
            }

            mainNote = $"{FileName} in {DataDir} was damaged ({main.Reason}); kept it as {keptAs}";
        }
        else
        {
            mainNote = $"{FileName} is missing in {DataDir}";
        }

        var backup = Read(BackupPath);
        string backupName = Path.GetFileName(BackupPath);
        switch (backup.Outcome)
        {
            case ReadOutcome.Good:
                Apply(backup);
                Warn($"{mainNote}; loaded the backup {backupName}.");
                break;

            case ReadOutcome.Missing:
                // Neither file is an ordinary first launch.
                if (mainDamaged)
                {
                    Warn($"{mainNote}. There is no backup, so progress starts empty.");
                }

                break;

            case ReadOutcome.Unreadable:
                GoInMemory($"{mainNote}; could not read the backup {backupName} ({backup.Reason})");
                break;

            case ReadOutcome.Damaged:
                if (mainDamaged)
                {
                    Warn(mainNote + ".");
                }

                if (!TryKeepAside(BackupPath, out string backupKeptAs, out string? backupMoveError))
                {
                    GoInMemory($"the backup {backupName} in {DataDir} is damaged ({backup.Reason}) and could not be kept aside ({backupMoveError})");
                    return;
                }

                Warn(mainDamaged
                    ? $"The backup {backupName} was damaged too ({backup.Reason}); kept it as {backupKeptAs}. Progress starts empty."
                    : $"{mainNote} and its backup {backupName} was damaged ({backup.Reason}); kept it as {backupKeptAs}. Progress starts empty.");
                break;
        }
    }

    private void Apply(ReadResult result)
    {
        foreach (var (key, value) in result.Floats)
        {
            memory.SetFloat(key, value);
        }

        foreach (var (key, value) in result.Ints)
        {
            memory.SetInt(key, value);
        }
    }

    private void GoInMemory(string what)
    {
        InMemoryOnly = true;
        log?.Write(LogLevel.Error, $"Progress: {what}; running in memory only, progress will not be saved.");
    }

    private void Warn(string line) => log?.Write(LogLevel.Warning, "Progress: " + line);

    private static ReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new ReadResult(ReadOutcome.Missing);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return new ReadResult(ReadOutcome.Unreadable, ex.Message);
        }

        var result = new ReadResult(ReadOutcome.Good);
        string? reason = ProgressJson.TryParse(bytes, result.Floats, result.Ints);
        return reason == null ? result : new ReadResult(ReadOutcome.Damaged, reason);
    }

    private static bool TryKeepAside(string path, out string keptAs, out string? error)
    {
        string stem = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        keptAs = stem;
        error = null;
        try
        {
            for (int n = 2; File.Exists(keptAs) || Directory.Exists(keptAs); n++)
            {
                keptAs = $"{stem}-{n}";
            }

            File.Move(path, keptAs);
            keptAs = Path.GetFileName(keptAs);
            return true;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            error = ex.Message;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            // Left behind; the next write overwrites it.
        }
    }

    private static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private enum ReadOutcome
    {
        Good,
        Missing,
        Damaged,
        Unreadable,
    }

    private sealed class ReadResult(ReadOutcome outcome, string? reason = null)
    {
        public ReadOutcome Outcome { get; } = outcome;

        public string? Reason { get; } = reason;

        public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    }
}
