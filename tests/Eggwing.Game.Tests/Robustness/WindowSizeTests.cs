using Eggwing.Engine.Objects;
using Eggwing.Engine.Physics;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;
using Eggwing.Game.Scenes;

using Eggwing.Game.Tests.Replays;

namespace Eggwing.Game.Tests.Robustness;

/// <summary>
/// Windows shrunk to nothing (a minimised window reports 0x0 on some systems) or to a sliver, and back: the game
/// goes on, and once the window is whole again everything is where it belongs.
/// </summary>
public class WindowSizeTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 1080)]
    [InlineData(1920, 1)]
    public void The_game_lives_through_a_window_of_any_size_and_recovers_its_layout(int width, int height)
    {
        var log = new CountingLog();
        var renderer = new HeadlessRenderer();
        var store = ReplayGame.TutorialsDone();
        var world = new World(new WorldServices { Seed = 3, Log = log, Renderer = renderer, Store = store });
        EggwingGame.Register(world, GameAssets.Load(renderer));
        world.LoadSceneNow(0);
        Frames(world, 4 * 60);
        var normal = Snapshot(world);

        // Shrunk on the menu, through a run, the shop page and back to the menu.
        renderer.ScreenWidth = width;
        renderer.ScreenHeight = height;
        foreach (var operation in new[] { "Onclick.NormalPlayButton", null, "PauseMenu.Pause", "Onclick.PauseGoToShopButton", "Onclick.GoToMainMenu" })
        {
            if (operation is not null)
            {
                var button = world.Ui.FindButton(operation);
                Assert.True(button is not null, $"no {operation} at {width}x{height}");
                world.Ui.QueueClick(button!);
            }

            Frames(world, 90);
            log.NoErrors($"at {width}x{height}");
            NothingLost(world, $"at {width}x{height}");
        }

        renderer.ScreenWidth = 1920;
        renderer.ScreenHeight = 1080;
        Frames(world, 30);
        log.NoErrors("after the window came back");
        NothingLost(world, "after the window came back");
        Assert.Equal(normal, Snapshot(world));
    }

    /// <summary>A division by a zero screen size shows up as an object at an impossible place.</summary>
    private static void NothingLost(World world, string when)
    {
        var lost = world.Objects.Where(o => o.IsLive && !(float.IsFinite(o.Transform.Position.X) && float.IsFinite(o.Transform.Position.Y)))
            .Select(o => o.Name).Take(5).ToList();
        Assert.True(lost.Count == 0, $"{when}: {string.Join(", ", lost)} at no place");
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Frame);
            world.Render();
        }
    }

    /// <summary>The main camera's view and where every shown button of the menu is drawn.</summary>
    private static string Snapshot(World world)
    {
        var camera = world.Rendering.MainCamera!;
        var buttons = new List<UiButton>();
        world.FindAll(buttons);
        var rects = buttons.Select(b => $"{b.Entity.Name} {b.GetComponent<UiRect>()?.ScreenRect}").Order();
        return $"camera {camera.OrthographicSize} {camera.Aspect}; {string.Join("; ", rects)}";
    }
}
