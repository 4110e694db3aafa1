/*
 * Moves a running value part of the way towards each input, so one instance must receive a
 * signal's samples in order.
 */
namespace Eggwing.Game.Sounds.Synth;

/// <summary>A gentle 6 dB/octave low-pass; the cutoff may move every sample.</summary>
internal struct OnePoleLowPass
{
    private double _a;
    private double _z;

    public OnePoleLowPass(double cutoffHz) => _a = Coefficient(cutoffHz);

    public void SetCutoff(double cutoffHz) => _a = Coefficient(cutoffHz);

    public float Process(float x)
    {
        _z += _a * (x - _z);
        return (float)_z;
    }

    /// <summary>
    /// Clamping keeps the step between 0 and 1; at half the sample rate it is about 0.957.
    /// </summary>
    private static double Coefficient(double hz) =>
        1 - Math.Exp(-2 * Math.PI * Math.Clamp(hz, 1, SynthConstants.SampleRate / 2.0) / SynthConstants.SampleRate);
}
