namespace Eggwing.Game.Sounds.Synth;

/// <summary>A phase-accumulating oscillator; the frequency may change every sample (sweeps, vibrato).</summary>
/// <remarks>Square and saw are band-limited with PolyBLEP so high notes do not alias into hiss.</remarks>
internal struct Oscillator
{
    private readonly Waveform _wave;
    private double _phase;

    public Oscillator(Waveform wave, double phase = 0)
    {
        _wave = wave;
        _phase = phase - Math.Floor(phase);
    }

    public float Next(double hz)
    {
        double dt = Math.Clamp(hz / SynthConstants.SampleRate, 0, 0.5);
        double t = _phase;
        double v = _wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * t),
            Waveform.Triangle => 1 - 4 * Math.Abs(t - 0.5),
            Waveform.Square => (t < 0.5 ? 1.0 : -1.0) + PolyBlep(t, dt) - PolyBlep(Wrap(t + 0.5), dt),
            Waveform.Saw => 2 * t - 1 - PolyBlep(t, dt),
            _ => 0,
        };
        _phase = Wrap(t + dt);
        return (float)v;
    }

    private static double Wrap(double p) => p >= 1 ? p - 1 : p;

    // Smooths the jump of a discontinuous wave over one sample either side of it.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
