namespace Eggwing.Engine.Timing;

/// <summary>The time values of the running frame.</summary>
public sealed class FrameTime
{
    /// <summary>A stall longer than this counts as this long, so nothing tunnels through a hazard.</summary>
    public const double MaxFrameDelta = 0.1;

    /// <summary>The longest slice a frame is run in.</summary>
    /// <remarks>
    /// Things move by their transforms once a slice. At the fast speed the bird closes in on a laser at 37 units
    /// a second and on an oncoming rocket at 51: 1.85 and 2.55 units a slice, less than it takes to cross them
    /// (the bird's width and the hazard's depth: 2.3 units across a laser, 4.5 along a rocket).
    /// </remarks>
    public const double MaxSliceDelta = 1.0 / 20;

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

    /// <summary>The real time a frame counts for: none for nonsense, at most <see cref="MaxFrameDelta"/>.</summary>
    public static double Clamp(double realDelta) =>
        double.IsFinite(realDelta) && realDelta > 0 ? Math.Min(realDelta, MaxFrameDelta) : 0;

    internal void Advance(double realDelta)
    {
        RealDelta = Clamp(realDelta);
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
