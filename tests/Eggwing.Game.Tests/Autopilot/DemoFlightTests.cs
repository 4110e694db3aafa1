/*
 * Leaves the main menu idle until the theater host starts a demo, lets it fly, ends it with a key
 * press and checks that the player's side is unchanged. The demo has a world and a store of its
 * own, so the test reads two stores: the demo's must have moved on, and the player's must equal a
 * snapshot taken before the demo.
 */
using Eggwing.Engine.Input;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;
using Eggwing.Game.Stats;
using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Autopilot;

/// <summary>The main menu's demo flight: the autopilot flies in a world of its own, and the player's progress stays as it was.</summary>
public class DemoFlightTests
{
    [Fact]
    public void A_demo_flight_after_a_while_on_the_menu_leaves_the_progress_and_the_data_folder_untouched()
    {
        using var folder = new TempFolder();
        // The best of 20 and last score of 7 are low enough for the demo to beat, so a write to
        // the wrong store would show.
        var store = ReplayGame.TutorialsDone(eggs: 42);
        store.SetFloat("HighScore", 20);
        store.SetFloat("Score", 7);
        var game = new ReplayGame(seed: 3, store: store, dataFolder: folder.Path);
        var theater = () => game.World.FindFirst<TheaterHost>()!;
        Assert.True(game.RunUntil(() => game.World.Ui.FindButton("Onclick.NormalPlayButton") is not null && game.World.Find("MainMenu") is not null, 15));
        game.Run(theater().DemoAfterSeconds - 3);
        Assert.False(theater().IsShowing);
        // Taken after the menu has settled but before the demo, so that writes made while starting
        // up do not count as changes.
        var before = StoreSnapshot.Take(game.Store);

        Assert.True(game.RunUntil(() => theater().IsDemo, 5), "no demo after the menu waited");
        var demo = theater().Shown!;
        game.Run(30);
        Assert.True(theater().IsDemo);

        // The demo really flew a run, and that run wrote its score and best, into its own store.
        var bird = demo.FindByTag("Player");
        Assert.NotNull(bird);
        Assert.True(bird!.Transform.Position.X > 300, $"the demo bird is at {bird.Transform.Position.X}");
        Assert.True(demo.Store.GetFloat("HighScore", 0) > 20);
        Assert.True(demo.Store.GetFloat("Score", 0) > 7);

        // The key goes to the player's world, not to the demo's.
        game.World.Input.InjectKeyPress(Key.Space);
        game.Run(0.1);
        Assert.False(theater().IsShowing);
        Assert.Null(game.World.Rendering.Overlay);

        Assert.True(StoreSnapshot.Take(game.Store).SameAs(before), "the demo changed the player's progress");
        Assert.Equal(20f, game.Store.GetFloat("HighScore", -1));
        // The eggs given at the start are kept under HighCoin. The default of -1 makes a lost key
        // fail too.
        Assert.Equal(42, game.Store.GetInt("HighCoin", -1));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        Assert.Null(game.Session.LastRun);
        Assert.Equal(0, game.Session.Stats!.Runs);
    }
}
