namespace Eggwing.Engine.Storage;

/// <summary>How a read by <see cref="DataFile.Read"/> went.</summary>
public enum DataFileStatus
{
    Good,

    /// <summary>No file (a dangling link counts as none).</summary>
    Missing,

    /// <summary>There, but not what a good file can be (too large, empty, not a regular file): it may be put aside.</summary>
    Damaged,

    /// <summary>Could not be read at all (a folder in its place, no permission, an I/O error): leave it where it is.</summary>
    Unreadable,
}
