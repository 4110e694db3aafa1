using Eggwing.Engine.Input;
using Eggwing.Engine.Ui;
using Eggwing.Game.Assist;
using Eggwing.Game.Settings;
using Eggwing.Game.Tests.Settings;

namespace Eggwing.Game.Tests.Assist;

/// <summary>The settings' Assist section, by keys and by pad: every option reached, changed and left again.</summary>
public class AssistSectionTests
{
    private static string? Focused(SettingsGame game) => game.World.Ui.Focused?.Bindings[0].FullName;

    /// <summary>Presses <paramref name="next"/> until the operation has the focus, then confirms it.</summary>
    private static void Choose(SettingsGame game, string operation, Key next, Key confirm)
    {
        for (int i = 0; i < 30 && Focused(game) != operation; i++)
        {
            game.Press(next);
        }

        Assert.Equal(operation, Focused(game));
        game.Press(confirm);
    }

    [Theory]
    [InlineData(Key.Enter, Key.Tab, Key.Tab, Key.Escape)]
    [InlineData(Key.GamepadA, Key.GamepadLeft, Key.GamepadDown, Key.GamepadB)]
    public void Every_assist_option_is_reached_and_changed_without_a_mouse(Key confirm, Key toSettings, Key next, Key back)
    {
        var game = new SettingsGame();
        game.Run(4);
        Choose(game, SettingsMenu.OpenOperation, toSettings, confirm);
        Assert.True(game.Menu.IsOpen);

        // The section's button sits above and left of the first row, where focus starts.
        Choose(game, AssistMenu.OpenOperation, next == Key.Tab ? Key.Tab : Key.GamepadLeft, confirm);
        var assist = game.World.FindFirst<AssistMenu>()!;
        Assert.True(assist.IsOpen);

        // The speed goes down a step at a time and stops at the slowest.
        for (int i = 0; i < 6; i++)
        {
            Choose(game, "AssistMenu.SpeedDown", next, confirm);
        }

        Assert.Equal(60, game.Settings.GameSpeed);
        Assert.Equal("60% (slower)", assist.SpeedValue!.Text);
        Choose(game, "AssistMenu.SpeedUp", next == Key.Tab ? Key.Tab : Key.GamepadRight, confirm);
        Assert.Equal(70, game.Settings.GameSpeed);

        Choose(game, "AssistMenu.ToggleHoldToFlap", next, confirm);
        Choose(game, "AssistMenu.ToggleHighContrast", next, confirm);
        Choose(game, "AssistMenu.ToggleSoundCaptions", next, confirm);
        Assert.True(game.Settings.HoldToFlap && game.Settings.HighContrast && game.Settings.SoundCaptions);
        Assert.Equal("On", assist.CaptionsValue!.Text);

        // Back: to the settings, then out of them.
        game.Press(back);
        Assert.False(assist.IsOpen);
        Assert.True(game.Menu.IsOpen);
        Assert.Equal(AssistMenu.OpenOperation, Focused(game));
        game.Press(back);
        Assert.False(game.Menu.IsOpen);

        // Defaults puts them back with the rest.
        game.Settings.Reset();
        Assert.Equal((100, false, false, false), (game.Settings.GameSpeed, game.Settings.HoldToFlap, game.Settings.HighContrast, game.Settings.SoundCaptions));
    }

    [Fact]
    public void A_speed_changed_from_the_pause_menu_waits_for_the_next_flight()
    {
        var game = new SettingsGame();
        game.StartRun();
        game.Click("PauseMenu.Pause");
        game.Click(SettingsMenu.OpenOperation);
        game.Click(AssistMenu.OpenOperation);
        game.Click("AssistMenu.SpeedDown");
        Assert.Equal(90, game.Settings.GameSpeed);
        Assert.Equal("The new speed starts with your next flight.", game.World.FindFirst<AssistMenu>()!.MessageText!.Text);
        Assert.Equal(1, game.World.Time.Speed);

        // The flight goes on at full speed to its end; the one played next takes the new speed.
        game.Click("AssistMenu.Close");

        // Closed by a click as well, the keys carry on from the section's own button.
        Assert.Equal(AssistMenu.OpenOperation, Focused(game));
        game.Click("SettingsMenu.Close");
        game.Click("PauseMenu.Resume");
        game.RunUntil(() => game.OfferShown);
        game.Click("GameManager.DestroySavemeButton");
        game.RunUntil(() => game.GameOverShown, 5);
        Assert.Equal(1, game.World.Time.Speed);
        game.Click("GameManager.Replay");
        game.Run(Frame);
        Assert.Equal(0.9, game.World.Time.Speed);
    }

    private const double Frame = SettingsGame.Frame;
}
