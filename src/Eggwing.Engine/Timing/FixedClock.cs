namespace Eggwing.Engine.Timing;

/// <summary>Every frame lasts the same: headless runs are reproducible and as fast as the machine allows.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(double frameSeconds = 1.0 / 60.0) => FrameSeconds = frameSeconds;

    public double FrameSeconds { get; }

    public double NextFrameDelta() => FrameSeconds;
}
