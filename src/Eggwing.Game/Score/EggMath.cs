namespace Eggwing.Game.Score;

/// <summary>Egg counts are ints: a count that would pass the largest value stops there instead of wrapping negative.</summary>
public static class EggMath
{
    public static int Add(int count, int eggs) => (int)Math.Clamp((long)count + eggs, int.MinValue, int.MaxValue);
}
