/*
 * Holds a decoded clip, as WavReader builds it, and extracts one channel or a mono mix. Channel c
 * of frame f sits at f * Channels + c.
 */
namespace Eggwing.Game.Sounds;

/// <summary>Decoded audio: interleaved float samples (-1..1) with their rate and channel count.</summary>
public sealed class WavData
{
    public WavData(int sampleRate, int channels, float[] samples)
    {
        SampleRate = sampleRate;
        Channels = channels;
        // Kept without copying, so later writes to the caller's array show here.
        Samples = samples;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved: left, right, left, ... for stereo.</summary>
    public float[] Samples { get; }

    /// <summary>
    /// Integer division ignores an incomplete last frame: 7 stereo samples make 3 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;

    public double Duration => FrameCount / (double)SampleRate;

    public float[] Channel(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        // Without this check, index 2 of a stereo clip would read the next frame's left sample.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Channels);
        var output = new float[FrameCount];
        for (int f = 0; f < output.Length; f++)
        {
            output[f] = Samples[f * Channels + index];
        }

        return output;
    }

    /// <summary>The average of all channels.</summary>
    public float[] Mono()
    {
        if (Channels == 1)
        {
            // Cloned so that callers get an array separate from Samples, as they do with more
            // channels.
            return (float[])Samples.Clone();
        }

        var output = new float[FrameCount];
        for (int f = 0; f < output.Length; f++)
        {
            float sum = 0;
            for (int c = 0; c < Channels; c++)
            {
                sum += Samples[f * Channels + c];
            }

            output[f] = sum / Channels;
        }

        return output;
    }
}
