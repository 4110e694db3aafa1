/*
 * Holds the built sound bank to limits on length, level and edges, measured with AudioAnalysis.
 * Effects and music have separate tables, since effects must begin and end near silence while
 * music must run on across its loop point. The samples come from the one bank in BuiltBank, so the
 * tests read its arrays and must not change them. The last test renders a sound afresh to compare
 * it with that bank.
 */
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Tests.Sounds;

public class SoundBankTests
{
    // Longest each effect may last: effects stay short, the fanfare may run a little longer.
    public static TheoryData<string, double> EffectBounds => new()
    {
        { SoundNames.Jump, 0.3 },
        { SoundNames.Egg, 0.7 },
        { SoundNames.Zap, 0.6 },
        { SoundNames.Bomb, 1.0 },
        { SoundNames.Rocket, 1.0 },
        { SoundNames.Cannon, 0.6 },
        { SoundNames.Death, 0.8 },
        { SoundNames.GroundHit, 0.3 },
        { SoundNames.ClickHigh, 0.08 },
        { SoundNames.ClickLow, 0.08 },
        { SoundNames.Purchase, 1.0 },
        { SoundNames.Refusal, 0.6 },
        { SoundNames.CountdownBeep, 0.25 },
        { SoundNames.CountdownGo, 0.7 },
        { SoundNames.NewBest, 1.8 },
        { SoundNames.Revive, 1.1 },
    };

    /// <summary>
    /// The tempo is needed to work out the beat length; a wrong value here would make the
    /// whole-beat check meaningless.
    /// </summary>
    public static TheoryData<string, int> MusicTempos => new()
    {
        { SoundNames.MenuMusic, 120 },
        { SoundNames.RunMusic, 150 },
    };

    [Fact]
    public void TheBankHoldsExactlyTheNamedSounds()
    {
        // Duplicates are ruled out first. Sorting then makes the comparisons ignore order, and a
        // new effect without a row in EffectBounds fails here instead of going unmeasured.
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        Assert.Equal(SoundNames.All.Order(), BuiltBank.Bank.Names.Order());
        Assert.Equal(SoundNames.Effects.Order(), EffectBounds.Select(row => (string)row[0]).Order());
        Assert.All(SoundNames.Music, name => Assert.True(SoundNames.IsMusic(name)));
        Assert.All(SoundNames.Effects, name => Assert.False(SoundNames.IsMusic(name)));
    }

    [Theory]
    [MemberData(nameof(EffectBounds))]
    public void EffectIsShortLevelledAndStartsAndEndsWithoutAClick(string name, double maxSeconds)
    {
        float[] s = BuiltBank.Bank[name];

        Assert.InRange(BuiltBank.Seconds(s), 0.02, maxSeconds);
        // The lower bound catches an effect that was not brought up to level, the upper one leaves
        // a little room for rounding above 0.8.
        Assert.InRange(AudioAnalysis.Peak(s), 0.78f, 0.801f);
        Assert.Equal(0, AudioAnalysis.ClippedCount(s));
        // A click is a jump from silence: the first and last quarter millisecond must be nearly silent.
        int edge = SoundBank.SampleRate / 4000;
        Assert.InRange(AudioAnalysis.Peak(s.AsSpan(0, edge)), 0, 0.05f);
        Assert.InRange(AudioAnalysis.Peak(s.AsSpan(s.Length - edge)), 0, 0.05f);
        // The outermost samples get a bound ten times tighter than the edge around them, because
        // they meet silence directly.
        Assert.InRange(Math.Abs(s[0]), 0, 0.005f);
        Assert.InRange(Math.Abs(s[^1]), 0, 0.005f);
        // Not a near-silent stub that happens to peak once.
        Assert.InRange(AudioAnalysis.Rms(s), 0.05, 0.8);
    }

    [Theory]
    [MemberData(nameof(MusicTempos))]
    public void MusicIsAWholeNumberOfBeatsThatLoopsSmoothlyBelowTheEffects(string name, int bpm)
    {
        float[] s = BuiltBank.Bank[name];
        // At 44,100 samples a second, 150 bpm gives 17,640 samples a beat and 120 bpm gives
        // 22,050, both without remainder.
        int samplesPerBeat = SoundBank.SampleRate * 60 / bpm;

        Assert.InRange(BuiltBank.Seconds(s), 8, 16.01);
        Assert.Equal(0, s.Length % samplesPerBeat);
        // Peaks near 0.5 against 0.8 for effects keep the music underneath them.
        Assert.InRange(AudioAnalysis.Peak(s), 0.45f, 0.501f);
        Assert.Equal(0, AudioAnalysis.ClippedCount(s));
        Assert.InRange(AudioAnalysis.SeamRatio(s), 0, 2);
        // Music never drops out, not even for a beat.
        Assert.InRange(AudioAnalysis.LongestSilence(s).Seconds(SoundBank.SampleRate), 0, 0.1);
    }

    [Fact]
    public void RenderGivesTheSameSamplesAsTheBankAndRefusesUnknownNames()
    {
        // Arrays are compared sample by sample, so any noise in a sound has to come out the same
        // on each render.
        Assert.Equal(BuiltBank.Bank[SoundNames.Egg], SoundBank.Render(SoundNames.Egg));
        Assert.Throws<ArgumentException>(() => SoundBank.Render("nope"));
        Assert.Throws<KeyNotFoundException>(() => BuiltBank.Bank["nope"]);
        Assert.False(BuiltBank.Bank.TryGet("nope", out _));
        Assert.True(BuiltBank.Bank.TryGet(SoundNames.Zap, out var zap) && zap.Length > 0);
    }
}
