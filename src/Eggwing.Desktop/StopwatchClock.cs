/*
 * Returns the seconds since the previous call, or since construction on the first.
 */
using System.Diagnostics;
using Eggwing.Engine.Timing;

namespace Eggwing.Desktop;

/// <summary>Real time between frames, from the high-resolution timer.</summary>
public sealed class StopwatchClock : IClock
{
    private long last = Stopwatch.GetTimestamp();

    public double NextFrameDelta()
    {
        long now = Stopwatch.GetTimestamp();
        double delta = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        // Reusing the same reading leaves no gap between successive deltas.
        last = now;
        return delta;
    }
}
