using Eggwing.Engine.Input;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;

namespace Eggwing.Game.Tests.Settings;

/// <summary>The whole first launch played with keys or a pad alone, headless.</summary>
public class KeyboardPlayTests
{
    [Theory]
    [InlineData(Key.Enter, Key.Space, Key.P, Key.Tab, Key.Escape)]
    [InlineData(Key.GamepadA, Key.GamepadA, Key.GamepadStart, Key.GamepadDown, Key.GamepadB)]
    public void A_first_launch_from_the_menu_through_the_tutorial_a_pause_and_a_crash_back_to_the_menu(Key confirm, Key jump, Key pause, Key next, Key back)
    {
        var game = new SettingsGame(tutorialsDone: false);
        game.Run(4);
        Assert.NotNull(game.World.Find("MainMenu"));

        // The play button has the focus from the start.
        game.Press(confirm);
        game.Run(1);
        Assert.NotNull(game.Bird);

        // The flight tutorial stops time before its laser and waits for its tap button: the jump key presses it.
        game.RunUntil(() => game.World.Time.TimeScale == 0, seconds: 10);
        game.Press(jump);
        Assert.Equal(1, game.World.Time.TimeScale);
        var body = game.Bird!.Entity.GetComponent<Engine.Physics.Body>()!;

        // The tutorial stops time within the bird's start wait; once that is over the jump key flaps.
        game.Run(1.5);
        game.Press(jump);
        Assert.True(body.Velocity.Y > 0);

        game.Press(pause);
        Assert.True(game.Pause.GameIsPaused);
        Assert.True(game.PauseMenuShown);
        game.Press(pause);
        game.Run(3.2);
        Assert.False(game.Pause.GameIsPaused);

        // No more jumps: the bird crashes; the offer is declined with the keys.
        game.RunUntil(() => game.OfferShown);
        for (int i = 0; i < 4 && game.World.Ui.Focused?.Bindings[0].FullName != "GameManager.DestroySavemeButton"; i++)
        {
            game.Press(next);
        }

        game.Press(confirm);
        game.Run(1);
        Assert.True(game.GameOverShown);

        // Back out of the game-over screen: to the main menu (the shop tutorial's own home button, on a first launch).
        game.Press(back);
        game.Run(1);
        Assert.NotNull(game.World.Find("MainMenu"));
        Assert.False(game.GameOverShown);
    }

    [Fact]
    public void Space_in_a_run_never_reloads_the_scene()
    {
        var game = new SettingsGame().StartRun();
        Assert.DoesNotContain(game.World.Objects, o => o.GetComponent<PlayerPos>() is not null);

        var bird = game.Bird;
        game.Run(3);
        game.Press(Key.Space);
        game.Run(0.5);
        Assert.Same(bird, game.Bird);
    }
}
