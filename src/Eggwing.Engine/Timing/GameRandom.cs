namespace Eggwing.Engine.Timing;

/// <summary>The game's one source of chance; seeded so a run can be replayed.</summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A whole number from 0 up to and excluding <paramref name="n"/> (0 when n is 0 or less).</summary>
    public int Range(int n) => n <= 0 ? 0 : random.Next(n);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public float Value() => (float)random.NextDouble();
}
