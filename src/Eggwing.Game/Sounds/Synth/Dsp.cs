namespace Eggwing.Game.Sounds.Synth;

/// <summary>Whole-buffer steps: mixing, echo, fades and level.</summary>
internal static class Dsp
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>, cutting what does not fit.</summary>
    public static void MixInto(float[] target, float[] source, int offset, float gain = 1)
    {
        int end = Math.Min(target.Length, offset + source.Length);
        for (int i = Math.Max(0, offset); i < end; i++)
        {
            target[i] += source[i - offset] * gain;
        }
    }

    /// <summary>A feedback echo; the result is longer by <paramref name="tailSeconds"/> so the repeats can ring out.</summary>
    public static float[] Echo(float[] dry, double delaySeconds, double feedback, double wet, double tailSeconds)
    {
        int delay = SynthConstants.Samples(delaySeconds);
        var output = new float[dry.Length + SynthConstants.Samples(tailSeconds)];
        var line = new float[output.Length];
        for (int i = 0; i < output.Length; i++)
        {
            float x = i < dry.Length ? dry[i] : 0;
            float echoed = i >= delay ? line[i - delay] : 0;
            line[i] = x + echoed * (float)feedback;
            output[i] = x + echoed * (float)wet;
        }

        return output;
    }

    /// <summary>Raised-cosine fades at both ends, so a sound starts and stops at zero without a click.</summary>
    public static void FadeEdges(float[] samples, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(SynthConstants.Samples(fadeInSeconds), samples.Length / 2);
        int fadeOut = Math.Min(SynthConstants.Samples(fadeOutSeconds), samples.Length / 2);
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= RaisedCosine(i, fadeIn);
        }

        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= RaisedCosine(i, fadeOut);
        }
    }

    /// <summary>Scales so the largest magnitude is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0)
        {
            return;
        }

        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Drops the trailing part that has decayed below <paramref name="threshold"/> of the peak.</summary>
    public static float[] TrimTail(float[] samples, float threshold)
    {
        float max = 0;
        foreach (float s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        int end = samples.Length;
        while (end > 1 && Math.Abs(samples[end - 1]) < max * threshold)
        {
            end--;
        }

        return end == samples.Length ? samples : samples[..end];
    }

    // 0 at i = 0 rising to 1 at i = n: the gain of the i-th sample from an edge.
    private static float RaisedCosine(int i, int n) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
}
