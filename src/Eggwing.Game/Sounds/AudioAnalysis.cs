namespace Eggwing.Game.Sounds;

/// <summary>Measures of a block of mono samples, for checking made sounds and captured output.</summary>
public static class AudioAnalysis
{
    /// <summary>The magnitude counted as clipped: at or above it, a 16-bit output is at full scale.</summary>
    public const float ClipLevel = 0.999f;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (float s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }

        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    public static int ClippedCount(ReadOnlySpan<float> samples, float level = ClipLevel)
    {
        int count = 0;
        foreach (float s in samples)
        {
            if (Math.Abs(s) >= level)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The longest run of samples whose magnitude stays below <paramref name="threshold"/>; the first if several tie.</summary>
    /// <remarks>An empty input gives a run of length zero.</remarks>
    public static SilenceRun LongestSilence(ReadOnlySpan<float> samples, float threshold = 0.001f)
    {
        var best = new SilenceRun(0, 0);
        int start = -1;
        for (int i = 0; i <= samples.Length; i++)
        {
            bool quiet = i < samples.Length && Math.Abs(samples[i]) < threshold;
            if (quiet && start < 0)
            {
                start = i;
            }
            else if (!quiet && start >= 0)
            {
                if (i - start > best.Length)
                {
                    best = new SilenceRun(start, i - start);
                }

                start = -1;
            }
        }

        return best;
    }

    /// <summary>
    /// How much the step from the last sample to the first stands out from the steps near the seam:
    /// the seam's step divided by the 95th percentile of the steps within <paramref name="window"/>
    /// samples either side. About 1 or less for a loop that flows on; well above for a click.
    /// </summary>
    public static double SeamRatio(ReadOnlySpan<float> loop, int window = 512)
    {
        if (loop.Length < 4)
        {
            throw new ArgumentException("A loop needs at least four samples.", nameof(loop));
        }

        int w = Math.Min(window, loop.Length / 2 - 1);
        var steps = new List<float>(2 * w);
        for (int i = loop.Length - w; i < loop.Length - 1; i++)
        {
            steps.Add(Math.Abs(loop[i + 1] - loop[i]));
        }

        for (int i = 0; i < w; i++)
        {
            steps.Add(Math.Abs(loop[i + 1] - loop[i]));
        }

        steps.Sort();
        double typical = Math.Max(steps[(int)(0.95 * (steps.Count - 1))], 1e-6);
        return Math.Abs(loop[0] - loop[^1]) / typical;
    }

    /// <summary>The power-weighted mean frequency, in Hz, over Hann-windowed frames of 1024 samples.</summary>
    /// <remarks>A block shorter than a frame is zero-padded; silence gives 0.</remarks>
    public static double SpectralCentroid(ReadOnlySpan<float> samples, int sampleRate)
    {
        const int frame = 1024;
        const int hop = frame / 2;
        var re = new double[frame];
        var im = new double[frame];
        double weighted = 0;
        double total = 0;
        for (int start = 0; start == 0 || start + frame <= samples.Length; start += hop)
        {
            for (int i = 0; i < frame; i++)
            {
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (frame - 1));
                re[i] = start + i < samples.Length ? samples[start + i] * hann : 0;
                im[i] = 0;
            }

            Fft(re, im);
            for (int k = 1; k < frame / 2; k++)
            {
                double power = re[k] * re[k] + im[k] * im[k];
                weighted += power * k * sampleRate / (double)frame;
                total += power;
            }
        }

        return total > 0 ? weighted / total : 0;
    }

    // In-place iterative radix-2 transform; the length must be a power of two.
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle);
            double wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1;
                double ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k;
                    int b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci;
                    double ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }
}
