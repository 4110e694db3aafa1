using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;

namespace Eggwing.Game.Tests.Replays;

/// <summary>Replays of real runs, recorded once for the tests that read, write and break them.</summary>
internal static class RecordedRuns
{
    private static readonly Lazy<Replay> Short = new(() =>
    {
        var game = new ReplayGame(seed: 21, jitterSeed: 4);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("GameManager.DestroySavemeButton") is not null, 60, game.HoldMiddle));
        game.Click("GameManager.DestroySavemeButton");
        Assert.True(game.RunUntil(() => game.Session.LastRun is not null, 5));
        return game.Session.LastRun!;
    });

    /// <summary>A short run with uneven frames, a few jumps and a declined offer.</summary>
    public static Replay ShortRun => Short.Value;
}
