/*
 * Turns each engine hook into a "label.event" line, so tests can check order across objects by
 * giving several recorders the same list.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Timing;

namespace Eggwing.Engine.Tests;

/// <summary>Writes every hook it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own; lines written before a shared list is assigned stay in the old
    /// one.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";
    public bool SequenceOnStart;
    public bool ThrowInFrame;

    public override void OnCreated() => Journal.Add($"{Label}.created");

    public override void OnStarted()
    {
        Journal.Add($"{Label}.started");
        if (SequenceOnStart)
        {
            StartSequence(Steps());
        }
    }

    public override void OnFrame()
    {
        // Written before the throw, so the journal shows the hook ran even when it fails.
        Journal.Add($"{Label}.frame");
        if (ThrowInFrame)
        {
            throw new InvalidOperationException("boom");
        }
    }

    public override void OnLateFrame() => Journal.Add($"{Label}.late");

    public override void OnContact(Collider other) => Journal.Add($"{Label}.contact:{other.Entity.Name}");

    public override void OnDestroyed() => Journal.Add($"{Label}.destroyed");

    public void Press() => Journal.Add($"{Label}.button");

    private IEnumerator<Wait> Steps()
    {
        // Never finishes by itself: one line per resume, then a wait for the next frame.
        while (true)
        {
            Journal.Add($"{Label}.sequence");
            yield return Wait.NextFrame;
        }
    }
}
