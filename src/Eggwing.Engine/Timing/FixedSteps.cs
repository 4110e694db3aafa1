namespace Eggwing.Engine.Timing;

/// <summary>Cuts a frame's scaled time into fixed steps (physics), carrying what is left over to the next frame.</summary>
internal sealed class FixedSteps
{
    public const double Step = 1.0 / 120.0;

    // A frame that would need more gives up the rest, so a stall cannot snowball into ever longer frames.
    private const int MaxPerFrame = 32;

    private double carried;
    private int taken;

    public void Add(double scaledDelta) => carried += scaledDelta;

    /// <summary>Takes one step of the time added, or ends this frame's steps (false).</summary>
    public bool TryTake()
    {
        if (carried >= Step * (1 - 1e-9) && taken < MaxPerFrame)
        {
            carried -= Step;
            taken++;
            return true;
        }

        if (taken == MaxPerFrame)
        {
            carried = 0;
        }

        taken = 0;
        return false;
    }

    /// <summary>Drops the time carried over, so a new scene steps the same whatever ran before.</summary>
    public void Reset() => carried = 0;
}
