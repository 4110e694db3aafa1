using Eggwing.Game.Stats;

namespace Eggwing.Game.Tests.Stats;

public class ScoreTrendTests
{
    // kept scores, how many shown, window; the scores shown and their averages
    public static TheoryData<float[], int, int, float[], float[]> Cases => new()
    {
        { [], 30, 5, [], [] },
        { [40], 30, 5, [40], [40] },
        { [10, 20, 30], 30, 5, [10, 20, 30], [10, 15, 20] },
        { [10, 20, 30, 40, 50, 60, 70], 30, 5, [10, 20, 30, 40, 50, 60, 70], [10, 15, 20, 25, 30, 40, 50] },

        // The oldest shown run still averages over the runs kept before it.
        { [100, 0, 0, 0, 10, 20, 30], 3, 5, [10, 20, 30], [22, 6, 12] },
        { [5, 15, 25, 35], 2, 2, [25, 35], [20, 30] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_last_scores_come_oldest_first_with_the_average_of_each_and_the_runs_just_before_it(float[] kept, int shown, int window, float[] scores, float[] averages)
    {
        var trend = ScoreTrend.Of(kept, shown, window);

        Assert.Equal(scores, trend.Scores);
        Assert.Equal(averages, trend.Averages);
    }
}
