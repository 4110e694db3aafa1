using Eggwing.Engine.Audio;

namespace Eggwing.Game.Replays;

/// <summary>
/// Lets a replay or demo world play its sounds on the game's own device: sounds are loaded once for every show
/// (the samples are the same arrays each time), and every voice it made is stopped and freed when the show ends.
/// </summary>
/// <remarks>The device is fed by the game's own world; this one never calls its update.</remarks>
public sealed class BorrowedAudio : IAudioDevice, IDisposable
{
    private readonly IAudioDevice inner;
    private readonly Dictionary<float[], int> loads;
    private readonly List<int> voices = new();

    /// <param name="loads">Sounds already loaded for earlier shows, by their samples; kept by the lender.</param>
    public BorrowedAudio(IAudioDevice inner, Dictionary<float[], int> loads)
    {
        this.inner = inner;
        this.loads = loads;
    }

    public bool Available => inner.Available;

    public int LoadSound(float[] samples, int sampleRate)
    {
        if (!loads.TryGetValue(samples, out int sound))
        {
            sound = inner.LoadSound(samples, sampleRate);
            loads[samples] = sound;
        }

        return sound;
    }

    public int CreateVoice(int sound)
    {
        int voice = inner.CreateVoice(sound);
        voices.Add(voice);
        return voice;
    }

    public void Play(int voice, float volume, float pitch, bool loop) => inner.Play(voice, volume, pitch, loop);

    public void Stop(int voice) => inner.Stop(voice);

    public bool IsPlaying(int voice) => inner.IsPlaying(voice);

    public void ReleaseVoice(int voice)
    {
        voices.Remove(voice);
        inner.ReleaseVoice(voice);
    }

    public void Update(double realDelta)
    {
    }

    public void Dispose()
    {
        foreach (int voice in voices)
        {
            inner.ReleaseVoice(voice);
        }

        voices.Clear();
    }
}
