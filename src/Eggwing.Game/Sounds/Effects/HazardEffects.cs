using Eggwing.Game.Sounds.Synth;

namespace Eggwing.Game.Sounds.Effects;

/// <summary>The sounds of flying: the jump, pickups, hazards and crashes. Levels are set later by the bank.</summary>
internal static class HazardEffects
{
    private const double Rate = SynthConstants.SampleRate;

    /// <summary>A soft whoop: a sine-triangle blend gliding up about an octave and a third.</summary>
    public static float[] Jump()
    {
        const double length = 0.2;
        var output = new float[SynthConstants.Samples(length)];
        var sine = new Oscillator(Waveform.Sine);
        var tri = new Oscillator(Waveform.Triangle);
        var lp = new OnePoleLowPass(3000);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            double u = t / length;
            // Ease out, so most of the rise happens early like a flap of the wings.
            double f = Pitch.Sweep(330, 800, 1 - (1 - u) * (1 - u));
            float x = 0.7f * sine.Next(f) + 0.3f * tri.Next(f);
            output[i] = lp.Process(x) * Envelope.Percussive(t, 0.012, 0.07);
        }

        return output;
    }

    /// <summary>Two bell notes a fourth apart, the second longer, like a coin chime.</summary>
    public static float[] Egg()
    {
        var output = new float[SynthConstants.Samples(0.55)];
        Dsp.MixInto(output, Voices.Bell(Pitch.Midi(83), 0.06), 0, 0.8f);
        Dsp.MixInto(output, Voices.Bell(Pitch.Midi(88), 0.13, 0.47), SynthConstants.Samples(0.075));
        return output;
    }

    /// <summary>A buzzing electric hum: a low saw and detuned square, throbbing at 30 Hz.</summary>
    public static float[] Zap()
    {
        const double length = 0.4;
        var output = new float[SynthConstants.Samples(length)];
        var saw = new Oscillator(Waveform.Saw);
        var square = new Oscillator(Waveform.Square);
        var noise = new NoiseSource(7);
        var lp = new OnePoleLowPass(2600);
        var env = new Adsr(0.006, 0.05, 0.75, 0.12);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            double f = 118 * (1 + 0.06 * Math.Sin(2 * Math.PI * 17 * t));
            float buzz = 0.6f * saw.Next(f) + 0.35f * square.Next(f * 2.02) + 0.15f * noise.Next();
            float throb = 0.55f + 0.45f * (float)Math.Sin(2 * Math.PI * 30 * t);
            output[i] = lp.Process(buzz) * throb * env.At(t, length - 0.12);
        }

        return output;
    }

    /// <summary>An explosion: noise whose brightness falls away, over a low rumble.</summary>
    public static float[] Bomb()
    {
        const double length = 0.9;
        var output = new float[SynthConstants.Samples(length)];
        var noise = new NoiseSource(11);
        var lp1 = new OnePoleLowPass(3000);
        var lp2 = new OnePoleLowPass(3000);
        var rumble = new Oscillator(Waveform.Sine);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            double cutoff = Pitch.Sweep(3500, 120, t / 0.6);
            lp1.SetCutoff(cutoff);
            lp2.SetCutoff(cutoff);
            float burst = lp2.Process(lp1.Process(noise.Next())) * Envelope.Percussive(t, 0.003, 0.22) * 2.5f;
            float low = rumble.Next(Pitch.Sweep(75, 32, t / 0.5)) * Envelope.Percussive(t, 0.004, 0.2) * 0.7f;
            output[i] = burst + low;
        }

        return output;
    }

    /// <summary>A rising whoosh: band-limited noise whose band climbs while it swells, with a faint rising tone.</summary>
    public static float[] Rocket()
    {
        const double length = 0.75;
        var output = new float[SynthConstants.Samples(length)];
        var noise = new NoiseSource(23);
        var lp = new OnePoleLowPass(500);
        var lp2 = new OnePoleLowPass(500);
        var hp = new OnePoleHighPass(150);
        var tone = new Oscillator(Waveform.Triangle);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            double u = t / length;
            double cutoff = Pitch.Sweep(400, 5000, u);
            lp.SetCutoff(cutoff);
            lp2.SetCutoff(cutoff);
            hp.SetCutoff(cutoff * 0.3);
            float swell = Envelope.SmoothStep(t, 0, 0.55) * (1 - Envelope.SmoothStep(t, 0.55, length));
            float hiss = hp.Process(lp2.Process(lp.Process(noise.Next())));
            output[i] = (hiss * 3f + 0.12f * tone.Next(Pitch.Sweep(180, 900, u))) * swell;
        }

        return output;
    }

    /// <summary>A cannon shot: a deep dropping thump with a short muffled crack.</summary>
    public static float[] Cannon()
    {
        const double length = 0.42;
        var output = Voices.Kick(170, 48, 0.11, 0.11, length);
        var noise = new NoiseSource(31);
        var lp = new OnePoleLowPass(900);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            output[i] += lp.Process(noise.Next()) * Envelope.Percussive(t, 0.002, 0.035) * 1.2f;
        }

        return output;
    }

    /// <summary>The bird's falling squawk: a nasal, wobbling tone sliding down almost two octaves.</summary>
    public static float[] Death()
    {
        const double length = 0.6;
        var output = new float[SynthConstants.Samples(length)];
        var a = new Oscillator(Waveform.Saw);
        var b = new Oscillator(Waveform.Square);
        var lp = new OnePoleLowPass(2800);
        var hp = new OnePoleHighPass(350);
        var env = new Adsr(0.012, 0.08, 0.8, 0.15);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            double f = Pitch.Sweep(1050, 260, t / length) * (1 + 0.05 * Math.Sin(2 * Math.PI * 13 * t));
            float x = 0.6f * a.Next(f) + 0.4f * b.Next(f * 1.005);
            // A throaty flutter on top of the slide.
            float flutter = 0.75f + 0.25f * (float)Math.Sin(2 * Math.PI * 26 * t);
            output[i] = hp.Process(lp.Process(x)) * flutter * env.At(t, length - 0.15);
        }

        return output;
    }

    /// <summary>A short dull thud, lower and shorter than the cannon.</summary>
    public static float[] GroundHit()
    {
        const double length = 0.22;
        var output = Voices.Kick(100, 42, 0.06, 0.055, length);
        var noise = new NoiseSource(43);
        var lp = new OnePoleLowPass(320);
        for (int i = 0; i < output.Length; i++)
        {
            double t = i / Rate;
            output[i] += lp.Process(noise.Next()) * Envelope.Percussive(t, 0.001, 0.03) * 1.5f;
        }

        return output;
    }
}
