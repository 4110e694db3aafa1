using System.Globalization;

namespace Eggwing.Game.Score;

/// <summary>
/// How the score labels write a number their owner has already rounded: as a double, or (the game-over board)
/// as a float, which shows seven significant digits and keeps the sign of -0.
/// </summary>
/// <remarks>Each label keeps its own rounding; only the writing is shared.</remarks>
internal static class WholeNumber
{
    public static string Text(double rounded) => rounded.ToString("0", CultureInfo.InvariantCulture);

    public static bool Write(double rounded, Span<char> destination, out int written) =>
        rounded.TryFormat(destination, out written, "0", CultureInfo.InvariantCulture);

    // The rounded float comes back exactly from the double it was widened to.
    public static string FloatText(double rounded) => ((float)rounded).ToString("0", CultureInfo.InvariantCulture);

    public static bool WriteFloat(double rounded, Span<char> destination, out int written) =>
        ((float)rounded).TryFormat(destination, out written, "0", CultureInfo.InvariantCulture);
}
