/*
 * Drives iterator routines that yield waits, at most one advance each per frame. Starting a
 * sequence runs its routine at once up to its first yield; after that, the per-frame step adds the
 * frame's time to each wait and resumes those that are due. Stopping only clears a sequence's
 * running flag, and the step drops flagged entries once its loop is over, so routines can start or
 * stop sequences while the list is being walked.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Timing;

/// <summary>Runs the world's timed sequences; steps come after the frame hooks.</summary>
public sealed class SequenceRunner
{
    // Accumulated waits may fall short of their target by rounding alone (84 x 1/60 < 1.4).
    private const double RelativeSlack = 1e-7;

    private readonly World world;
    private readonly List<Sequence> running = new();

    internal SequenceRunner(World world) => this.world = world;

    /// <summary>
    /// Stopped and finished sequences still count until the next step sweeps them out.
    /// </summary>
    public int Count => running.Count;

    /// <summary>How many running sequences belong to one component.</summary>
    public int CountOwnedBy(Component owner)
    {
        int n = 0;
        foreach (var s in running)
        {
            if (s.IsRunning && s.Owner == owner)
            {
                n++;
            }
        }

        return n;
    }

    internal Sequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.IsActiveAndEnabled && !owner.GameObject.IsLive)
        {
            // A hidden or destroyed object cannot run sequences.
            sequence.IsRunning = false;
            return sequence;
        }

        // Listed before its first advance, so that a stop issued from inside the routine finds it.
        running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in running)
        {
            if (s.Owner == owner)
            {
                s.IsRunning = false;
            }
        }
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var s in running)
        {
            if (s.Owner.GameObject == obj)
            {
                s.IsRunning = false;
            }
        }
    }

    internal void Step()
    {
        var time = world.Time;
        long frame = time.FrameCount;
        // Taken before the loop: sequences that routines start now are appended past it and wait
        // for a later frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            // A wait begun in frame 10 first counts time in frame 11, not the rest of frame 10.
            if (!s.IsRunning || s.BeganFrame >= frame)
            {
                continue;
            }

            bool due;
            switch (s.Kind)
            {
                case WaitKind.Scaled:
                    s.Elapsed += time.ScaledDelta;
                    // A target of 0 is due at the next step even when the time scale is 0.
                    due = s.Elapsed >= s.Target * (1 - RelativeSlack);
                    break;
                case WaitKind.Real:
                    s.Elapsed += time.RealWaitDelta;
                    due = s.Elapsed >= s.Target * (1 - RelativeSlack);
                    break;
                default:
                    due = true;
                    break;
            }

            if (due)
            {
                Advance(s);
            }
        }

        running.RemoveAll(static s => !s.IsRunning);
    }

    internal void Clear() => running.Clear();

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            world.Log.Error($"Timed sequence of {s.Owner.GetType().Name} on \"{s.Owner.GameObject.Name}\" threw: {ex}");
            more = false;
        }

        // The routine may have stopped itself during the call; the wait it then yields is ignored.
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }

        var wait = s.Routine.Current;
        s.Kind = wait.Kind;
        s.Target = wait.Duration;
        // Overshoot is dropped: a 0.09 s wait at 60 frames a second takes 6 frames, 0.1 s.
        s.Elapsed = 0;
        s.BeganFrame = world.Time.FrameCount;
    }
}
