using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Audio;

/// <summary>Loads clips into the device once and gives each source a voice of its own.</summary>
public sealed class SoundSystem : WorldSystem
{
    private readonly World world;
    private readonly Dictionary<SoundClip, int> loaded = new();

    // Loops (music above all) outlast a change of volume, so they are told about it.
    private readonly List<SoundPlayer> loops = new();
    private float effectsVolume = 1f;
    private float musicVolume = 0.6f;

    internal SoundSystem(World world)
        : base(world, WorldStage.Sound)
    {
        this.world = world;
        Device = world.Services.Device<IAudioDevice>() ?? new HeadlessAudio();
    }

    /// <summary>What this world plays through: the platform's device, or a silent one.</summary>
    public IAudioDevice Device { get; }

    /// <summary>Multiplies every effect's volume; a change reaches loops that are playing at once.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = value;
            Reapply();
        }
    }

    /// <summary>Multiplies the music's volume; a change reaches music that is playing at once.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = value;
            Reapply();
        }
    }

    /// <summary>Every play request in order (clip name and scaled game time): what tests listen to.</summary>
    public List<(string Clip, double Time)> History { get; } = new();

    public bool KeepHistory { get; set; }

    internal void Play(SoundPlayer source)
    {
        var device = Device;
        var clip = source.Clip!;
        if (KeepHistory)
        {
            History.Add((clip.Name, world.Time.Time));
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

        device.Play(source.Voice, VolumeOf(source), source.Pitch, source.Loop);
        if (source.Loop && !loops.Contains(source))
        {
            loops.Add(source);
        }
    }

    /// <summary>Feeds the device once a frame (loops and streams).</summary>
    internal override void RunStage() => Device.Update(world.Time.RealDelta);

    internal override void RemoveDestroyed() => loops.RemoveAll(static s => s.Entity.IsDestroyed);

    private float VolumeOf(SoundPlayer source) => source.Volume * (source.IsMusic ? musicVolume : effectsVolume);

    private void Reapply()
    {
        foreach (var source in loops)
        {
            if (source.Voice != 0 && !source.Entity.IsDestroyed)
            {
                Device.SetVolume(source.Voice, VolumeOf(source));
            }
        }
    }

    public int CountPlays(string clip) => History.Count(h => h.Clip == clip);

    public bool IsAnyPlaying(Entity obj)
    {
        var source = obj.GetComponent<SoundPlayer>();
        return source is not null && source.IsPlaying;
    }
}
