using Eggwing.Engine.Input;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Assist;
using Eggwing.Game.Replays;
using Eggwing.Game.Tests.Settings;

namespace Eggwing.Game.Tests.Assist;

/// <summary>Holding jump flaps at a steady pace of the run's clock when the option is on; taps work as ever.</summary>
public class HoldToFlapTests
{
    /// <summary>The frames (from the press) on which the run flapped while the key went as <paramref name="held"/> says.</summary>
    private static List<int> Flaps(bool holdToFlap, int speed, Key key, Func<int, bool> held, int frames = 100)
    {
        var game = new SettingsGame();
        game.Settings.HoldToFlap = holdToFlap;
        game.Settings.GameSpeed = speed;
        game.StartRun();
        var recorder = game.World.FindFirst<RunRecorder>()!;
        int start = recorder.Frame;
        for (int i = 0; i < frames; i++)
        {
            game.Input.KeysHeld[(int)key] = held(i);
            game.World.Step(SettingsGame.Frame);
        }

        game.Input.KeysHeld[(int)key] = false;
        return recorder.ToReplay().Events.Where(e => e.Kind == ReplayEventKind.Jump).Select(e => e.Frame - start).ToList();
    }

    [Theory]
    // Held for 100 frames: one flap on the press, then one every 0.4 s of the run's clock (24 frames at full speed).
    [InlineData(true, 100, new[] { 0, 24, 48, 72, 96 })]
    [InlineData(true, 80, new[] { 0, 30, 60, 90 })]
    [InlineData(true, 60, new[] { 0, 40, 80 })]
    [InlineData(false, 100, new[] { 0 })]
    [InlineData(false, 60, new[] { 0 })]
    public void A_held_key_flaps_at_the_steady_pace_only_with_the_option_on(bool holdToFlap, int speed, int[] expected)
    {
        Assert.Equal(expected, Flaps(holdToFlap, speed, Key.Space, _ => true));
        Assert.Equal(expected, Flaps(holdToFlap, speed, Key.GamepadA, _ => true));
    }

    [Fact]
    public void A_press_held_on_the_play_area_flaps_at_the_same_pace()
    {
        var game = new SettingsGame();
        game.Settings.HoldToFlap = true;
        game.StartRun();
        var recorder = game.World.FindFirst<RunRecorder>()!;
        int start = recorder.Frame;
        game.Input.MousePosition = new System.Numerics.Vector2(game.World.ScreenWidth * 0.4f, game.World.ScreenHeight * 0.6f);
        game.Input.MouseHeld = true;
        game.Run(100 * SettingsGame.Frame);
        game.Input.MouseHeld = false;
        game.Run(30 * SettingsGame.Frame);
        var flaps = recorder.ToReplay().Events.Where(e => e.Kind == ReplayEventKind.Jump).Select(e => e.Frame - start).ToList();
        Assert.Equal([0, 24, 48, 72, 96], flaps);
    }

    [Fact]
    public void Quick_taps_flap_every_time_and_a_new_press_starts_the_pace_afresh()
    {
        // Down for 3 frames, up for 7: ten taps, each one flap, none of them long enough to repeat.
        var taps = Flaps(true, 100, Key.Space, i => i % 10 < 3);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i * 10), taps);

        // Held 30 frames, let go 5, held again: the second hold flaps at once and then on its own pace.
        var twice = Flaps(true, 100, Key.Space, i => i is < 30 or >= 35, frames: 70);
        Assert.Equal([0, 24, 35, 59], twice);
    }

    [Fact]
    public void A_held_bird_climbs_steadily_and_falls_once_let_go()
    {
        var game = new SettingsGame();
        game.Settings.HoldToFlap = true;
        game.StartRun();

        // Kept level by taps until the bird has flown a while.
        game.Fly(2.5);
        var bird = game.Bird!.Transform;
        float start = bird.Position.Y, lowest = start;
        game.Input.KeysHeld[(int)Key.Space] = true;
        game.Run(1.6, () => lowest = Math.Min(lowest, bird.Position.Y));
        Assert.False(game.Bird!.IsDead, $"crashed at {bird.Position}");
        float climbed = bird.Position.Y - start;

        // About six units a second, never dipping under where the hold began.
        Assert.InRange(climbed, 6, 13);
        Assert.True(lowest >= start - 0.01f, $"dipped to {lowest} from {start}");

        game.Input.KeysHeld[(int)Key.Space] = false;
        float top = bird.Position.Y;
        game.Run(1);
        Assert.True(bird.Position.Y < top - 2, "the bird did not fall once let go");
    }
}
