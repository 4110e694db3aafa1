namespace Eggwing.Engine.Storage;

/// <summary>What <see cref="DataFile.Read"/> found: the bytes of a good file, or why there are none.</summary>
public readonly record struct DataFileRead(DataFileStatus Status, byte[]? Bytes, string? Reason)
{
    public static DataFileRead Missing => new(DataFileStatus.Missing, null, null);

    public static DataFileRead Good(byte[] bytes) => new(DataFileStatus.Good, bytes, null);

    public static DataFileRead Damaged(string reason) => new(DataFileStatus.Damaged, null, reason);

    public static DataFileRead Unreadable(string reason) => new(DataFileStatus.Unreadable, null, reason);
}
