/*
 * Checks that the flight's key hints name the keys during a live run and stay empty while a
 * recorded run plays back, although the replayed jumps also leave the keyboard as the last device
 * used.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;
using Eggwing.Game.Settings;

namespace Eggwing.Game.Tests.Replays;

public class FlightHintsTests
{
    /// <summary>
    /// Single throws unless exactly one object carries a hint for player runs only, so a missing or
    /// doubled hint fails right here.
    /// </summary>
    private static string FlightHints(World world) =>
        world.Objects.Select(o => o.GetComponent<ButtonHints>()).Single(h => h is { PlayerRunsOnly: true })!.Label!.Text;

    [Fact]
    public void The_flight_names_its_keys_to_the_player_but_not_in_a_replay_of_the_same_kind_of_run()
    {
        var live = new ReplayGame(seed: 21, jitterSeed: 4);
        live.StartRun();
        live.Run(4, live.HoldMiddle);
        Assert.Contains("flap", FlightHints(live.World));

        // The replay's jumps come in as the keyboard's, which would name the keys over someone else's flight.
        var play = new ReplayPlayback(RecordedRuns.ShortRun, EggwingGame.Worlds(GameAssets.Empty()));
        for (int i = 0; i < 600 && !play.Finished; i++)
        {
            play.Step();
        }

        Assert.Equal(Engine.Input.InputDevice.Keyboard, play.World.Input.LastDevice);
        Assert.Equal(string.Empty, FlightHints(play.World));
    }
}
