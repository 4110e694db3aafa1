using System.Globalization;

namespace Eggwing.Game.Score;

/// <summary>
/// How the score labels write their numbers: plain digits, no decimal point. The run's labels and the game-over
/// board round their scores the same way (<see cref="Score"/>); the position labels round their own way first.
/// </summary>
internal static class WholeNumber
{
    /// <summary>A score as its labels show it: the nearest whole number, halves to the even neighbour.</summary>
    // + 0.0 turns -0 into 0, which would otherwise show as "-0".
    public static double Score(float value) => Math.Round((double)value, MidpointRounding.ToEven) + 0.0;

    public static string ScoreText(float value) => Text(Score(value));

    public static string Text(double rounded) => rounded.ToString("0", CultureInfo.InvariantCulture);

    public static bool Write(double rounded, Span<char> destination, out int written) =>
        rounded.TryFormat(destination, out written, "0", CultureInfo.InvariantCulture);
}
