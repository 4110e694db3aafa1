/*
 * Fixes the rate that converts seconds to whole samples: 0.002 s rounds to 88.
 */
namespace Eggwing.Game.Sounds.Synth;

internal static class SynthConstants
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
}
