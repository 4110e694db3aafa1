using System.Globalization;

namespace Eggwing.Engine.Storage;

/// <summary>
/// The one way the game reads and writes the files of its data folder (progress, settings, statistics, replays and
/// whatever comes later): bounded reads of regular files, whole-or-nothing writes that never follow a link, and one
/// name for a file that had to be put aside.
/// </summary>
/// <remarks>
/// <para>
/// <see cref="Read"/> refuses a file larger than the caller's bound before reading a byte, and reads nothing that
/// reports no length (an empty file, or a pipe, a device or anything else that is not a regular file: opening a pipe
/// would wait for a writer for ever). A link is read through, but only to a regular file within the bound.
/// </para>
/// <para>
/// <see cref="Write"/> creates <c>NAME.tmp</c> beside the file with an exclusive create (an existing link or file
/// there is removed, never written through), flushes it to disk and renames it over the file, so the file is at
/// every moment either the old one or the new one. With a backup path, the old file becomes the backup by a hard
/// link before the rename, so there is no moment without a good file.
/// </para>
/// <para>
/// What comes back tells damage (<see cref="DataFileStatus.Damaged"/>: the caller may put the file aside with
/// <see cref="TryKeepAside"/>) from a file that could not be read at all (<see cref="DataFileStatus.Unreadable"/>: a
/// folder in its place, no permission, an I/O error), which must be left where it is.
/// </para>
/// </remarks>
public static class DataFile
{
    /// <summary>What a damaged file's new name has between its own name and the time: <c>NAME.damaged-yyyyMMdd-HHmmss[-N]</c>.</summary>
    public const string DamagedMark = ".damaged-";

    public const string TempSuffix = ".tmp";

    /// <summary>The longest piece of a file's content that a log line quotes.</summary>
    public const int MaxQuoted = 60;

    /// <summary>Reads the whole file at <paramref name="path"/> if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static DataFileRead Read(string path, long maxBytes)
    {
        try
        {
            if (Directory.Exists(path))
            {
                return DataFileRead.Unreadable("a folder is in its place");
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return DataFileRead.Missing;
            }

            if (info.LinkTarget is not null)
            {
                // The link's own length is that of the name it holds: measure what it leads to.
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not { } target || !target.Exists)
                {
                    return DataFileRead.Missing;
                }

                info = new FileInfo(target.FullName);
            }

            long length = info.Length;
            if (length > maxBytes)
            {
                return DataFileRead.Damaged($"it is larger than {Size(maxBytes)} ({Size(length)})");
            }

            if (length == 0)
            {
                return DataFileRead.Damaged("it is empty, or not a regular file");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            var bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length)
            {
                int n = stream.Read(bytes, read, bytes.Length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            // A file that changes while it is read is not taken: shorter, or longer than it said.
            Span<byte> more = stackalloc byte[1];
            if (read != bytes.Length || stream.Read(more) != 0)
            {
                return DataFileRead.Damaged("it changed while it was read, or is not a regular file");
            }

            return DataFileRead.Good(bytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return DataFileRead.Missing;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return DataFileRead.Unreadable(ex.Message);
        }
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole file, or throws (see <see cref="IsFileError"/>) and leaves the old file as it was.</summary>
    /// <param name="backupPath">Where the old file is kept when there is one (e.g. <c>progress.json.bak</c>); null for no backup.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + TempSuffix;
        try
        {
            using (var stream = CreateExclusive(temp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (backupPath is not null && new FileInfo(full) is { Exists: true, LinkTarget: null })
            {
                // Links the old file as the backup (never copying through a link), then renames over it.
                File.Replace(temp, full, Path.GetFullPath(backupPath), ignoreMetadataErrors: true);
            }
            else
            {
                // A rename replaces a link in the file's place; it never writes to where the link leads.
                File.Move(temp, full, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Like <see cref="Write"/>, but says what went wrong instead of throwing: null when written.</summary>
    public static string? TryWrite(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        try
        {
            Write(path, bytes, backupPath);
            return null;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            return ex.Message;
        }
    }

    /// <summary>Renames a damaged file (or whatever is in its place) to <c>NAME.damaged-yyyyMMdd-HHmmss</c>, with <c>-2</c>, <c>-3</c>... when taken; never replaces anything.</summary>
    /// <param name="keptAs">The new file name (without its folder).</param>
    public static bool TryKeepAside(string path, out string keptAs, out string? error)
    {
        string stem = path + DamagedMark + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        keptAs = Path.GetFileName(stem);
        error = null;
        try
        {
            var info = new FileInfo(path);
            bool folder = info.LinkTarget is null && Directory.Exists(path);
            for (int n = 1; ; n++)
            {
                string target = n == 1 ? stem : $"{stem}-{n}";
                if (new FileInfo(target).Exists || Directory.Exists(target))
                {
                    continue;
                }

                try
                {
                    if (folder)
                    {
                        Directory.Move(path, target);
                    }
                    else
                    {
                        File.Move(path, target, overwrite: false);
                    }

                    keptAs = Path.GetFileName(target);
                    return true;
                }
                catch (IOException) when (n < 100 && (new FileInfo(target).Exists || Directory.Exists(target)))
                {
                    // Taken in the meantime: the next number.
                }
            }
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>The errors a file operation may end in that are the machine's doing, not the program's.</summary>
    public static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    /// <summary>A piece of a file's content cut short enough for a log line.</summary>
    public static string Quote(string text) =>
        text.Length <= MaxQuoted ? text : string.Concat(text.AsSpan(0, MaxQuoted), $"... ({text.Length} characters)");

    /// <summary>Opens <paramref name="path"/> for writing as a new file, after removing a link or leftover in its place.</summary>
    /// <remarks>The exclusive create fails on anything in the way, a dangling link included, so nothing is ever followed.</remarks>
    public static FileStream CreateExclusive(string path)
    {
        try
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (new FileInfo(path).Exists)
        {
            // A temporary file left by a copy that was stopped, or something planted there.
            File.Delete(path);
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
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
            // Left behind; the next write removes it.
        }
    }

    private static string Size(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1 << 20 ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1 << 20):0.#} MiB")
        : bytes >= 1 << 10 ? $"{bytes >> 10} KiB"
        : $"{bytes} bytes";
}
