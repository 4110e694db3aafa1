namespace Eggwing.Game.Sounds.Synth;

/// <summary>Single notes shared by the effects and the music; each starts and ends at zero.</summary>
internal static class Voices
{
    /// <summary>A held note of one waveform, with optional vibrato and a low-pass to soften bright waves.</summary>
    public static float[] Note(
        Waveform wave, double hz, double gate, Adsr env,
        double vibratoHz = 0, double vibratoDepth = 0, double lowPassHz = 0)
    {
        var output = new float[SynthConstants.Samples(env.Length(gate))];
        var osc = new Oscillator(wave);
        // Two stages: one alone leaves square and saw notes fizzing far above the cut-off.
        var lp = new OnePoleLowPass(lowPassHz > 0 ? lowPassHz : 20000);
        var lp2 = new OnePoleLowPass(lowPassHz > 0 ? lowPassHz : 20000);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)SynthConstants.SampleRate;
            double f = hz * (1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            float x = osc.Next(f);
            if (lowPassHz > 0)
            {
                x = lp2.Process(lp.Process(x));
            }

            output[i] = x * env.At(t, gate);
        }

        return output;
    }

    /// <summary>A struck bell: a sine with a few slightly inharmonic partials that die away faster than the base.</summary>
    /// <remarks>Rings for seven decay times, by then below a thousandth, unless <paramref name="length"/> cuts it shorter.</remarks>
    public static float[] Bell(double hz, double decay, double? length = null)
    {
        length ??= decay * 7;
        var output = new float[SynthConstants.Samples(length.Value)];
        var p1 = new Oscillator(Waveform.Sine);
        var p2 = new Oscillator(Waveform.Sine);
        var p3 = new Oscillator(Waveform.Sine);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)SynthConstants.SampleRate;
            // A 3 ms strike: any quicker and each note onset splashes across the whole spectrum.
            float x = p1.Next(hz) * Envelope.Percussive(t, 0.003, decay)
                + 0.35f * p2.Next(hz * 2.0) * Envelope.Percussive(t, 0.003, decay * 0.5)
                + 0.18f * p3.Next(hz * 3.01) * Envelope.Percussive(t, 0.003, decay * 0.25);
            output[i] = x;
        }

        Dsp.FadeEdges(output, 0.001, 0.01);
        return output;
    }

    /// <summary>A plucked tone: a filtered wave with a quick fall, for arpeggios; it rings for seven decay times.</summary>
    public static float[] Pluck(Waveform wave, double hz, double decay, double brightnessHz)
    {
        var output = new float[SynthConstants.Samples(decay * 7)];
        var osc = new Oscillator(wave);
        var lp = new OnePoleLowPass(brightnessHz);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)SynthConstants.SampleRate;
            // The filter closes as the note fades, as a plucked string dulls.
            lp.SetCutoff(hz + brightnessHz * Envelope.Percussive(t, 0.001, decay * 0.6));
            output[i] = lp.Process(osc.Next(hz)) * Envelope.Percussive(t, 0.003, decay);
        }

        Dsp.FadeEdges(output, 0.001, 0.01);
        return output;
    }

    /// <summary>A drum thump: a sine that drops quickly in pitch.</summary>
    public static float[] Kick(double startHz, double endHz, double drop, double decay, double length)
    {
        var output = new float[SynthConstants.Samples(length)];
        var osc = new Oscillator(Waveform.Sine);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)SynthConstants.SampleRate;
            output[i] = osc.Next(Pitch.Sweep(startHz, endHz, t / drop)) * Envelope.Percussive(t, 0.001, decay);
        }

        Dsp.FadeEdges(output, 0.0005, 0.01);
        return output;
    }

    /// <summary>A filtered noise hit: high cut-offs give hats, middle ones snares and shakers.</summary>
    public static float[] NoiseHit(uint seed, double highPassHz, double lowPassHz, double decay, double length)
    {
        var output = new float[SynthConstants.Samples(length)];
        var noise = new NoiseSource(seed);
        var hp1 = new OnePoleHighPass(highPassHz);
        var hp2 = new OnePoleHighPass(highPassHz);
        var lp = new OnePoleLowPass(lowPassHz);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / (double)SynthConstants.SampleRate;
            output[i] = lp.Process(hp2.Process(hp1.Process(noise.Next()))) * Envelope.Percussive(t, 0.001, decay);
        }

        Dsp.FadeEdges(output, 0.0005, 0.005);
        return output;
    }
}
