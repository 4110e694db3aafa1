using Eggwing.Game.Sounds.Synth;

namespace Eggwing.Game.Sounds.Effects;

/// <summary>The sounds of menus, shops and the run's start and end. Levels are set later by the bank.</summary>
internal static class InterfaceEffects
{
    private const double Rate = SynthConstants.SampleRate;

    /// <summary>A bright tick for opening and pausing.</summary>
    public static float[] ClickHigh() => Tick(2600, 0.007, 0.035);

    /// <summary>A duller tick for going back and quitting.</summary>
    public static float[] ClickLow() => Tick(780, 0.012, 0.05);

    /// <summary>A quick rising major arpeggio of bells with a little echo: money well spent.</summary>
    public static float[] Purchase()
    {
        int[] notes = [84, 88, 91, 96];
        int spacing = SynthConstants.Samples(0.065);
        var plucks = notes.Select((note, n) => Voices.Pluck(Waveform.Triangle, Pitch.Midi(note), n == notes.Length - 1 ? 0.1 : 0.06, 4000)).ToArray();
        // Long enough for the last, longest note to ring out.
        var dry = new float[spacing * (notes.Length - 1) + plucks[^1].Length];
        for (int n = 0; n < plucks.Length; n++)
        {
            Dsp.MixInto(dry, plucks[n], spacing * n);
        }

        return Dsp.TrimTail(Dsp.Echo(dry, 0.09, 0.3, 0.35, 0.2), 0.002f);
    }

    /// <summary>Two low buzzy notes stepping down: "no".</summary>
    public static float[] Refusal()
    {
        var output = new float[SynthConstants.Samples(0.45)];
        var env = new Adsr(0.006, 0.05, 0.7, 0.05);
        Dsp.MixInto(output, Voices.Note(Waveform.Square, Pitch.Midi(58), 0.13, env, lowPassHz: 700), 0);
        Dsp.MixInto(output, Voices.Note(Waveform.Square, Pitch.Midi(53), 0.19, env, vibratoHz: 7, vibratoDepth: 0.01, lowPassHz: 600),
            SynthConstants.Samples(0.2));
        return output;
    }

    /// <summary>One of the three count-down beeps: a short clean tone.</summary>
    public static float[] CountdownBeep()
    {
        var env = new Adsr(0.004, 0.02, 0.85, 0.03);
        return Voices.Note(Waveform.Sine, Pitch.Midi(81), 0.13, env);
    }

    /// <summary>The last, higher and longer beep that starts the run; a touch of triangle makes it brighter.</summary>
    public static float[] CountdownGo()
    {
        var env = new Adsr(0.004, 0.05, 0.8, 0.18);
        var sine = Voices.Note(Waveform.Sine, Pitch.Midi(93), 0.32, env);
        var tri = Voices.Note(Waveform.Triangle, Pitch.Midi(93), 0.32, env);
        for (int i = 0; i < sine.Length; i++)
        {
            sine[i] = 0.7f * sine[i] + 0.3f * tri[i];
        }

        return sine;
    }

    /// <summary>A short brass fanfare: three pick-up notes, then a held major chord with vibrato.</summary>
    public static float[] NewBest()
    {
        var dry = new float[SynthConstants.Samples(1.2)];
        var pickup = new Adsr(0.01, 0.04, 0.8, 0.03);
        (int Note, double Start)[] pickups = [(67, 0), (72, 0.12), (76, 0.24)];
        foreach (var (note, start) in pickups)
        {
            Dsp.MixInto(dry, Brass(Pitch.Midi(note), 0.08, pickup), SynthConstants.Samples(start));
        }

        var held = new Adsr(0.02, 0.15, 0.7, 0.3);
        foreach (int note in new[] { 72, 76, 79 })
        {
            Dsp.MixInto(dry, Brass(Pitch.Midi(note), 0.5, held, vibrato: 0.006), SynthConstants.Samples(0.36), 0.6f);
        }

        return Dsp.TrimTail(Dsp.Echo(dry, 0.12, 0.25, 0.25, 0.3), 0.002f);
    }

    /// <summary>A sparkly upward shimmer: a trembling glide with bell sparkles climbing a pentatonic scale.</summary>
    public static float[] Revive()
    {
        const double length = 0.85;
        var dry = new float[SynthConstants.Samples(length + 0.2)];
        var glide = new Oscillator(Waveform.Sine);
        for (int i = 0; i < dry.Length; i++)
        {
            double t = Math.Min(i / Rate, length);
            float tremolo = 0.6f + 0.4f * (float)Math.Sin(2 * Math.PI * 15 * t);
            float shape = Envelope.SmoothStep(t, 0, 0.1) * (1 - Envelope.SmoothStep(t, 0.5, length));
            dry[i] = 0.3f * glide.Next(Pitch.Sweep(500, 2200, t / length)) * tremolo * shape;
        }

        int[] scale = [0, 2, 4, 7, 9];
        for (int n = 0; n < 12; n++)
        {
            int note = 79 + 12 * (n / scale.Length) + scale[n % scale.Length];
            Dsp.MixInto(dry, Voices.Bell(Pitch.Midi(note), 0.05), SynthConstants.Samples(0.045 * n), 0.5f);
        }

        return Dsp.TrimTail(Dsp.Echo(dry, 0.07, 0.35, 0.3, 0.25), 0.002f);
    }

    private static float[] Tick(double hz, double decay, double length)
    {
        var output = new float[SynthConstants.Samples(length)];
        var sine = new Oscillator(Waveform.Sine);
        var tri = new Oscillator(Waveform.Triangle);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            output[i] = (0.7f * sine.Next(hz) + 0.3f * tri.Next(hz * 1.5)) * Envelope.Percussive(t, 0.0008, decay);
        }

        return output;
    }

    // A saw whose filter opens with the note, which is what makes it sound blown rather than buzzed.
    private static float[] Brass(double hz, double gate, Adsr env, double vibrato = 0)
    {
        var output = new float[SynthConstants.Samples(env.Length(gate))];
        var saw = new Oscillator(Waveform.Saw);
        var lp = new OnePoleLowPass(hz);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            float level = env.At(t, gate);
            lp.SetCutoff(hz * (1.5 + 4 * level));
            double f = hz * (1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t) * Envelope.SmoothStep(t, 0.1, 0.3));
            output[i] = lp.Process(saw.Next(f)) * level;
        }

        return output;
    }
}
