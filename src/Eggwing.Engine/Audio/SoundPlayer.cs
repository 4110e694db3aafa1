using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Audio;

/// <summary>A sound on an object: play, stop, ask whether it plays.</summary>
public sealed class SoundPlayer : Component
{
    public SoundClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnStart;

    /// <summary>Music is mixed under the effects and follows the music volume setting.</summary>
    public bool IsMusic;

    [RuntimeState]
    internal int Voice;

    [RuntimeState]
    internal SoundClip? VoiceClip;

    public bool IsPlaying => Voice != 0 && !Entity.IsDestroyed && World.AudioDevice.IsPlaying(Voice);

    public override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    public void Play()
    {
        if (!this.IsAlive() || Clip is null)
        {
            return;
        }

        World.Sound.Play(this);
    }

    public void Stop()
    {
        if (Voice != 0)
        {
            World.AudioDevice.Stop(Voice);
        }
    }

    public override void OnDestroyed()
    {
        if (Voice != 0)
        {
            World.AudioDevice.ReleaseVoice(Voice);
            Voice = 0;
        }
    }
}
