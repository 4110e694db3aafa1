using Eggwing.Game.Sounds;
using Eggwing.Game.Sounds.Music;
using Eggwing.Game.Sounds.Synth;

namespace Eggwing.Game.Tests.Sounds;

public class LoopBufferTests
{
    [Fact]
    public void ANoteRingingPastTheEndContinuesAtTheStartWithNothingLost()
    {
        var loop = new LoopBuffer(120, 4);
        var note = Voices.Note(Waveform.Sine, 440, 0.4, new Adsr(0.01, 0.05, 0.8, 0.05));
        loop.Add(3.5, () => note);

        float[] s = loop.Samples;
        Assert.Equal(4 * 22050, s.Length);
        // Half a beat fits before the end; the rest of the note sounds from the first sample on.
        int spilled = note.Length - 22050 / 2;
        Assert.InRange(AudioAnalysis.Peak(s.AsSpan(0, spilled)), 0.5f, 1f);
        Assert.Equal(Energy(note), Energy(s), 6);
        Assert.InRange(AudioAnalysis.SeamRatio(s), 0, 1.5);
    }

    [Fact]
    public void EchoRepeatsFromTheEndSoundAtTheStart()
    {
        var loop = new LoopBuffer(120, 4);
        loop.Add(3.5, () => Voices.Bell(1000, 0.02));
        loop.Echo(1, 0.5, 0.5);

        float[] s = loop.Samples;
        // One beat after beat 3.5 is beat 0.5 of the next time round; two beats on is beat 1.5.
        float first = AudioAnalysis.Peak(s.AsSpan(22050 / 2, 2000));
        float second = AudioAnalysis.Peak(s.AsSpan(22050 * 3 / 2, 2000));
        float dry = AudioAnalysis.Peak(s.AsSpan(22050 * 7 / 2, 2000));
        Assert.Equal(dry * 0.5f, first, 2);
        Assert.Equal(dry * 0.25f, second, 2);
    }

    [Fact]
    public void ATempoWithoutAWholeNumberOfSamplesABeatIsRefused()
    {
        Assert.Throws<ArgumentException>(() => new LoopBuffer(128, 4));
    }

    private static double Energy(float[] s) => s.Sum(x => (double)x * x);
}
