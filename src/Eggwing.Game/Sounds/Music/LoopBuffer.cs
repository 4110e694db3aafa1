using Eggwing.Game.Sounds.Synth;

namespace Eggwing.Game.Sounds.Music;

/// <summary>A music loop being written: a whole number of beats, with notes that wrap around the end.</summary>
/// <remarks>
/// A note that rings past the last sample continues at the first one, as it would when the loop
/// plays again, so the waveform is continuous across the seam and nothing clicks there.
/// Notes are queued and synthesised in parallel the next time the samples are needed.
/// </remarks>
internal sealed class LoopBuffer
{
    private readonly float[] _samples;
    private readonly List<(double Beat, Func<float[]> Render, float Gain)> _pending = [];

    public LoopBuffer(int beatsPerMinute, int beats)
    {
        if (SynthConstants.SampleRate * 60 % beatsPerMinute != 0)
        {
            throw new ArgumentException($"{beatsPerMinute} BPM does not give a whole number of samples a beat.", nameof(beatsPerMinute));
        }

        SamplesPerBeat = SynthConstants.SampleRate * 60 / beatsPerMinute;
        SecondsPerBeat = 60.0 / beatsPerMinute;
        _samples = new float[SamplesPerBeat * beats];
    }

    public int SamplesPerBeat { get; }

    public double SecondsPerBeat { get; }

    /// <summary>The mix so far, with every queued note written in.</summary>
    public float[] Samples
    {
        get
        {
            Flush();
            return _samples;
        }
    }

    /// <summary>Queues a note to start at <paramref name="beat"/>; <paramref name="note"/> may be called on any thread.</summary>
    public void Add(double beat, Func<float[]> note, float gain = 1) => _pending.Add((beat, note, gain));

    public void Add(LoopBuffer bus, float gain = 1)
    {
        float[] mix = Samples;
        float[] other = bus.Samples;
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] += other[i] * gain;
        }
    }

    /// <summary>A feedback echo that wraps like the notes do, so repeats from the end sound at the start.</summary>
    public void Echo(double delayBeats, double feedback, double wet)
    {
        float[] s = Samples;
        int n = s.Length;
        int delay = (int)Math.Round(delayBeats * SamplesPerBeat);
        var line = new float[n];
        // The line's steady state holds repeats from earlier times round; a few passes reach it closely.
        for (int pass = 0; pass < 4; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int from = i - delay;
                line[i] = s[i] + (float)feedback * line[from < 0 ? from + n : from];
            }
        }

        for (int i = 0; i < n; i++)
        {
            int from = i - delay;
            s[i] += (float)wet * line[from < 0 ? from + n : from];
        }
    }

    private void Flush()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var notes = new float[_pending.Count][];
        Parallel.For(0, notes.Length, i => notes[i] = _pending[i].Render());
        int n = _samples.Length;
        for (int k = 0; k < notes.Length; k++)
        {
            int start = (int)Math.Round(_pending[k].Beat * SamplesPerBeat) % n;
            float gain = _pending[k].Gain;
            float[] note = notes[k];
            for (int i = 0; i < note.Length; i++)
            {
                int at = start + i;
                _samples[at >= n ? at % n : at] += note[i] * gain;
            }
        }

        _pending.Clear();
    }
}
