/*
 * Checks the audio measurements against signals whose answers can be worked out by hand. Sine
 * builds tones of known pitch and height that start at zero phase, and short literal arrays cover
 * thresholds, ties and empty input. The tests share no state, so they can run in any order.
 */
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Sounds;

public class AudioAnalysisTests
{
    private const int Rate = 44100;

    [Fact]
    public void PeakRmsAndClippingOfKnownSignals()
    {
        float[] sine = Sine(1000, 0.6f, Rate);
        Assert.Equal(0.6f, AudioAnalysis.Peak(sine), 3);
        Assert.Equal(0.6 / Math.Sqrt(2), AudioAnalysis.Rms(sine), 3);
        Assert.Equal(0, AudioAnalysis.Rms([]));

        // 0.999, -1 and 1.2 count and 0.998 does not, so the limit lies just under full scale and
        // applies to the magnitude.
        Assert.Equal(3, AudioAnalysis.ClippedCount([0.5f, 0.999f, -1f, 1.2f, 0.998f]));
        Assert.Equal(0, AudioAnalysis.ClippedCount(sine));
    }

    /// <summary>
    /// Each row gives samples, expected start and expected length. On a tie the earlier run wins,
    /// as in the third row; 0.0005 still counts as quiet, and no quiet sample gives 0, 0.
    /// </summary>
    public static TheoryData<float[], int, int> Silences => new()
    {
        { [1, 0, 0, 1, 0, 0, 0, 1], 4, 3 },
        { [1, 0, 0], 1, 2 },
        { [0, 0, 1, 0, 0], 0, 2 },
        { [0.0005f, -0.0005f, 0.5f], 0, 2 },
        { [1, -1], 0, 0 },
        { [], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Silences))]
    public void LongestSilenceFindsTheFirstLongestQuietRun(float[] samples, int start, int length)
    {
        Assert.Equal(new SilenceRun(start, length), AudioAnalysis.LongestSilence(samples));
    }

    [Fact]
    public void SeamRatioPassesAWholeCycleLoopAndFlagsACutOne()
    {
        // 441 Hz fits exactly 441 cycles in a second; 12 000 samples of it stops part-way through a cycle.
        float[] whole = Sine(441, 0.5f, Rate);
        // A cycle is 100 samples, so 12,025 samples end a quarter cycle in, near the crest of 0.5,
        // and the wrap drops straight to 0.
        float[] cut = Sine(441, 0.5f, 12_000 + 25);

        Assert.InRange(AudioAnalysis.SeamRatio(whole), 0, 1.1);
        Assert.InRange(AudioAnalysis.SeamRatio(cut), 5, double.MaxValue);
    }

    [Fact]
    public void SpectralCentroidFindsThePitchOfAToneAndRanksBrightness()
    {
        Assert.InRange(AudioAnalysis.SpectralCentroid(Sine(1000, 0.5f, Rate), Rate), 970, 1030);
        // Shorter than one analysis frame: padded, still near its pitch.
        Assert.InRange(AudioAnalysis.SpectralCentroid(Sine(3000, 0.5f, 600), Rate), 2800, 3200);
        Assert.Equal(0, AudioAnalysis.SpectralCentroid(new float[4096], Rate));
    }

    private static float[] Sine(double hz, float amplitude, int count) =>
        Enumerable.Range(0, count).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hz * i / Rate)).ToArray();
}
