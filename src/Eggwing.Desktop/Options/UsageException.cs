namespace Eggwing.Desktop.Options;

/// <summary>A mistake in the command line or in a file it names; the message is shown as it is.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
