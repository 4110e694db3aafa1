using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Eggwing.Game.Sounds.Effects;
using Eggwing.Game.Sounds.Music;
using Eggwing.Game.Sounds.Synth;

namespace Eggwing.Game.Sounds;

/// <summary>Every sound of the game, synthesised at start-up as mono float samples (-1..1) at <see cref="SampleRate"/>.</summary>
/// <remarks>
/// Effects peak at 0.8 and start and end at zero; music loops peak at 0.5 and are a whole number
/// of beats whose end flows into their start. The arrays are shared: do not write into them.
/// </remarks>
public sealed class SoundBank
{
    public const int SampleRate = SynthConstants.SampleRate;

    private static readonly Dictionary<string, Func<float[]>> Recipes = new()
    {
        [SoundNames.Jump] = HazardEffects.Jump,
        [SoundNames.Egg] = HazardEffects.Egg,
        [SoundNames.Zap] = HazardEffects.Zap,
        [SoundNames.Bomb] = HazardEffects.Bomb,
        [SoundNames.Rocket] = HazardEffects.Rocket,
        [SoundNames.Cannon] = HazardEffects.Cannon,
        [SoundNames.Death] = HazardEffects.Death,
        [SoundNames.GroundHit] = HazardEffects.GroundHit,
        [SoundNames.ClickHigh] = InterfaceEffects.ClickHigh,
        [SoundNames.ClickLow] = InterfaceEffects.ClickLow,
        [SoundNames.Purchase] = InterfaceEffects.Purchase,
        [SoundNames.Refusal] = InterfaceEffects.Refusal,
        [SoundNames.CountdownBeep] = InterfaceEffects.CountdownBeep,
        [SoundNames.CountdownGo] = InterfaceEffects.CountdownGo,
        [SoundNames.NewBest] = InterfaceEffects.NewBest,
        [SoundNames.Revive] = InterfaceEffects.Revive,
        [SoundNames.MenuMusic] = MenuMusic.Render,
        [SoundNames.RunMusic] = RunMusic.Render,
    };

    private readonly Dictionary<string, float[]> _sounds;

    private SoundBank(Dictionary<string, float[]> sounds) => _sounds = sounds;

    public IReadOnlyCollection<string> Names => _sounds.Keys;

    /// <exception cref="KeyNotFoundException">No sound has that name.</exception>
    public float[] this[string name] =>
        _sounds.TryGetValue(name, out var samples) ? samples : throw new KeyNotFoundException($"No sound named '{name}'.");

    /// <summary>Synthesises every sound, several at once.</summary>
    public static SoundBank Build()
    {
        // The music takes longest: start it first, and hand out one sound at a time so no worker
        // is given both loops while others sit idle.
        string[] order = [.. SoundNames.Music, .. SoundNames.Effects];
        var sounds = new ConcurrentDictionary<string, float[]>();
        Parallel.ForEach(
            Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering),
            name => sounds[name] = Render(name));
        return new SoundBank(new Dictionary<string, float[]>(sounds));
    }

    /// <summary>Synthesises one sound by name, levelled and faded as in the bank.</summary>
    /// <exception cref="ArgumentException">No sound has that name.</exception>
    public static float[] Render(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            throw new ArgumentException($"No sound named '{name}'.", nameof(name));
        }

        var samples = recipe();
        if (SoundNames.IsMusic(name))
        {
            return samples;
        }

        // Fade before levelling, so a peak inside a fade still reaches the target.
        Dsp.FadeEdges(samples, 0.002, 0.008);
        Dsp.Normalize(samples, SoundLevels.EffectPeak);
        return samples;
    }

    public bool TryGet(string name, [MaybeNullWhen(false)] out float[] samples) => _sounds.TryGetValue(name, out samples);
}
