using Eggwing.Game.Sounds.Synth;

namespace Eggwing.Game.Sounds.Music;

/// <summary>The menu loop: eight bars in C major at 120 BPM, a bouncing bass, plucked arpeggios and a bell-like tune.</summary>
internal static class MenuMusic
{
    private const int Bpm = 120;
    private const int Bars = 8;

    private static readonly Chord[] Chords =
    [
        new(48, false), new(45, true), new(41, false), new(43, false),
        new(48, false), new(40, true), new(41, false), new(43, false),
    ];

    // (beat, MIDI note, beats held): two four-bar phrases, the second ending on the dominant to lead back in.
    private static readonly (double Beat, int Note, double Length)[] Tune =
    [
        (0, 76, 1), (1, 79, 1), (2, 84, 1), (3, 79, 1),
        (4, 81, 1), (5, 76, 0.5), (5.5, 81, 0.5), (6, 84, 2),
        (8, 81, 1), (9, 77, 1), (10, 84, 1), (11, 81, 1),
        (12, 79, 0.5), (12.5, 81, 0.5), (13, 79, 0.5), (13.5, 77, 0.5), (14, 74, 2),
        (16, 76, 1), (17, 79, 1), (18, 84, 0.5), (18.5, 86, 0.5), (19, 88, 1),
        (20, 86, 1), (21, 83, 1), (22, 79, 2),
        (24, 81, 0.5), (24.5, 84, 0.5), (25, 81, 0.5), (25.5, 77, 0.5), (26, 81, 1), (27, 84, 1),
        (28, 83, 1), (29, 86, 1), (30, 79, 1.5),
    ];

    public static float[] Render()
    {
        var mix = new LoopBuffer(Bpm, Bars * 4);
        var lead = new LoopBuffer(Bpm, Bars * 4);
        foreach (var (beat, note, length) in Tune)
        {
            lead.Add(beat, () => Band.Lead(lead, note, length, Waveform.Triangle, 2500));
        }

        lead.Echo(0.75, 0.3, 0.25);
        mix.Add(lead, 0.5f);

        var kick = Band.Kick();
        for (int bar = 0; bar < Bars; bar++)
        {
            double b = bar * 4;
            var chord = Chords[bar];
            // Bass: root, a pushed fifth, root, octave and fifth again, for a skipping feel.
            mix.Add(b, () => Band.Bass(mix, chord.Root - 12, 1.4), 0.5f);
            mix.Add(b + 1.5, () => Band.Bass(mix, chord.Fifth - 12, 0.5), 0.4f);
            mix.Add(b + 2, () => Band.Bass(mix, chord.Root - 12, 1), 0.5f);
            mix.Add(b + 3, () => Band.Bass(mix, chord.Root, 0.5), 0.35f);
            mix.Add(b + 3.5, () => Band.Bass(mix, chord.Fifth - 12, 0.5), 0.4f);

            int[] tones = chord.Tones;
            for (int step = 0; step < 8; step++)
            {
                int tone = tones[step < 4 ? step : 7 - step];
                mix.Add(b + step * 0.5, () => Band.Pluck(mix, tone + 12), 0.12f);
            }

            mix.Add(b, () => kick, 0.45f);
            mix.Add(b + 2, () => kick, 0.35f);
            // Seeds are copied per note: the notes are made later, when the loop variables have moved on.
            for (int beat = 0; beat < 4; beat++)
            {
                uint seed = (uint)(bar * 8 + beat + 1);
                mix.Add(b + beat + 0.5, () => Band.Hat(seed, 0.02), 0.1f);
            }

            uint snare = (uint)(500 + bar);
            mix.Add(b + 1, () => Band.Snare(snare), 0.12f);
            mix.Add(b + 3, () => Band.Snare(snare + 100), 0.12f);
        }

        Dsp.Normalize(mix.Samples, SoundLevels.MusicPeak);
        return mix.Samples;
    }
}
