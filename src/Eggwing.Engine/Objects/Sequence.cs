using Eggwing.Engine.Timing;

namespace Eggwing.Engine.Objects;

/// <summary>A running timed sequence: a routine that steps across frames, owned by one component.</summary>
public sealed class Sequence
{
    internal IEnumerator<Wait> Routine;
    /// <summary>The component whose sequence this is.</summary>
    public Component Owner { get; private set; }

    internal WaitKind Kind;
    internal double Target;
    internal double Elapsed;
    internal long BeganFrame;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>Made by <see cref="SequenceRunner.After"/>: no one else holds it, so it is used again once over.</summary>
    internal bool Spare { get; set; }

    internal void Reuse(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
        IsRunning = true;
        Kind = default;
        Target = 0;
        Elapsed = 0;
        BeganFrame = 0;
    }

    /// <summary>False once the routine has finished, thrown, or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
