using System.Globalization;

namespace Eggwing.Game.Score;

internal static class EggNumbers
{
    public static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>As <see cref="Show"/>, for a count that comes as a whole double.</summary>
    public static bool Write(double value, Span<char> destination, out int written) =>
        ((int)value).TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
}
