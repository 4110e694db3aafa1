namespace Eggwing.Engine.Audio;

/// <summary>Plays sounds made from samples. Ids are the device's; 0 is none.</summary>
public interface IAudioDevice
{
    /// <summary>False when no sound can be heard (no device, or muted); everything else still works.</summary>
    bool Available { get; }

    /// <summary>Loads mono float samples (-1..1) at <paramref name="sampleRate"/>; returns a sound id.</summary>
    int LoadSound(float[] samples, int sampleRate);

    /// <summary>A separate voice of a loaded sound, so two sources of one sound can play and stop apart.</summary>
    int CreateVoice(int sound);

    void Play(int voice, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>Changes the volume of a voice while it plays (a settings change heard at once).</summary>
    void SetVolume(int voice, float volume)
    {
    }

    bool IsPlaying(int voice);

    /// <summary>Stops the voice and frees it; the id is not used again.</summary>
    void ReleaseVoice(int voice);

    /// <summary>Called once a frame with the real time that passed (keeps loops and streams fed).</summary>
    void Update(double realDelta);
}
