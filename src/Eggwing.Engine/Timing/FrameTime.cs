namespace Eggwing.Engine.Timing;

/// <summary>The time values of the running frame.</summary>
public sealed class FrameTime
{
    /// <summary>A stall longer than this counts as this long, so nothing tunnels through a hazard.</summary>
    public const double MaxFrameDelta = 0.1;

    private double timeScale = 1;

    /// <summary>Scaled seconds of this frame (real x time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, after the clamp.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The same as <see cref="DeltaTime"/> in double precision; waits accumulate this.</summary>
    public double ScaledDelta { get; private set; }

    public double RealDelta { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Real seconds since the previous frame including time with no frames (an ad in front); real waits count this.</summary>
    public double RealWaitDelta { get; private set; }

    private double gap;

    /// <summary>The global time scale; negative or non-finite values are taken as 0.</summary>
    /// <remarks>A double, so that tiny scales such as 1e-11 stay exact enough for long real-time waits.</remarks>
    public double TimeScale
    {
        get => timeScale;
        set => timeScale = double.IsFinite(value) && value > 0 ? value : 0;
    }

    internal void AddGap(double realDelta)
    {
        if (double.IsFinite(realDelta) && realDelta > 0)
        {
            gap += realDelta;
        }
    }

    internal void Advance(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        RealDelta = Math.Min(realDelta, MaxFrameDelta);
        ScaledDelta = RealDelta * timeScale;
        UnscaledDeltaTime = (float)RealDelta;
        DeltaTime = (float)ScaledDelta;
        Time += ScaledDelta;
        RealWaitDelta = RealDelta + gap;
        RealTime += RealWaitDelta;
        gap = 0;
        FrameCount++;
    }
}
