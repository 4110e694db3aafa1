namespace Eggwing.Game.Score;

/// <summary>
/// The characters of the number a label shows, written again only when the number changes: score labels are set
/// every frame, and neither a string nor a formatting per label per frame is needed for a number that stays.
/// </summary>
/// <remarks>Keep it in a [RuntimeState] field: its buffer is its own and must not be shared with a copy.</remarks>
public struct ShownNumber
{
    // Any double writes in well under this; a writer that never fits is a fault, not a reason to grow forever.
    private const int MostChars = 4096;

    private double number;
    private char[]? chars;
    private int length;

    /// <summary>The text of <paramref name="value"/> (already rounded as shown), written only if it differs from last time.</summary>
    /// <remarks>The characters stay good until the next call.</remarks>
    public ReadOnlySpan<char> Text(double value, NumberWriter write)
    {
        // Bits, not ==, so that -0 and 0 (which may be written differently) are told apart.
        if (chars is null || BitConverter.DoubleToInt64Bits(value) != BitConverter.DoubleToInt64Bits(number))
        {
            chars ??= new char[32];
            int written;
            while (!write(value, chars, out written))
            {
                // Only a double far beyond any score writes this long; the buffer grows for it once.
                if (chars.Length >= MostChars)
                {
                    throw new InvalidOperationException($"A number writer wrote nothing into {chars.Length} characters.");
                }

                chars = new char[chars.Length * 2];
            }

            number = value;
            length = written;
        }

        return chars.AsSpan(0, length);
    }
}
