/*
 * Compares effects by their Fingerprint, taken from the shared bank. One test checks that chosen
 * effects get brighter or darker over time as intended, the other that no two effects are alike in
 * length, brightness and contour together.
 */
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Sounds;

/// <summary>Effects must be told apart by ear: by length, by brightness, or by which way they move.</summary>
public class SoundCharacterTests
{
    // Direction of each contour that its description promises: +1 rising, -1 falling.
    public static TheoryData<string, int> Contours => new()
    {
        { SoundNames.Jump, +1 },
        { SoundNames.Rocket, +1 },
        { SoundNames.Purchase, +1 },
        { SoundNames.Revive, +1 },
        { SoundNames.Death, -1 },
        { SoundNames.Refusal, -1 },
        { SoundNames.Bomb, -1 },
    };

    [Theory]
    [MemberData(nameof(Contours))]
    public void ContourGoesTheWayItIsMeantTo(string name, int direction)
    {
        double contour = Fingerprint.Of(BuiltBank.Bank[name]).Contour;
        // Multiplying by the direction lets one test serve both ways: -0.4 times -1 is 0.4 and
        // passes. The margin of 0.15 is in natural log, so the brightness must change by about 16
        // percent.
        Assert.True(contour * direction > 0.15, $"{name}: contour {contour:F2}");
    }

    [Fact]
    public void EveryPairOfEffectsDiffersInLengthBrightnessOrContour()
    {
        var prints = SoundNames.Effects.ToDictionary(n => n, n => Fingerprint.Of(BuiltBank.Bank[n]));
        // Alike pairs are collected rather than failing at the first, so one run reports them
        // together with their measurements.
        var alike = new List<string>();
        for (int i = 0; i < SoundNames.Effects.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares an effect with itself.
            for (int j = i + 1; j < SoundNames.Effects.Count; j++)
            {
                string a = SoundNames.Effects[i];
                string b = SoundNames.Effects[j];
                if (!prints[a].DiffersFrom(prints[b]))
                {
                    alike.Add($"{a} ~ {b}: {prints[a]} / {prints[b]}");
                }
            }
        }

        Assert.True(alike.Count == 0, string.Join("\n", alike));
    }
}
