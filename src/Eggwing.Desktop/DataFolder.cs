namespace Eggwing.Desktop;

/// <summary>The folder of progress, settings and the log: it must exist and take files before anything starts.</summary>
public static class DataFolder
{
    /// <summary>The game's folder under the per-user data folder; players' files are kept there, so it never changes.</summary>
    public const string Name = "Eggwing";

    /// <summary>Null when the folder is there (made if need be) and writable, else why not, in one line.</summary>
    public static string? WhyNotWritable(string path)
    {
        string probe = Path.Combine(path, $".eggwing-write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(path);

            // Made new, so that a link planted under the probe's name is removed rather than written through.
            if (new FileInfo(probe).Exists)
            {
                File.Delete(probe);
            }

            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(1);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException)
        {
            return $"cannot write to the data folder {path} ({ex.Message}); make it writable or choose another with --data-dir DIR";
        }
    }
}
