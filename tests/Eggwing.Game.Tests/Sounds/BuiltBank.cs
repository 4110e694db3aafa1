using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Sounds;

/// <summary>One bank for all sound tests: building it is the slow part.</summary>
internal static class BuiltBank
{
    private static readonly Lazy<SoundBank> Shared = new(SoundBank.Build);

    public static SoundBank Bank => Shared.Value;

    public static double Seconds(float[] samples) => samples.Length / (double)SoundBank.SampleRate;
}
