/*
 * Checks what pauses a run, what stands still meanwhile, and which time scale comes back. Each
 * test brings a SettingsGame to a state, changes Input.WindowFocused or presses a key, and reads
 * the pause state, the menu and the time scale. Resuming takes two stages: the key hides the menu
 * at once, but time starts again only after a countdown, so the tests run a little over three
 * seconds before they expect it. SettingsGame.Run counts frames and therefore goes on while the
 * time scale is 0.
 */
using Eggwing.Engine.Input;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;

namespace Eggwing.Game.Tests.Settings;

/// <summary>The window losing its focus pauses a run, and the pause keys besides Escape.</summary>
public class PauseTriggerTests
{
    [Fact]
    public void Losing_the_focus_in_flight_pauses_and_only_the_player_resumes()
    {
        var game = new SettingsGame().StartRun();
        game.Fly(4);

        game.Input.WindowFocused = false;
        game.Run(0.1);
        Assert.True(game.Pause.GameIsPaused);
        Assert.True(game.PauseMenuShown);
        Assert.Equal(0, game.World.Time.TimeScale);

        // Back in the window: still paused, however long it waits.
        game.Input.WindowFocused = true;
        game.Run(10);
        Assert.True(game.PauseMenuShown);
        Assert.Equal(0, game.World.Time.TimeScale);

        game.Press(Key.P);
        game.Run(3.2);
        Assert.False(game.Pause.GameIsPaused);
        Assert.Equal(1, game.World.Time.TimeScale);
        Assert.NotNull(game.Bird);
    }

    [Fact]
    public void The_continue_offer_waits_out_a_lost_focus_and_the_score_stays_stopped()
    {
        var game = new SettingsGame().StartRun();
        game.RunUntil(() => game.OfferShown);
        // Uses up about two of the offer's five seconds before the pause.
        game.Run(2);
        float score = game.Distance!.ScoreCount;

        game.Input.WindowFocused = false;
        // Twelve seconds are longer than the whole offer, so the offer would be gone if its clock
        // ran on behind the pause menu.
        game.Run(12);
        Assert.True(game.OfferShown);
        Assert.True(game.PauseMenuShown);

        game.Input.WindowFocused = true;
        game.Press(Key.Escape);
        // The countdown takes about three of these seconds, leaving roughly half a second for the
        // offer. About 2.5 of its five seconds are then used, and the 3.5 seconds run below cover
        // the rest.
        game.Run(3.5);
        Assert.False(game.Pause.GameIsPaused);
        Assert.True(game.OfferShown, "the offer's five seconds ran out behind the pause");
        Assert.False(game.Distance!.ScoreIncreasing);
        Assert.Equal(score, game.Distance.ScoreCount);

        // The rest of the five seconds, then the game-over screen.
        game.Run(3.5);
        Assert.False(game.OfferShown);
        Assert.True(game.GameOverShown);
    }

    [Fact]
    public void A_revival_paused_by_a_lost_focus_goes_on_at_its_own_double_speed()
    {
        var game = new SettingsGame(eggs: 1500).StartRun();
        // Waits for the button itself, because OfferShown also holds for "Only Ad Save Me".
        game.RunUntil(() => game.World.Ui.FindButton("GameManager.SaveMeButton") is not null);
        game.Click("GameManager.SaveMeButton");
        game.Run(1);
        Assert.Equal(2, game.World.Time.TimeScale);

        game.Input.WindowFocused = false;
        game.Run(0.5);
        Assert.Equal(0, game.World.Time.TimeScale);
        game.Input.WindowFocused = true;
        game.Press(Key.Escape);
        // The countdown plus a moment. The time scale must return to the revival's 2, not to the
        // usual 1.
        game.Run(3.3);

        Assert.False(game.Pause.GameIsPaused);
        Assert.Equal(2, game.World.Time.TimeScale);
        Assert.False(game.Distance!.ScoreIncreasing);
        // About two real seconds of revival were left; at its end the flight goes on as usual.
        game.RunUntil(() => game.World.Time.TimeScale == 1, seconds: 2.5);
        game.Run(0.1);
        Assert.True(game.Distance.ScoreIncreasing);
    }

    [Fact]
    public void Losing_the_focus_during_the_resume_countdown_pauses_again()
    {
        var game = new SettingsGame().StartRun();
        game.Fly(1);
        game.Press(Key.P);
        // The second press starts the countdown; one second later the menu is hidden but time has
        // not started again.
        game.Press(Key.P);
        game.Run(1);
        Assert.False(game.PauseMenuShown);

        game.Input.WindowFocused = false;
        // Longer than the countdown, so one that kept running would have set the time scale back
        // to 1 by now.
        game.Run(5);
        Assert.True(game.PauseMenuShown);
        Assert.Equal(0, game.World.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_outside_a_run_changes_nothing()
    {
        // StartRun is not called, so the game is still at the main menu when the focus goes.
        var game = new SettingsGame();
        game.Run(4);
        game.Input.WindowFocused = false;
        game.Run(1);

        Assert.False(game.Pause.GameIsPaused);
        Assert.Equal(1, game.World.Time.TimeScale);
        Assert.NotNull(game.World.Find("MainMenu"));
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.GamepadStart)]
    [InlineData(Key.Escape)]
    public void A_pause_key_pauses_a_flight_and_the_same_key_resumes(Key key)
    {
        var game = new SettingsGame().StartRun();
        game.Fly(1);

        game.Press(key);
        Assert.True(game.Pause.GameIsPaused);
        Assert.Equal(0, game.World.Time.TimeScale);

        game.Press(key);
        // Only the menu is gone right after the second press; the time scale is back at 1 after
        // the countdown.
        Assert.False(game.PauseMenuShown);
        game.Run(3.2);
        Assert.Equal(1, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_chosen_pause_key_takes_over_from_P()
    {
        var game = new SettingsGame();
        // The key is chosen before the run's scene loads, so the choice must also carry over into
        // that scene. Q replaces P rather than joining it.
        Assert.True(game.Settings.TrySetKey(InputAction.Pause, Key.Q, out _));
        game.StartRun();
        game.Fly(1);

        game.Press(Key.P);
        Assert.False(game.Pause.GameIsPaused);
        game.Press(Key.Q);
        Assert.True(game.Pause.GameIsPaused);
    }

    [Fact]
    public void With_the_settings_open_over_the_pause_menu_the_pause_keys_do_not_resume_behind_it()
    {
        var game = new SettingsGame().StartRun();
        game.Fly(1);
        game.Press(Key.P);
        game.Click(Game.Settings.SettingsMenu.OpenOperation);
        Assert.True(game.Menu.IsOpen);

        // The pause key must reach neither the pause menu nor the clock while the settings lie on
        // top.
        game.Press(Key.P);
        Assert.True(game.Pause.GameIsPaused);
        Assert.Equal(0, game.World.Time.TimeScale);

        // Escape closes the settings and leaves the game paused; the next one resumes.
        game.Press(Key.Escape);
        Assert.False(game.Menu.IsOpen);
        Assert.True(game.PauseMenuShown);
        game.Press(Key.Escape);
        Assert.False(game.PauseMenuShown);
    }
}
