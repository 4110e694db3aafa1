namespace Eggwing.Game.Sounds;

/// <summary>A stretch of near-silent samples: where it starts and how many samples it lasts.</summary>
public readonly record struct SilenceRun(int Start, int Length)
{
    public double Seconds(int sampleRate) => Length / (double)sampleRate;
}
