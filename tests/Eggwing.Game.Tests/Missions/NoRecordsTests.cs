using Eggwing.Game.Missions;
using Eggwing.Game.Progress;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Missions;

/// <summary>Replays, the menu's demo flight and the self-playing session never touch the player's missions.</summary>
public class NoRecordsTests
{
    private const string Book = """
        {"format": 1, "seed": 2, "draws": 3, "finished": 0, "owed": 25,
         "missions": [{"id": "runs-3", "progress": 2, "done": false}, {"id": "fly-100", "progress": 0, "done": false}, {"id": "eggs-5", "progress": 0, "done": false}],
         "life": {}, "achievements": []}
        """;

    [Theory]
    [InlineData(RunMode.Playback, false)]
    [InlineData(RunMode.Attract, false)]
    [InlineData(RunMode.Live, true)]
    public void A_run_that_is_not_the_players_leaves_missions_json_byte_for_byte(RunMode mode, bool autopilot)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, MissionBook.FileName);
        File.WriteAllText(path, Book);
        var before = File.ReadAllBytes(path);
        var game = new ReplayGame(seed: 5, store: ReplayGame.TutorialsDone(eggs: 40), dataFolder: temp.Path, autopilot: autopilot);
        game.Session.Mode = mode;
        game.Session.KeepsRecords = !autopilot;

        game.StartRun();

        // The autopilot flies on for longer than this; the other runs end and their game over is counted.
        bool ended = game.RunUntil(() => game.GameOverShown, 60);
        Assert.True(ended || autopilot, "the run never ended");
        game.Run(3);

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(new[] { MissionBook.FileName }, Directory.GetFiles(temp.Path, "missions*").Select(Path.GetFileName));

        // The owed eggs stay owed: only the player's own session pays them.
        Assert.Equal(40, game.Eggs!.score - game.Eggs.Score2);
    }
}
