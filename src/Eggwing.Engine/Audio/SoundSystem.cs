using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Audio;

/// <summary>Loads clips into the device once and gives each source a voice of its own.</summary>
public sealed class SoundSystem
{
    private readonly World world;
    private readonly Dictionary<SoundClip, int> loaded = new();
    private bool toldSilent;

    internal SoundSystem(World world) => this.world = world;

    public float EffectsVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 0.6f;

    /// <summary>Every play request in order (clip name and scaled game time): what tests listen to.</summary>
    public List<(string Clip, double Time)> History { get; } = new();

    public bool KeepHistory { get; set; }

    internal void Play(AudioSource source)
    {
        var device = world.AudioDevice;
        var clip = source.Clip!;
        if (KeepHistory)
        {
            History.Add((clip.Name, world.Time.Time));
        }

        if (!device.Available && !toldSilent)
        {
            toldSilent = true;
            world.Log.Info("No audio device: the game runs silently.");
        }

        if (!loaded.TryGetValue(clip, out int sound))
        {
            sound = device.LoadSound(clip.Samples, clip.SampleRate);
            loaded[clip] = sound;
        }

        if (source.Voice == 0 || source.VoiceClip != clip)
        {
            if (source.Voice != 0)
            {
                device.ReleaseVoice(source.Voice);
            }

            source.Voice = device.CreateVoice(sound);
            source.VoiceClip = clip;
        }

        float volume = source.Volume * (source.IsMusic ? MusicVolume : EffectsVolume);
        device.Play(source.Voice, volume, source.Pitch, source.Loop);
    }

    internal void RemoveDestroyed()
    {
    }

    public int CountPlays(string clip) => History.Count(h => h.Clip == clip);

    public bool IsAnyPlaying(GameObject obj)
    {
        var source = obj.GetComponent<AudioSource>();
        return source is not null && source.IsPlaying;
    }
}
