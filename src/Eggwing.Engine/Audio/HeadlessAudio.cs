namespace Eggwing.Engine.Audio;

/// <summary>Plays nothing but keeps time: a voice "plays" for its sound's length (or forever when looping).</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly List<double> soundLengths = new() { 0 };

    // Released voices are dropped (a long session makes thousands); ids still never come back.
    private readonly Dictionary<int, Voice> voices = new();
    private int nextVoice = 1;
    private double now;

    public bool Available => false;

    public int Plays { get; private set; }

    public int LoadSound(float[] samples, int sampleRate)
    {
        soundLengths.Add(sampleRate <= 0 ? 0 : (double)samples.Length / sampleRate);
        return soundLengths.Count - 1;
    }

    public int CreateVoice(int sound)
    {
        voices.Add(nextVoice, new Voice(sound, double.NegativeInfinity, false));
        return nextVoice++;
    }

    /// <summary>Voices made and not yet released.</summary>
    public int VoiceCount => voices.Count;

    public void Play(int voice, float volume, float pitch, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            return;
        }

        Plays++;
        voices[voice] = v with { EndsAt = now + soundLengths[v.Sound] / Math.Max(0.01f, pitch), Loop = loop };
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { EndsAt = double.NegativeInfinity, Loop = false };
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || v.EndsAt > now);

    public void ReleaseVoice(int voice) => voices.Remove(voice);

    public void Update(double realDelta) => now += realDelta;

    private readonly record struct Voice(int Sound, double EndsAt, bool Loop);
}
