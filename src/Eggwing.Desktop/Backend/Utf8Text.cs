using System.Buffers;
using System.Text;

namespace Eggwing.Desktop.Backend;

/// <summary>
/// Text as the zero-ended UTF-8 that raylib reads, written into a buffer on the caller's stack; text too long for it
/// goes into a pooled array instead. Either way a call makes no managed or native allocation once warm.
/// </summary>
internal ref struct Utf8Text
{
    /// <summary>Room for any label the game shows; longer text takes the pooled path.</summary>
    public const int StackBytes = 256;

    private byte[]? rented;

    /// <param name="stack">A buffer of <see cref="StackBytes"/> from the caller's stack.</param>
    public Utf8Text(ReadOnlySpan<char> text, Span<byte> stack)
    {
        // Three bytes cover any UTF-16 unit (a pair of surrogates makes four bytes from two units), one the end.
        int most = text.Length * 3 + 1;
        var buffer = most <= stack.Length ? stack : (rented = ArrayPool<byte>.Shared.Rent(most));
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        Bytes = buffer[..(length + 1)];
    }

    /// <summary>The encoded text and its ending zero.</summary>
    public Span<byte> Bytes { get; }

    public bool Pooled => rented is not null;

    public void Dispose()
    {
        if (rented is not null)
        {
            ArrayPool<byte>.Shared.Return(rented);
            rented = null;
        }
    }
}
