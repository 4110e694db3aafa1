/*
 * Builds the run loop by placing notes on a beat grid in LoopBuffers. The lead gets a buffer of
 * its own, is echoed there and is then mixed in; bass, pads and drums are added bar by bar
 * straight into the mix. Normalising comes last, so the gains passed to Add set only the balance
 * between parts. SoundBank.Render returns music without levelling it, so that has to happen here.
 */
using Eggwing.Game.Sounds.Synth;

namespace Eggwing.Game.Sounds.Music;

/// <summary>The run loop: eight bars in A minor at 150 BPM, driving eighth-note bass, four-on-the-floor drums and a square lead.</summary>
internal static class RunMusic
{
    private const int Bpm = 150;
    private const int Bars = 8;

    /// <summary>
    /// Indexed by bar, so it needs an entry for each of the Bars.
    /// </summary>
    private static readonly Chord[] Chords =
    [
        new(45, true), new(41, false), new(48, false), new(43, false),
        new(45, true), new(41, false), new(48, false), new(43, false),
    ];

    /// <summary>
    /// Beats count from the start of the loop. Each note begins where the one before ends, and the
    /// last, at 31 for 1, ends on beat 32, which is Bars * 4.
    /// </summary>
    private static readonly (double Beat, int Note, double Length)[] Tune =
    [
        (0, 81, 0.5), (0.5, 84, 0.5), (1, 88, 0.5), (1.5, 84, 0.5), (2, 81, 0.5), (2.5, 84, 0.5), (3, 88, 1),
        (4, 89, 0.5), (4.5, 88, 0.5), (5, 86, 0.5), (5.5, 84, 0.5), (6, 81, 1), (7, 84, 1),
        (8, 79, 0.5), (8.5, 84, 0.5), (9, 88, 0.5), (9.5, 84, 0.5), (10, 79, 0.5), (10.5, 84, 0.5), (11, 91, 1),
        (12, 91, 0.5), (12.5, 89, 0.5), (13, 86, 0.5), (13.5, 83, 0.5), (14, 86, 2),
        (16, 88, 1), (17, 86, 0.5), (17.5, 84, 0.5), (18, 83, 0.5), (18.5, 84, 0.5), (19, 81, 1),
        (20, 84, 0.5), (20.5, 81, 0.5), (21, 77, 0.5), (21.5, 81, 0.5), (22, 84, 1), (23, 89, 1),
        (24, 88, 0.5), (24.5, 86, 0.5), (25, 84, 0.5), (25.5, 86, 0.5), (26, 88, 1), (27, 91, 1),
        (28, 86, 0.5), (28.5, 83, 0.5), (29, 79, 0.5), (29.5, 83, 0.5), (30, 86, 1), (31, 83, 1),
    ];

    public static float[] Render()
    {
        // 32 beats at 150 BPM last 12.8 seconds.
        var mix = new LoopBuffer(Bpm, Bars * 4);
        var lead = new LoopBuffer(Bpm, Bars * 4);
        foreach (var (beat, note, length) in Tune)
        {
            lead.Add(beat, () => Band.Lead(lead, note, length, Waveform.Square, 2200));
        }

        // Echoed before joining the mix, so the other parts stay dry.
        lead.Echo(0.75, 0.25, 0.2);
        mix.Add(lead, 0.3f);

        // Rendered once: every kick hands back this same array.
        var kick = Band.Kick();
        for (int bar = 0; bar < Bars; bar++)
        {
            double b = bar * 4;
            var chord = Chords[bar];
            for (int step = 0; step < 8; step++)
            {
                // Eighth-note drive with an octave jump on the off-beat of two and four.
                int note = step is 3 or 7 ? chord.Root : chord.Root - 12;
                mix.Add(b + step * 0.5, () => Band.Bass(mix, note, 0.5, Waveform.Saw, 900), 0.35f);
            }

            // Two octaves above most of the bass notes, which play at Root - 12.
            foreach (int tone in new[] { chord.Root + 12, chord.Third + 12, chord.Fifth + 12 })
            {
                mix.Add(b, () => Band.Pad(mix, tone, 4), 0.06f);
            }

            // Seeds are copied per note: the notes are made later, when the loop variables have moved on.
            for (int beat = 0; beat < 4; beat++)
            {
                // Odd, so seed + 1 is free for the second hat: bar 0 uses 1 to 8, bar 1 uses 17 to
                // 24. Fixed seeds keep renders repeatable.
                uint seed = (uint)(bar * 16 + beat * 2 + 1);
                mix.Add(b + beat, () => kick, 0.5f);
                mix.Add(b + beat + 0.5, () => Band.Hat(seed, 0.03), 0.12f);
                mix.Add(b + beat + 0.75, () => Band.Hat(seed + 1, 0.012), 0.06f);
            }

            uint snare = (uint)(700 + bar);
            mix.Add(b + 1, () => Band.Snare(snare), 0.22f);
            mix.Add(b + 3, () => Band.Snare(snare + 100), 0.22f);
        }

        Dsp.Normalize(mix.Samples, SoundLevels.MusicPeak);
        return mix.Samples;
    }
}
