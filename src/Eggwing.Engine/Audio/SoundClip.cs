namespace Eggwing.Engine.Audio;

/// <summary>A sound made of mono samples (-1..1); loaded into the audio device the first time it plays.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public double Duration => SampleRate <= 0 ? 0 : (double)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
