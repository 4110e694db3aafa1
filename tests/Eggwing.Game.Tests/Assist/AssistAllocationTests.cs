using Eggwing.Engine.Backend;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Scenes;
using Eggwing.Game.Settings;
using Eggwing.Game.Tests.Replays;
using Eggwing.Game.Tests.Robustness;

namespace Eggwing.Game.Tests.Assist;

/// <summary>The assist options cost the collector nothing on a resting screen either.</summary>
public class AssistAllocationTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData("pause", "Onclick.NormalPlayButton", "PauseMenu.Pause")]
    [InlineData("game over", "Onclick.NormalPlayButton", "GameManager.Replay")]
    public void A_resting_frame_with_every_assist_option_on_allocates_nothing(string screen, params string[] way)
    {
        var world = new World(new WorldServices { Seed = 3, Store = ReplayGame.TutorialsDone(eggs: 500), Input = new HeadlessInput() });
        var settings = GameSettings.Of(world);
        (settings.GameSpeed, settings.HoldToFlap, settings.HighContrast, settings.SoundCaptions) = (70, true, true, true);
        EggwingGame.Register(world, GameAssets.Load((HeadlessRenderer)world.Renderer));
        world.LoadSceneNow(0);
        Frames(world, 5 * 60);
        foreach (var operation in way)
        {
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
        Assert.Equal(0.7, world.Time.Speed);
        var (bytes, _) = Allocations.LeastAllocated(() => Frames(world, 1), 600);
        Assert.True(bytes == 0, $"{screen}: {bytes / 600.0:F0} bytes a frame");
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Frame);
            world.Render();
        }
    }
}
