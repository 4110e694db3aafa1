/*
 * Drives routines that yield waits, across frames. Start and After both go through Begin, which
 * lists the sequence and runs it to its first wait; Step then ages the waits and calls Advance on
 * those that are due. Stopping merely clears IsRunning, and the entry stays in the shared running
 * list until RemoveEnded at the end of Step, or Clear. Sequences made by After go back to the
 * spare lists at that point, together with their OneStep.
 */
using Eggwing.Engine.Timing;

namespace Eggwing.Engine.Objects;

/// <summary>Runs the world's timed sequences; steps come after the frame hooks.</summary>
public sealed class SequenceRunner
{
    // Accumulated waits may fall short of their target by rounding alone (84 x 1/60 < 1.4).
    private const double RelativeSlack = 1e-7;

    private readonly World world;
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> spareSequences = new();
    private readonly List<OneStep> spareSteps = new();

    internal SequenceRunner(World world) => this.world = world;

    /// <summary>
    /// Includes stopped sequences not yet swept out, unlike CountOwnedBy.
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
        Begin(sequence);
        return sequence;
    }

    /// <summary>
    /// The sequence "wait, then run <paramref name="then"/>", as an iterator of those two steps would run it, made
    /// from spare parts: a component that caches its action starts it over and over without allocating.
    /// </summary>
    internal void After(Component owner, Wait wait, Action then)
    {
        var step = spareSteps.Count > 0 ? TakeLast(spareSteps) : new OneStep();
        step.Set(wait, then);
        Sequence sequence;
        if (spareSequences.Count > 0)
        {
            sequence = TakeLast(spareSequences);
            sequence.Reuse(owner, step);
        }
        else
        {
            sequence = new Sequence(owner, step) { Spare = true };
        }

        if (!Begin(sequence))
        {
            // A refused sequence never entered the running list, so no later sweep would return
            // its parts.
            GiveBack(sequence);
        }
    }

    /// <summary>Runs the first step; false when the owner cannot run sequences, and the sequence never ran.</summary>
    private bool Begin(Sequence sequence)
    {
        // Refused only when both tests fail: a disabled component on a live object can still start
        // one.
        if (!sequence.Owner.IsActiveAndEnabled && !sequence.Owner.Entity.IsLive)
        {
            // A hidden or destroyed object cannot run sequences.
            sequence.IsRunning = false;
            return false;
        }

        // Listed before its first step, so a StopAll called from inside that step finds it.
        running.Add(sequence);
        Advance(sequence);
        return true;
    }

    private static T TakeLast<T>(List<T> list)
    {
        var item = list[^1];
        list.RemoveAt(list.Count - 1);
        return item;
    }

    private void GiveBack(Sequence sequence)
    {
        // Start hands its sequence to the caller, who may still hold it; reusing it would turn
        // IsRunning true again under them.
        if (!sequence.Spare)
        {
            return;
        }

        if (sequence.Routine is OneStep step)
        {
            // Drops the action, so an idle spare does not keep its captured objects alive.
            step.Set(default, null);
            spareSteps.Add(step);
        }

        spareSequences.Add(sequence);
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in running)
        {
            if (s.Owner == owner)
            {
                // Flagged, not removed: a routine may call this in the middle of Step, whose
                // indexes must stay valid.
                s.IsRunning = false;
            }
        }
    }

    internal void StopAllOn(Entity obj)
    {
        foreach (var s in running)
        {
            if (s.Owner.Entity == obj)
            {
                s.IsRunning = false;
            }
        }
    }

    internal void Step()
    {
        var time = world.Time;
        long frame = time.FrameCount;
        // Taken up front: sequences that routines start during the loop are appended beyond it.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            // A wait begun in frame 10 is first looked at in frame 11, even with zero duration.
            if (!s.IsRunning || s.BeganFrame >= frame)
            {
                continue;
            }

            bool due;
            switch (s.Kind)
            {
                case WaitKind.Scaled:
                    s.Elapsed += time.ScaledDelta;
                    // With the slack, a target of 1.4 is due from 1.39999986.
                    due = s.Elapsed >= s.Target * (1 - RelativeSlack);
                    break;
                case WaitKind.Real:
                    s.Elapsed += time.RealWaitDelta;
                    due = s.Elapsed >= s.Target * (1 - RelativeSlack);
                    break;
                default:
                    // Any other kind of wait lasts until the next frame's step.
                    due = true;
                    break;
            }

            if (due)
            {
                Advance(s);
            }
        }

        RemoveEnded();
    }

    internal void Clear()
    {
        foreach (var s in running)
        {
            GiveBack(s);
        }

        running.Clear();
    }

    private void RemoveEnded()
    {
        // Compacts in place, keeping start order: with A running, B stopped and C running, C moves
        // to index 1 and the last slot is cut.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.IsRunning)
            {
                running[kept++] = s;
            }
            else
            {
                GiveBack(s);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Wait once, then run an action: the routine behind <see cref="After"/>.</summary>
    private sealed class OneStep : IEnumerator<Wait>
    {
        private Wait wait;
        private Action? then;
        private int step;

        public Wait Current => wait;

        object System.Collections.IEnumerator.Current => wait;

        public void Set(Wait wait, Action? then)
        {
            this.wait = wait;
            this.then = then;
            step = 0;
        }

        public bool MoveNext()
        {
            // The first call, from Begin, exposes the wait; the second, once it is due, runs the
            // action and ends the routine.
            switch (step++)
            {
                case 0:
                    return true;
                case 1:
                    then?.Invoke();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;

        public void Dispose()
        {
        }
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            // An exception ends this sequence alone; it is logged and Step carries on with the
            // rest.
            more = s.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            world.Log.Error($"Timed sequence of {s.Owner.GetType().Name} on \"{s.Owner.Entity.Name}\" threw: {ex}");
            more = false;
        }

        // The routine may have stopped its own owner's sequences during MoveNext, so the flag is
        // checked again.
        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            return;
        }

        var wait = s.Routine.Current;
        s.Kind = wait.Kind;
        s.Target = wait.Duration;
        // Overshoot is not carried into the next wait.
        s.Elapsed = 0;
        s.BeganFrame = world.Time.FrameCount;
    }
}
