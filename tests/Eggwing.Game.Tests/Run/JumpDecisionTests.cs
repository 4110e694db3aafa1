using Eggwing.Engine.Audio;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Replays;
using Eggwing.Game.Tests.Settings;

namespace Eggwing.Game.Tests.Run;

/// <summary>The bird and the recorder act on one jump decision a frame.</summary>
public class JumpDecisionTests
{
    [Theory]
    // A press on the play area held 30 frames: one flap, or with hold to flap one every 24 frames.
    [InlineData(false, new[] { 0 })]
    [InlineData(true, new[] { 0, 24 })]
    public void A_press_on_the_play_area_is_one_jump_for_the_bird_and_one_for_the_recording(bool holdToFlap, int[] expected)
    {
        var game = new SettingsGame();
        game.StartRun();

        // Past the start's wait, so that a jump lifts the bird.
        game.Fly(3.5);
        game.Settings.HoldToFlap = holdToFlap;
        var recorder = game.World.FindFirst<RunRecorder>()!;
        game.World.Sound.KeepHistory = true;
        game.Bird!.JumpSound!.Clip = new Engine.Audio.SoundClip("jump", new float[64]);
        int start = recorder.Frame;
        game.Input.MousePosition = new System.Numerics.Vector2(game.World.ScreenWidth * 0.4f, game.World.ScreenHeight * 0.6f);
        var jumped = new List<int>();
        int aliveTill = int.MaxValue;
        for (int i = 0; i < 35; i++)
        {
            game.Input.MouseHeld = i < 30;
            int before = game.World.Sound.CountPlays("jump");
            game.World.Step(SettingsGame.Frame);
            if (game.World.Sound.CountPlays("jump") > before)
            {
                jumped.Add(i);
            }

            if (game.Bird.IsDead && aliveTill == int.MaxValue)
            {
                aliveTill = i;
            }
        }

        var events = recorder.ToReplay().Events;
        var recorded = events.Where(e => e.Kind == ReplayEventKind.Jump && e.Frame >= start).Select(e => e.Frame - start).ToList();
        Assert.Equal(expected, recorded);

        // A crashed bird jumps no more; until then it jumped on exactly the recorded frames.
        Assert.Equal(recorded.Where(f => f < aliveTill), jumped);

        // The play area's presses are written down as jumps, not as clicks of it.
        Assert.DoesNotContain(events, e => e.Kind == ReplayEventKind.Click && e.Frame >= start);
    }
}
