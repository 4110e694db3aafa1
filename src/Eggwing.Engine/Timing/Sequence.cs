using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Timing;

/// <summary>A running timed sequence: a routine that steps across frames, owned by one component.</summary>
public sealed class Sequence
{
    internal readonly IEnumerator<Wait> Routine;
    /// <summary>The component whose sequence this is.</summary>
    public Component Owner { get; }

    internal WaitKind Kind;
    internal double Target;
    internal double Elapsed;
    internal long BeganFrame;

    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>False once the routine has finished, thrown, or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
