using Eggwing.Engine.Logging;

namespace Eggwing.Engine.Storage;

/// <summary>The progress store kept in memory and saved as <c>progress.json</c> in a data folder.</summary>
/// <remarks>
/// Loading never throws for bad content. A file with any bad entry, or larger than <see cref="MaxBytes"/>,
/// counts as damaged as a whole (it is never half-loaded): it is renamed aside, and the backup
/// <c>progress.json.bak</c> is loaded if it is good. A file that cannot be read at all (a folder in
/// its place, no permission) is renamed aside too when the backup is good, so the game goes on
/// saving; when no file can be used, or the one in the way cannot be moved, the store runs in memory
/// only (<see cref="InMemoryOnly"/>, <see cref="WhyNotSaved"/>), so that it never overwrites a file it
/// could not read. Files are read and written through <see cref="DataFile"/>: the previous file
/// becomes the backup. A failed write is logged once and tried again after the next change.
/// <para>
/// The store holds <c>progress.lock</c> in the folder open and locked for as long as it lives (the
/// system lets go of it when the process ends, however it ends). A second store on the same folder,
/// in this process or another, reads the progress but never writes or moves a file: see
/// <see cref="HeldElsewhere"/>. A lock file that cannot be opened at all is <see cref="LockProblem"/>.
/// </para>
/// <para>
/// A read-only store (<c>readOnly: true</c>, for a self-playing session) takes no lock and never
/// writes, moves or creates a file: it loads what it can and keeps every change in memory.
/// </para>
/// </remarks>
public sealed class FileProgressStore : IProgressStore, IDisposable
{
    public const string FileName = "progress.json";

    public const string LockFileName = "progress.lock";

    /// <summary>The largest progress file that is read; the game's own is a few KiB.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>Real seconds between writes made by <see cref="Tick"/>.</summary>
    public const double WriteInterval = 1.0;

    private readonly MemoryProgressStore memory;
    private readonly ILogSink? log;
    private FileStream? lockFile;

    private long writtenVersion;
    private long failedVersion = -1;
    private bool failureLogged;
    private double? lastWriteTime;
    private double lastTickTime;

    public FileProgressStore(string dataDir, ILogSink? log = null, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        this.log = log;
        memory = new MemoryProgressStore(log);
        DataDir = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(DataDir, FileName);
        BackupPath = FilePath + ".bak";
        if (readOnly)
        {
            InMemoryOnly = true;
            LoadReadOnly();
        }
        else
        {
            TakeLock();
            Load();
        }

        writtenVersion = memory.Version;
    }

