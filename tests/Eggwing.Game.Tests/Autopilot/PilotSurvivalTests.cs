using Eggwing.Game.Autopilot;
using Eggwing.Game.Tests.Replays;
using Xunit.Abstractions;

namespace Eggwing.Game.Tests.Autopilot;

/// <summary>The autopilot in the whole game, headless: it plays from the menu and flies for minutes.</summary>
public class PilotSurvivalTests(ITestOutputHelper output)
{
    private const double Cap = 300;

    /// <summary>Seconds from the start of the first run to the bird's crash (the cap when it never crashes).</summary>
    private static (double Seconds, int Jumps, bool PlayedAgain) Survive(int seed, bool decisionFramesOnly)
    {
        var game = new ReplayGame(seed, autopilot: true);
        Assert.True(game.RunUntil(() => game.Bird is not null && game.World.Find("PlayMenu") is not null, 15), "the autopilot never started a run");
        game.World.FindFirst<Pilot>()!.Planner.DecisionFramesOnly = decisionFramesOnly;
        double start = game.World.Time.Time;
        game.RunUntil(() => game.Bird is { IsDead: true }, Cap + 5);
        double seconds = Math.Min(Cap, game.World.Time.Time - start);
        int jumps = game.World.FindFirst<Pilot>()!.Jumps;
        if (seconds >= Cap)
        {
            return (seconds, jumps, true);
        }

        // It declines the continue and plays again from the game-over screen.
        var first = game.World.FindFirst<Eggwing.Game.Run.Player>();
        bool again = game.RunUntil(() => game.Bird is { IsDead: false } bird && bird != first, 15);
        return (seconds, jumps, again);
    }

    // The lighter search is the one the menu's demo flight uses.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_median_flight_over_a_few_seeds_lasts_minutes(bool decisionFramesOnly)
    {
        int[] seeds = { 1, 2, 3 };
        var results = new (double Seconds, int Jumps, bool PlayedAgain)[seeds.Length];
        Parallel.For(0, seeds.Length, i => results[i] = Survive(seeds[i], decisionFramesOnly));
        for (int i = 0; i < seeds.Length; i++)
        {
            output.WriteLine($"seed {seeds[i]}: {results[i].Seconds:0} s, {results[i].Jumps} jumps");
        }

        var sorted = results.Select(r => r.Seconds).Order().ToArray();
        Assert.True(sorted[1] >= 120, $"median flight {sorted[1]:0} s");
        Assert.All(results, r => Assert.True(r.Jumps > 10));
        Assert.All(results, r => Assert.True(r.PlayedAgain, "after its crash it did not play again"));
    }
}
