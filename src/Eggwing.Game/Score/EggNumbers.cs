using System.Globalization;

namespace Eggwing.Game.Score;

internal static class EggNumbers
{
    public static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
