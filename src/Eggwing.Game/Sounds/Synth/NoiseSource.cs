namespace Eggwing.Game.Sounds.Synth;

/// <summary>White noise from a seeded xorshift, so every build of the bank gives the same samples.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (float)(x / (double)uint.MaxValue * 2 - 1);
    }
}
