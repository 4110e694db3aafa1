/*
 * Renders single notes and drum hits as new sample arrays, which the caller queues on a LoopBuffer
 * with a beat and a gain. The pitched voices take MIDI notes, and those given a length in beats
 * use the loop only for its SecondsPerBeat. Nothing is kept between calls, so the buffer can
 * render queued notes in parallel.
 */
using Eggwing.Game.Sounds.Synth;

namespace Eggwing.Game.Sounds.Music;

/// <summary>The instruments both loops share, each playing one note into a loop.</summary>
internal static class Band
{
    /// <summary>
    /// Held for 85% of its beats, leaving a gap before the next note: 1.4 beats at 120 BPM is 0.7
    /// s, held 0.595 s.
    /// </summary>
    public static float[] Bass(LoopBuffer loop, int note, double beats, Waveform wave = Waveform.Triangle, double lowPassHz = 0)
    {
        var env = new Adsr(0.005, 0.12, 0.55, 0.04);
        return Voices.Note(wave, Pitch.Midi(note), beats * loop.SecondsPerBeat * 0.85, env, lowPassHz: lowPassHz);
    }

    /// <summary>A singing lead: a soft wave with delayed vibrato and a bell at the note's start for definition.</summary>
    public static float[] Lead(LoopBuffer loop, int note, double beats, Waveform wave, double lowPassHz)
    {
        var env = new Adsr(0.012, 0.1, 0.7, 0.06);
        double hz = Pitch.Midi(note);
        var tone = Voices.Note(wave, hz, beats * loop.SecondsPerBeat * 0.85, env, vibratoHz: 5.5, vibratoDepth: 0.004, lowPassHz: lowPassHz);
        // The bell is capped at the tone's own length, so it does not outlast a short note.
        Dsp.MixInto(tone, Voices.Bell(hz, 0.05, Math.Min(0.35, tone.Length / (double)SynthConstants.SampleRate)), 0, 0.35f);
        return tone;
    }

    public static float[] Pluck(LoopBuffer loop, int note) =>
        Voices.Pluck(Waveform.Square, Pitch.Midi(note), 0.08, 2200);

    /// <summary>
    /// The hold stops 0.25 s early to leave room for the equal release, so the length must exceed
    /// 0.25 s: more than half a beat at 120 BPM.
    /// </summary>
    public static float[] Pad(LoopBuffer loop, int note, double beats)
    {
        var env = new Adsr(0.15, 0.3, 0.6, 0.25);
        return Voices.Note(Waveform.Triangle, Pitch.Midi(note), beats * loop.SecondsPerBeat - 0.25, env, vibratoHz: 4, vibratoDepth: 0.003, lowPassHz: 1500);
    }

    public static float[] Kick() => Voices.Kick(130, 48, 0.05, 0.09, 0.25);

    public static float[] Hat(uint seed, double decay) => Voices.NoiseHit(seed, 6500, 16000, decay, decay * 3);

    public static float[] Snare(uint seed)
    {
        var noise = Voices.NoiseHit(seed, 900, 6000, 0.05, 0.16);
        var body = Voices.Kick(220, 180, 0.03, 0.04, 0.16);
        Dsp.MixInto(noise, body, 0, 0.4f);
        return noise;
    }
}
