namespace Eggwing.Game.Sounds.Synth;

/// <summary>Peak levels: effects sit above the music, and both leave headroom for several at once.</summary>
internal static class SoundLevels
{
    public const float EffectPeak = 0.8f;
    public const float MusicPeak = 0.5f;
}
