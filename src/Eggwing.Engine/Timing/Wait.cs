namespace Eggwing.Engine.Timing;

public enum WaitKind : byte
{
    /// <summary>Go on at the next frame.</summary>
    NextFrame,

    /// <summary>Scaled seconds: honours the time scale (stands still at 0).</summary>
    Scaled,

    /// <summary>Real seconds: ignores the time scale.</summary>
    Real,
}

/// <summary>What a timed sequence yields to wait before its next step.</summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly double Duration;

    private Wait(WaitKind kind, double duration)
    {
        Kind = kind;
        Duration = duration;
    }

    public static Wait NextFrame => default;

    public static Wait Seconds(double seconds) => new(WaitKind.Scaled, seconds);

    public static Wait RealSeconds(double seconds) => new(WaitKind.Real, seconds);
}
