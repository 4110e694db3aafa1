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
    private double speed = 1;

    /// <summary>Scaled seconds of this frame (real x time scale x speed).</summary>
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

    /// <summary>
    /// A second factor on scaled time, beside <see cref="TimeScale"/>: the player's own pace for a whole stretch
    /// of play. Setting the time scale leaves it alone, so every pause, freeze or burst composes with it and the
    /// pace is still there once they end. Real time and real waits never feel it. Values outside (0, 1] are taken as 1.
    /// </summary>
    public double Speed
    {
        get => speed;
        set => speed = double.IsFinite(value) && value > 0 && value <= 1 ? value : 1;
    }

    /// <summary>The time scale this frame was stepped with (hooks may have set another since).</summary>
    public double FrameTimeScale { get; private set; } = 1;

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
        FrameTimeScale = timeScale;
        ScaledDelta = RealDelta * timeScale * speed;
        UnscaledDeltaTime = (float)RealDelta;
        DeltaTime = (float)ScaledDelta;
        Time += ScaledDelta;
        RealWaitDelta = RealDelta + gap;
        RealTime += RealWaitDelta;
        gap = 0;
        FrameCount++;
    }
}
