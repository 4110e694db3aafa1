namespace Eggwing.Game.Stats;

/// <summary>The last runs' scores, oldest first, each with the average of it and the runs just before it.</summary>
public sealed class ScoreTrend
{
    public const int Shown = 30;
    public const int Window = 5;

    /// <summary>Scores a book keeps so that even the oldest one shown has a full window behind it.</summary>
    public const int Kept = Shown + Window - 1;

    private ScoreTrend(float[] scores, float[] averages)
    {
        Scores = scores;
        Averages = averages;
    }

    public IReadOnlyList<float> Scores { get; }

    /// <summary>Until a window's worth of runs exists, the average of the runs there are.</summary>
    public IReadOnlyList<float> Averages { get; }

    public static ScoreTrend Of(IReadOnlyList<float> recent, int shown = Shown, int window = Window)
    {
        int count = Math.Min(shown, recent.Count);
        int first = recent.Count - count;
        var scores = new float[count];
        var averages = new float[count];
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            int from = Math.Max(0, at - window + 1);
            double sum = 0;
            for (int j = from; j <= at; j++)
            {
                sum += recent[j];
            }

            scores[i] = recent[at];
            averages[i] = (float)(sum / (at - from + 1));
        }

        return new ScoreTrend(scores, averages);
    }
}