    public string DataDir { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>True when loading went wrong in a way that makes writing unsafe; nothing is saved.</summary>
    public bool InMemoryOnly { get; private set; }

    /// <summary>Another store (another copy of the game) has the folder: this one only read it and saves nothing.</summary>
    public bool HeldElsewhere { get; private set; }

    /// <summary>Why the lock file could not be opened (a folder in its place, another user's file); null when locked or held elsewhere.</summary>
    /// <remarks>Without the lock, nothing is saved: two copies could otherwise write over each other unseen. The store does not log it: whoever opened it decides whether to go on.</remarks>
    public string? LockProblem { get; private set; }

    /// <summary>For the player, when progress of this session will not be saved though it should be: why, in a few words; else null.</summary>
    public string? WhyNotSaved { get; private set; }

    public bool IsDirty => memory.Version != writtenVersion;

    public IReadOnlyDictionary<string, float> Floats => memory.Floats;

    public IReadOnlyDictionary<string, int> Ints => memory.Ints;

    /// <summary>The per-user application data folder of a game, e.g. <c>~/.local/share/NAME</c> on Linux.</summary>
    public static string DefaultDataDir(string gameFolder) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), gameFolder);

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
        var bytes = new MemoryStream();
        ProgressJson.Write(bytes, memory.Floats, memory.Ints);
        if (DataFile.TryWrite(FilePath, bytes.GetBuffer().AsSpan(0, (int)bytes.Length), BackupPath) is string error)
        {
            failedVersion = version;
            if (!failureLogged)
            {
                failureLogged = true;
                log?.Write(LogLevel.Error, $"Progress: could not save {FilePath} ({error}); will try again after the next change.");
            }

            return;
        }

        writtenVersion = version;
        failedVersion = -1;
        failureLogged = false;
    }

    private void TakeLock()
    {
        string path = Path.Combine(DataDir, LockFileName);
        try
        {
            Directory.CreateDirectory(DataDir);
            if (new FileInfo(path).LinkTarget is not null)
            {
                // A lock is only ever a file of our own: a link in its place is removed, never followed.
                File.Delete(path);
            }

            // FileShare.None takes an exclusive lock on the open file, on every system. A lock file left by another
            // user (a start as root) may still be read, and a read-only handle locks as well.
            try
            {
                lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException) when (File.Exists(path))
            {
                lockFile = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            }
        }
        catch (IOException ex) when (File.Exists(path) && !Directory.Exists(path))
        {
            // The error for a lock held is not the same number on every system; a lock file that is there
            // but cannot be opened is, in practice, held.
            HeldElsewhere = true;
            InMemoryOnly = true;
            log?.Write(LogLevel.Warning, $"Progress: {DataDir} is in use by another copy of the game ({ex.Message}); this one reads it and saves nothing.");
        }
        catch (Exception ex) when (DataFile.IsFileError(ex))
        {
            // A folder in its place, another user's file, a folder that takes no files: no lock, so no saving.
            LockProblem = Directory.Exists(path) ? $"a folder is in the place of {path}" : $"{path} cannot be opened ({ex.Message})";
            InMemoryOnly = true;
            WhyNotSaved = "the progress lock cannot be taken";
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
            LoadPastUnreadable(main);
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

    // The file could not be read at all; the backup stands in for it as for a damaged one, once the file is out of
    // the way (renamed, never removed). Otherwise nothing may be written over what could not be read.
    private void LoadPastUnreadable(ReadResult main)
    {
        string mainNote = $"could not read {FileName} in {DataDir} ({main.Reason})";
        var backup = Read(BackupPath);
        if (backup.Outcome != ReadOutcome.Good)
        {
            GoInMemory(backup.Outcome == ReadOutcome.Missing ? $"{mainNote} and there is no backup" : $"{mainNote} nor its backup ({backup.Reason})");
            return;
        }

        Apply(backup);
        if (!DataFile.TryKeepAside(FilePath, out string keptAs, out string? moveError))
        {
            GoInMemory($"{mainNote}, nor move it aside ({moveError}); loaded the backup {Path.GetFileName(BackupPath)}");
            return;
        }

        Warn($"{mainNote}; kept it as {keptAs} and loaded the backup {Path.GetFileName(BackupPath)}.");
    }

    // Reads what there is and touches nothing: no lock, no file moved, nothing written.
    private void LoadReadOnly()
    {
        var main = Read(FilePath);
        if (main.Outcome == ReadOutcome.Good)
        {
            Apply(main);
            return;
        }

        var backup = Read(BackupPath);
        if (backup.Outcome == ReadOutcome.Good)
        {
            Apply(backup);
        }

        if (main.Outcome != ReadOutcome.Missing)
        {
            log?.Write(LogLevel.Info, $"Progress: {FileName} in {DataDir} could not be used ({main.Reason}); left it as it is and "
                + (backup.Outcome == ReadOutcome.Good ? "played on its backup." : "played on empty progress."));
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
        WhyNotSaved = $"{FileName} cannot be read";
        log?.Write(LogLevel.Error, $"Progress: {what}; running in memory only, progress will not be saved.");
    }

    private void Warn(string line) => log?.Write(LogLevel.Warning, "Progress: " + line);

    private static ReadResult Read(string path)
    {
        var file = DataFile.Read(path, MaxBytes);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return new ReadResult(ReadOutcome.Missing);
            case DataFileStatus.Unreadable:
                return new ReadResult(ReadOutcome.Unreadable, file.Reason);
            case DataFileStatus.Damaged:
                return new ReadResult(ReadOutcome.Damaged, file.Reason);
        }

        var result = new ReadResult(ReadOutcome.Good);
        string? reason = ProgressJson.TryParse(file.Bytes!, result.Floats, result.Ints);
        return reason == null ? result : new ReadResult(ReadOutcome.Damaged, reason);
    }

    private static bool TryKeepAside(string path, out string keptAs, out string? error) => DataFile.TryKeepAside(path, out keptAs, out error);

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
