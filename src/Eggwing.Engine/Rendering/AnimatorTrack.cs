using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Rendering;

/// <summary>One moving look of an <see cref="Animator"/>, playing while its parameter has the wanted value.</summary>
public sealed class AnimatorTrack
{
    /// <summary>The boolean parameter that runs this track; null runs it always.</summary>
    public string? Parameter;
    public bool WhenTrue = true;
    public AnimatorTrackKind Kind;
    public float Amplitude = 0.1f;
    public float Period = 1f;

    /// <summary>Runs on real time (screens that move while the game is paused).</summary>
    public bool Unscaled;

    /// <summary>Seconds into the cycle at the start, so copies need not move in step.</summary>
    public float Phase;
    public Sprite[]? Frames;

    [RuntimeState]
    internal float Time;

    /// <summary>Becomes the same as <paramref name="other"/>, with its clock at the start: every field, for new and reused copies alike.</summary>
    public void CopyFrom(AnimatorTrack other)
    {
        Parameter = other.Parameter;
        WhenTrue = other.WhenTrue;
        Kind = other.Kind;
        Amplitude = other.Amplitude;
        Period = other.Period;
        Unscaled = other.Unscaled;
        Phase = other.Phase;
        Frames = other.Frames;
        Time = 0;
    }

    /// <summary>The same track with its clock at the start.</summary>
    public AnimatorTrack Fresh()
    {
        var copy = new AnimatorTrack();
        copy.CopyFrom(this);
        return copy;
    }
}
