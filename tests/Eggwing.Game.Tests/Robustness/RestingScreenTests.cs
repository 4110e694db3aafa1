using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Replays;
using Eggwing.Game.Scenes;
using Eggwing.Game.Settings;

using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Robustness;

/// <summary>A player resting on a screen between runs costs the collector nothing: a frame there allocates no memory.</summary>
public class RestingScreenTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData("main menu")]
    [InlineData("shop page", "Onclick.GoToShopButton")]
    [InlineData("character shop", "Onclick.GoToShopButton", "Onclick.CharacterShopButton")]
    [InlineData("laser shop", "Onclick.GoToShopButton", "Onclick.WeaponShopButton")]
    [InlineData("world shop", "Onclick.GoToShopButton", "Onclick.WorldShopButton")]
    [InlineData("pause", "Onclick.NormalPlayButton", "PauseMenu.Pause")]
    [InlineData("game over", "Onclick.NormalPlayButton", "GameManager.Replay")]
    public void A_frame_on_a_resting_screen_allocates_nothing(string screen, params string[] way)
    {
        var input = new HeadlessInput();
        var world = Reach(screen, way, input);

        // A paused run is still being recorded for its replay: every frame counts, but a still one stores nothing new.
        var recorder = world.FindFirst<RunRecorder>();
        bool recording = recorder is not null && recorder.IsRecording;
        int recorded = recorder?.Frame ?? 0;
        Assert.True(screen != "pause" || recording, "the paused run was meant to be recorded");

        int frame = 0;
        var (bytes, frames) = Allocations.LeastAllocated(() =>
        {
            // A player at the screen moves the pointer now and then (left alone, the menu plays a demo flight).
            if (frame++ % 300 == 0)
            {
                input.MousePosition = new System.Numerics.Vector2(input.MousePosition.X == 0 ? 10 : 0, 0);
            }

            Frames(world, 1);
        }, 600);

        Assert.True(bytes == 0, $"{screen}: {bytes / 600.0:F0} bytes a frame");
        Assert.Equal(recording ? recorded + frames : recorded, recorder?.Frame ?? 0);
    }

    /// <summary>
    /// The whole game headless, walked along <paramref name="way"/> (button operations) to a screen and left there
    /// ten seconds; <paramref name="configure"/> sets the settings before the game starts.
    /// </summary>
    internal static World Reach(string screen, string[] way, HeadlessInput input, Action<GameSettings>? configure = null)
    {
        var world = new World(new WorldServices { Seed = 3, Store = ReplayGame.TutorialsDone(eggs: 500), Input = input });
        configure?.Invoke(GameSettings.Of(world));
        EggwingGame.Register(world, GameAssets.Load((HeadlessRenderer)world.Renderer));
        world.LoadSceneNow(0);
        Frames(world, 5 * 60);
        foreach (var operation in way)
        {
            // The game-over screen is reached by falling: wait for its button, and rest on it instead of pressing.
            for (int i = 0; i < 60 * 60 && world.Ui.FindButton(operation) is null; i++)
            {
                Frames(world, 1);
            }

            var button = world.Ui.FindButton(operation);
            Assert.True(button is not null, $"{screen}: no {operation}");
            if (operation != "GameManager.Replay")
            {
                world.Ui.QueueClick(button!);
            }

            Frames(world, 60);
        }

        Frames(world, 10 * 60);
        return world;
    }

    internal static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Frame);
            world.Render();
        }
    }
}
