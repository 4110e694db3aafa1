using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Sounds;

/// <summary>
/// Three coarse features a listener hears at once: length, brightness (spectral centroid) and
/// contour (how the centroid moves from the first half to the second, in natural log).
/// </summary>
internal readonly record struct Fingerprint(double Seconds, double Centroid, double Contour)
{
    // A quarter longer, a quarter brighter, or clearly moving where the other is not.
    private static readonly double RatioStep = Math.Log(1.25);
    private const double ContourStep = 0.4;

    public static Fingerprint Of(float[] s)
    {
        int rate = SoundBank.SampleRate;
        int half = s.Length / 2;
        double early = AudioAnalysis.SpectralCentroid(s.AsSpan(0, half), rate);
        double late = AudioAnalysis.SpectralCentroid(s.AsSpan(half), rate);
        return new Fingerprint(s.Length / (double)rate, AudioAnalysis.SpectralCentroid(s, rate), Math.Log(late / early));
    }

    public bool DiffersFrom(Fingerprint other) =>
        Math.Abs(Math.Log(Seconds / other.Seconds)) >= RatioStep
        || Math.Abs(Math.Log(Centroid / other.Centroid)) >= RatioStep
        || Math.Abs(Contour - other.Contour) >= ContourStep;

    public override string ToString() => $"{Seconds:F2} s, {Centroid:F0} Hz, contour {Contour:+0.00;-0.00}";
}
