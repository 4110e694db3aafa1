using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Raylib_cs;

namespace Eggwing.Desktop.Backend;

/// <summary>
/// Plays through raylib's audio device. Short sounds are loaded once and played through aliases (one per
/// voice); long ones (music) stream from a WAV kept in memory, so their loops have no gap.
/// </summary>
public sealed unsafe partial class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>Sounds at least this long stream instead of being replayed whole.</summary>
    public const double StreamFromSeconds = 3.0;

    private const int StreamBufferFrames = 16384;

    private readonly List<Clip> clips = new() { default };

    // Released voices are dropped, so a long session does not pile them up; ids still never come back.
    private readonly Dictionary<int, Voice> voices = new();
    private int nextVoice = 1;

    private RaylibAudio()
    {
    }

    public bool Available => true;

    /// <summary>An open raylib device, or a silent stand-in when muted or no device could be opened.</summary>
    public static IAudioDevice Open(bool mute, ILogSink log)
    {
        if (mute)
        {
            log.Write(LogLevel.Info, "Sound: muted.");
            return new HeadlessAudio();
        }

        QuietAlsa();
        Raylib.InitAudioDevice();

        // The music streams are refilled once a frame; a generous buffer rides over a slow frame without a gap.
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write(LogLevel.Warning, "Sound: no audio device could be opened; the game runs silently.");
            return new HeadlessAudio();
        }

        return new RaylibAudio();
    }

    /// <summary>ALSA prints a screenful of its own lines when there is no sound card; raylib's one warning says enough.</summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            snd_lib_error_set_handler(&IgnoreAlsa);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA at all: raylib finds no device and says so.
        }
    }

    // The handler is variadic in C; the extra arguments are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    public int LoadSound(float[] samples, int sampleRate)
    {
        if (sampleRate <= 0 || samples.Length == 0)
        {
            clips.Add(new Clip(default, 0, 0, 0));
            return clips.Count - 1;
        }

        double seconds = (double)samples.Length / sampleRate;
        byte[] wav = WavWriter.ToBytes(samples, sampleRate);
        if (seconds >= StreamFromSeconds)
        {
            // The stream decodes straight from this memory for as long as it plays, so it must not move.
            byte* copy = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(copy, wav.Length));
            clips.Add(new Clip(default, (nint)copy, wav.Length, seconds));
        }
        else
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            clips.Add(new Clip(sound, 0, 0, seconds));
        }

        return clips.Count - 1;
    }

    public int CreateVoice(int sound)
    {
        if (sound <= 0 || sound >= clips.Count)
        {
            return 0;
        }

        var clip = clips[sound];
        var voice = new Voice { Clip = sound };
        if (clip.Wav != 0)
        {
            fixed (byte* type = ".wav\0"u8)
            {
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)clip.Wav, clip.WavLength);
            }

            voice.Streamed = true;
        }
        else if (clip.Sound.FrameCount > 0)
        {
            voice.Sound = Raylib.LoadSoundAlias(clip.Sound);
        }

        voices.Add(nextVoice, voice);
        return nextVoice++;
    }

    public void Play(int voice, float volume, float pitch, bool loop)
    {
        if (!TryGet(voice, out var v))
        {
            return;
        }

        pitch = Math.Max(0.01f, pitch);
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Streamed)
        {
            v.Music.Looping = loop;
            Raylib.StopMusicStream(v.Music);
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
            Raylib.PlayMusicStream(v.Music);
        }
        else if (v.Sound.FrameCount > 0)
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
            Raylib.PlaySound(v.Sound);
        }

        v.Loop = loop;
        v.Wanted = true;
        voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryGet(voice, out var v))
        {
            return;
        }

        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Streamed)
        {
            Raylib.SetMusicVolume(v.Music, volume);
        }
        else if (v.Sound.FrameCount > 0)
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out var v))
        {
            return;
        }

        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
        }
        else if (v.Sound.FrameCount > 0)
        {
            Raylib.StopSound(v.Sound);
        }

        v.Wanted = false;
        voices[voice] = v;
    }

    public bool IsPlaying(int voice)
    {
        if (!TryGet(voice, out var v) || !v.Wanted)
        {
            return false;
        }

        if (v.Streamed)
        {
            return Raylib.IsMusicStreamPlaying(v.Music);
        }

        // A loop between its end and the replay in Update still counts as playing.
        return v.Loop || (v.Sound.FrameCount > 0 && Raylib.IsSoundPlaying(v.Sound));
    }

    public void ReleaseVoice(int voice)
    {
        if (!TryGet(voice, out var v))
        {
            return;
        }

        Stop(voice);
        if (v.Streamed)
        {
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (v.Sound.FrameCount > 0)
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }

        voices.Remove(voice);
    }

    public void Update(double realDelta)
    {
        foreach (int id in voices.Keys)
        {
            // In place: writing through the indexer while enumerating is not allowed.
            ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(voices, id);
            if (!v.Wanted)
            {
                continue;
            }

            if (v.Streamed)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!v.Loop && !Raylib.IsMusicStreamPlaying(v.Music))
                {
                    v.Wanted = false;
                }
            }
            else if (v.Sound.FrameCount > 0 && !Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                {
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    v.Wanted = false;
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (int id in voices.Keys.ToArray())
        {
            ReleaseVoice(id);
        }

        for (int i = 1; i < clips.Count; i++)
        {
            var clip = clips[i];
            if (clip.Wav != 0)
            {
                NativeMemory.Free((void*)clip.Wav);
            }
            else if (clip.Sound.FrameCount > 0)
            {
                Raylib.UnloadSound(clip.Sound);
            }
        }

        voices.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private bool TryGet(int voice, out Voice v)
    {
        return voices.TryGetValue(voice, out v);
    }

    private readonly record struct Clip(Sound Sound, nint Wav, int WavLength, double Seconds);

    private record struct Voice
    {
        public int Clip;
        public Sound Sound;
        public Music Music;
        public bool Streamed;
        public bool Loop;
        public bool Wanted;
    }
}
