namespace Eggwing.Game.Replays;

/// <summary>A replay that cannot be read or played; the message says why in one line a player can read.</summary>
public sealed class ReplayException : Exception
{
    public ReplayException(string message)
        : base(message)
    {
    }

    public ReplayException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>The file could not be read at all (missing, no permission, a folder in its place): not damage.</summary>
    public bool CannotRead { get; init; }
}
