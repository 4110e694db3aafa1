/*
 * Keeps time for sounds without output: LoadSound stores a length in seconds, CreateVoice ties a
 * voice to a sound, and Play sets when that voice ends. IsPlaying compares that end with a clock
 * that only Update moves, so an unlooped sound runs out only as Update is called.
 */
namespace Eggwing.Engine.Backend;

/// <summary>Plays nothing but keeps time: a voice "plays" for its sound's length (or forever when looping).</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly List<double> soundLengths = new() { 0 };
    /// <summary>
    /// Slot 0 is a filler, so handles start at 1 and voice 0 is ignored.
    /// </summary>
    private readonly List<Voice> voices = new() { default };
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
        voices.Add(new Voice(sound, double.NegativeInfinity, false));
        return voices.Count - 1;
    }

    public void Play(int voice, float volume, float pitch, bool loop)
    {
        if (voice <= 0 || voice >= voices.Count)
        {
            return;
        }

        Plays++;
        // A 2 s sound at pitch 2 ends 1 s from now; the 0.01 floor keeps zero or negative pitch
        // out of the division.
        voices[voice] = voices[voice] with { EndsAt = now + soundLengths[voices[voice].Sound] / Math.Max(0.01f, pitch), Loop = loop };
    }

    public void Stop(int voice)
    {
        if (voice > 0 && voice < voices.Count)
        {
            voices[voice] = voices[voice] with { EndsAt = double.NegativeInfinity, Loop = false };
        }
    }

    public bool IsPlaying(int voice) =>
        voice > 0 && voice < voices.Count && (voices[voice].Loop || voices[voice].EndsAt > now);

    public void ReleaseVoice(int voice) => Stop(voice);

    public void Update(double realDelta) => now += realDelta;

    private readonly record struct Voice(int Sound, double EndsAt, bool Loop);
}
