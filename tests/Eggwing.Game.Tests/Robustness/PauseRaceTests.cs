/*
 * Checks that a pause click wins over a running resume countdown, whichever frame it lands in.
 * Each case builds a small world holding just the pause menu, its button and its panels, then
 * pauses, resumes, clicks pause at the chosen frame and waits. The game must still be frozen, and
 * one more resume must free it.
 */
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Run;

namespace Eggwing.Game.Tests.Robustness;

/// <summary>A pause pressed at any moment of the resume countdown holds, the last frame of it included.</summary>
public class PauseRaceTests
{
    private static (World World, PauseMenu Menu, UiButton PauseButton) Build()
    {
        var world = new World(new WorldServices { Seed = 1 });
        PauseMenu menu = null!;
        UiButton button = null!;
        world.Batch(() =>
        {
            menu = world.CreateObject("Pause Menu").AddComponent<PauseMenu>();
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var pause = world.CreateObject("Pause Button", canvas);
            pause.AddComponent<UiRect>();
            button = pause.AddComponent<UiButton>().Bind(menu, nameof(PauseMenu.Pause));
            menu.PauseMenuUI = world.CreateObject("Pause Menu UI", canvas);
            menu.PauseMenuUI.SetShown(false);
            menu.Text321 = world.CreateObject("321", canvas);
            menu.Text321.SetShown(false);
        });
        world.Step(1.0 / 60);
        return (world, menu, button);
    }

    [Fact]
    public void A_pause_pressed_in_any_frame_of_the_countdown_keeps_the_game_frozen_behind_the_menu()
    {
        // The countdown lasts about 180 frames; the frames around its end are the ones that matter.
        foreach (int frame in new[] { 1, 90, 175, 178, 179, 180, 181, 182 })
        {
            // A new world for each case keeps one countdown from running on into the next.
            var (world, menu, button) = Build();
            menu.Pause();
            menu.Resume();
            // Starting at 1 makes the click fall in step number frame: for 180, 179 steps pass
            // here and the first step after queueing is the 180th.
            for (int i = 1; i < frame; i++)
            {
                world.Step(1.0 / 60);
            }

            world.Ui.QueueClick(button);
            // 300 frames outlast the countdown of about 180, so one still running would have had
            // time to unfreeze the game.
            for (int i = 0; i < 300; i++)
            {
                world.Step(1.0 / 60);
            }

            // Used only in the failure message.
            bool ended = !menu.Text321!.IsShownSelf;
            if (world.Time.TimeScale != 0 || !menu.GameIsPaused || !menu.PauseMenuUI!.IsShownSelf)
            {
                Assert.Fail($"paused in frame {frame} of the countdown (countdown over: {ended}): time scale {world.Time.TimeScale}, " +
                    $"paused flag {menu.GameIsPaused}, menu shown {menu.PauseMenuUI!.IsShownSelf}");
            }

            // And the next resume brings the game back.
            menu.Resume();
            // 200 frames leave room for a whole countdown before the time scale is read.
            for (int i = 0; i < 200; i++)
            {
                world.Step(1.0 / 60);
            }

            Assert.Equal(1, world.Time.TimeScale);
            Assert.False(menu.GameIsPaused);
        }
    }
}
