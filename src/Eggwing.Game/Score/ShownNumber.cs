namespace Eggwing.Game.Score;

/// <summary>
/// The text of the number a label shows, made again only when the number changes: score labels are set every
/// frame, and formatting each time would make a new string per label per frame.
/// </summary>
public struct ShownNumber
{
    private double number;
    private string? text;

    /// <summary>The text of <paramref name="value"/> (already rounded as shown), formatted only if it differs from last time.</summary>
    public string Text(double value, Func<double, string> format)
    {
        // Bits, not ==, so that -0 and 0 (which format differently) are told apart.
        if (text is null || BitConverter.DoubleToInt64Bits(value) != BitConverter.DoubleToInt64Bits(number))
        {
            number = value;
            text = format(value);
        }

        return text;
    }
}
