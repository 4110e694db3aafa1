namespace Eggwing.Desktop;

/// <summary>What a run of the main loop measured.</summary>
public sealed record LoopStats(int Frames, double Seconds, double MeanBusyMs, double MaxBusyMs)
{
    public double MeanFrameMs => Frames == 0 ? 0 : Seconds * 1000 / Frames;
}
