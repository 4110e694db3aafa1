/*
 * Drives the settings screen with simulated clicks and key presses, then compares up to three
 * places a change must reach: the label on the screen, the value in the game's settings and what
 * the world does with it. OpenFromMenu hands a test a game with the screen already open, and Shown
 * reads a label from it; the keyboard and pause tests open the screen by their own route, because
 * that route is what they check. A test keeps one game throughout, so its presses add up and their
 * order matters.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Input;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;
using Eggwing.Game.Settings;

namespace Eggwing.Game.Tests.Settings;

/// <summary>The settings screen from the main menu: each button changes its setting, and the world follows at once.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Asserts that the screen opened, so a broken opening stops the test here instead of showing
    /// up later as a wrong label.
    /// </summary>
    private static SettingsGame OpenFromMenu()
    {
        var game = new SettingsGame();
        game.Run(4);
        game.Click(SettingsMenu.OpenOperation);
        Assert.True(game.Menu.IsOpen);
        return game;
    }

    /// <summary>
    /// The label is picked by a function so that the menu is read afresh at each call. A missing
    /// label throws instead of comparing as empty.
    /// </summary>
    private static string Shown(SettingsGame game, Func<SettingsMenu, UiText?> label) => label(game.Menu)!.Text;

    [Fact]
    public void The_sound_buttons_set_the_volumes_the_world_plays_at()
    {
        var game = OpenFromMenu();
        // The effects start at 100% and a press takes off 10%, so three presses give 70%.
        for (int i = 0; i < 3; i++)
        {
            game.Click("SettingsMenu.EffectsDown");
        }

        game.Click("SettingsMenu.MusicDown");
        Assert.Equal(("70%", "90%"), (Shown(game, m => m.EffectsValue), Shown(game, m => m.MusicValue)));
        Assert.Equal(0.7f, game.World.Sound.EffectsVolume, 4);
        // Music is scaled by MusicMix on its way to the world while effects are passed on as they
        // are, so the label's 90% is heard as 0.9 times the mix. Four decimals absorb the rounding
        // of repeated steps.
        Assert.Equal(0.9f * GameSettings.MusicMix, game.World.Sound.MusicVolume, 4);

        game.Click("SettingsMenu.ToggleMute");
        Assert.Equal((0f, 0f), (game.World.Sound.EffectsVolume, game.World.Sound.MusicVolume));
        Assert.Equal("On", Shown(game, m => m.MuteValue));

        // Past the ends the volumes stay in range.
        for (int i = 0; i < 12; i++)
        {
            // Music stands at 90%, so the first press reaches 100% and the other eleven push
            // against the limit, which must hold at exactly 1.
            game.Click("SettingsMenu.MusicUp");
        }

        Assert.Equal(1f, game.Settings.MusicVolume);
    }

    [Fact]
    public void The_choice_buttons_go_round_their_values()
    {
        var game = OpenFromMenu();
        var seen = new List<string>();
        foreach (var (operation, label) in new (string, Func<SettingsMenu, UiText?>)[]
        {
            ("NextWindowMode", m => m.WindowValue), ("NextWindowMode", m => m.WindowValue), ("NextWindowMode", m => m.WindowValue),
            ("ToggleVSync", m => m.VSyncValue), ("NextFrameCap", m => m.FrameCapValue), ("NextFrameCap", m => m.FrameCapValue),
            ("NextMotion", m => m.MotionValue), ("NextHazardStyle", m => m.HazardValue),
        })
        {
            // The rows run in order on one game, so a repeated operation moves on from the value
            // before it: the third window press proves the wrap back to Windowed.
            game.Click("SettingsMenu." + operation);
            seen.Add(Shown(game, label));
        }

        Assert.Equal(["Fullscreen", "Borderless", "Windowed", "Off", "30 fps", "60 fps", "Reduced", "Colour-blind safe"], seen);
        Assert.Equal(HazardStyle.ColourBlindSafe, game.Settings.HazardStyle);
        Assert.True(game.World.Rendering.ReducedMotion);
        Assert.True(Eggwing.Game.Look.LookOptions.ColourBlind(game.World));

        game.Click("SettingsMenu.ResetSettings");
        // The window mode had already come round to Windowed, so the values that really have to
        // move here are vsync (off to on), the frame cap (60 to 0) and the hazard style.
        Assert.Equal((WindowMode.Windowed, true, 0, HazardStyle.Standard), (game.Settings.WindowMode, game.Settings.VSync, game.Settings.FrameCap, game.Settings.HazardStyle));
        Assert.False(game.World.Rendering.ReducedMotion);
        Assert.False(Eggwing.Game.Look.LookOptions.ColourBlind(game.World));
    }

    [Fact]
    public void Motion_left_to_the_system_follows_the_desktops_wish()
    {
        var game = OpenFromMenu();
        Assert.Equal("As the system (full)", Shown(game, m => m.MotionValue));

        game.Settings.SystemReducesMotion = true;
        // The wish is set directly, not through a button, so a frame has to pass before the world
        // and the label pick it up.
        game.Run(SettingsGame.Frame);

        Assert.True(game.World.Rendering.ReducedMotion);
        Assert.Equal("As the system (reduced)", Shown(game, m => m.MotionValue));
    }

    [Fact]
    public void A_new_jump_key_is_taken_from_the_next_key_pressed_and_flies_the_bird()
    {
        var game = OpenFromMenu();
        game.Click("SettingsMenu.ChooseJumpKey");
        Assert.Equal("press a key\u2026", Shown(game, m => m.JumpKeyValue));

        game.Press(Key.J);
        Assert.Equal(Key.J, game.Settings.JumpKey);
        Assert.Equal(("J", "Jump key: J"), (Shown(game, m => m.JumpKeyValue), game.Menu.MessageText!.Text));

        game.Click("SettingsMenu.Close");
        game.Click("Onclick.NormalPlayButton");
        game.Run(3.4);
        var bird = game.Bird!;
        var body = bird.Entity.GetComponent<Engine.Physics.Body>()!;
        // Space goes first, while the bird is still falling: after a jump by J the upward speed
        // would hide whether Space does anything. Positive Y is up.
        game.Press(Key.Space);
        Assert.True(body.Velocity.Y < 0, "Space still jumps");
        game.Press(Key.J);
        Assert.True(body.Velocity.Y > 0, "J does not jump");
    }

    [Theory]
    [InlineData(Key.P, "P already pauses: pick another key.")]
    [InlineData(Key.Enter, "Enter is kept for the menus: pick another key.")]
    [InlineData(Key.Escape, "Key kept.")]
    public void A_key_that_cannot_jump_is_refused_and_the_old_one_kept(Key key, string message)
    {
        var game = OpenFromMenu();
        game.Click("SettingsMenu.ChooseJumpKey");

        game.Press(key);

        Assert.Equal(Key.Space, game.Settings.JumpKey);
        Assert.Equal(message, game.Menu.MessageText!.Text);
        // Escape normally closes this screen, so its row shows that a key taken as the answer goes
        // no further.
        Assert.True(game.Menu.IsOpen, "the key that was taken also closed the screen");
    }

    [Fact]
    public void The_screen_is_reached_and_left_with_the_keyboard_alone()
    {
        var game = new SettingsGame();
        game.Run(4);

        // From the play button: left to the settings button, Enter, and Escape back to where it was.
        game.Press(Key.Left);
        game.Press(Key.Left);
        Assert.Equal(SettingsMenu.OpenOperation, game.World.Ui.Focused!.Bindings[0].FullName);
        game.Press(Key.Enter);
        Assert.True(game.Menu.IsOpen);
        Assert.Equal("SettingsMenu.EffectsDown", game.World.Ui.Focused!.Bindings[0].FullName);

        // Right leads from the lowering button to the raising one, and Left leads back, so the
        // next two Enters try the upper limit and then a real change from 1 to 0.9.
        game.Press(Key.Right);
        game.Press(Key.Enter);
        Assert.Equal(1f, game.Settings.EffectsVolume); // already at the top
        game.Press(Key.Left);
        game.Press(Key.Enter);
        Assert.Equal(0.9f, game.Settings.EffectsVolume, 4);

        game.Press(Key.Escape);
        Assert.False(game.Menu.IsOpen);
        // Focus must return to the button that opened the screen, or a player without a mouse
        // would lose their place.
        Assert.Equal(SettingsMenu.OpenOperation, game.World.Ui.Focused!.Bindings[0].FullName);
        Assert.NotNull(game.World.Find("MainMenu"));
    }

    [Fact]
    public void The_pause_menu_opens_the_same_settings()
    {
        var game = new SettingsGame().StartRun();
        game.Run(1);
        game.Press(Key.Escape);
        Assert.NotNull(game.World.Ui.FindButton(SettingsMenu.OpenOperation));

        game.Click(SettingsMenu.OpenOperation);
        game.Click("SettingsMenu.NextHazardStyle");

        Assert.Equal(HazardStyle.ColourBlindSafe, game.Settings.HazardStyle);
        // The clicks have to work while time stands still, and changing a setting must not resume
        // the run.
        Assert.Equal(0, game.World.Time.TimeScale);
        Assert.True(game.World.FindFirst<PauseMenu>()!.GameIsPaused);
    }
}
