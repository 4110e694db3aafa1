using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Hazards;
using Eggwing.Game.Scenes;
using Eggwing.Game.Values;
using Eggwing.Game.Tests.Scenery;

namespace Eggwing.Game.Tests.Camera;

/// <summary>The scene's two cameras on windows of every shape: which one draws, and what it shows.</summary>
public class PortraitCameraTests
{
    [Fact]
    public void The_camera_that_draws_follows_the_window_shape_on_the_next_frame()
    {
        var run = new SceneryRun(0, 720, 1280);
        var shapes = new[] { (720, 1280, true), (1280, 720, false), (1080, 1080, true), (1081, 1080, false), (1080, 2340, true) };
        foreach (var (w, h, tall) in shapes)
        {
            run.Resize(w, h);
            run.World.Step(SceneryRun.Frame);
            var drawing = tall ? run.Cameras.PortraitCamera : run.Cameras.MainCamera;
            var idle = tall ? run.Cameras.MainCamera : run.Cameras.PortraitCamera;
            Assert.Same(drawing, run.World.Rendering.MainCamera);
            Assert.True(drawing.Enabled, $"{w}x{h}");
            Assert.False(idle.Enabled, $"{w}x{h}");
        }

        // The landscape camera keeps its place and name for everything that finds it by tag.
        Assert.Same(run.Cameras.MainCamera.Entity, run.World.FindByTag("MainCamera"));
    }

    // 9:16, a tall phone, 3:4 and a square: the whole play area in view and the bird a quarter from the left.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    [InlineData(768, 1024)]
    [InlineData(1080, 1080)]
    public void A_tall_view_keeps_the_play_area_and_shows_more_of_the_course_ahead(int width, int height)
    {
        var run = new SceneryRun(0, width, height);
        for (int i = 0; i < 5 * 60; i++)
        {
            run.StepKeepingTheBirdUp();
        }

        var view = run.View;
        Assert.Same(run.Cameras.PortraitCamera, view);
        Assert.True(view.ViewMin.Y < HazardValues.GroundTop - 1 && view.ViewMax.Y > 15.5f, $"view {view.ViewMin.Y} to {view.ViewMax.Y}");

        float bird = run.Flight.Bird.Transform.Position.X;
        Assert.True(bird > 40, $"the bird is only at {bird}");
        float fromLeft = (bird - view.ViewMin.X) / (view.ViewMax.X - view.ViewMin.X);
        Assert.InRange(fromLeft, 0.24f, 0.26f);

        // The landscape camera on a 9:16 screen sees 10 units ahead; now the flight tutorial's laser, where it stops the
        // first flight, stands whole in view on every tall shape.
        Assert.True(view.ViewMax.X - view.ViewMin.X >= CameraValues.PortraitViewWidth - 0.01f, $"{view.ViewMax.X - view.ViewMin.X} wide");
        Assert.True(view.ViewMax.X - bird >= TutorialBuilder.LaserX + 2, $"{view.ViewMax.X - bird} ahead");
    }

    // The menu's column of title, bird and play button wants sky: the ground is a band of about a fifth there, while a
    // run keeps the view it has always had (centred on the course's height) and a wide window is left alone.
    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(480, 1120, true)]
    [InlineData(1280, 720, false)]
    public void A_tall_menu_rises_until_the_ground_is_a_band_and_a_run_keeps_its_view(int width, int height, bool tall)
    {
        var run = new SceneryRun(0, width, height);
        var menu = run.World.CreateObject("Menu");
        run.Cameras.PortraitCamera.GetComponent<Eggwing.Game.Camera.PortraitFraming>()!.Menu = menu;
        run.World.Step(SceneryRun.Frame);
        var view = run.View;
        float ground = (HazardValues.GroundTop - view.ViewMin.Y) / (view.ViewMax.Y - view.ViewMin.Y);
        if (tall)
        {
            Assert.InRange(ground, 0.21f, 0.23f);
        }
        else
        {
            Assert.Equal(-CameraValues.OrthographicSize, view.ViewMin.Y, 3);
        }

        menu.SetShown(false);
        run.World.Step(SceneryRun.Frame);
        Assert.Equal(0, (view.ViewMin.Y + view.ViewMax.Y) / 2, 3);
    }

    [Fact]
    public void The_rocket_warning_sits_at_the_edge_of_the_camera_that_draws()
    {
        var run = new SceneryRun(0, 720, 1280);
        var sign = run.World.CreateObject("Sign");
        var rocket = run.World.CreateObject("Rocket");
        rocket.Transform.Position = new Vector3(300, 4, 0);
        var warning = rocket.AddComponent<RocketWarning>();
        warning.Sign = sign;

        foreach (var (w, h) in new[] { (720, 1280), (1280, 720), (720, 1280) })
        {
            run.Resize(w, h);
            run.World.Step(SceneryRun.Frame);
            Assert.True(sign.IsShownSelf);
            Assert.Equal(run.View.ViewMax.X - warning.EdgeInset, sign.Transform.Position.X, 3);
            Assert.Equal(4f, sign.Transform.Position.Y);
        }

        // The two cameras' right edges are far apart on a tall screen: the sign is not at the idle one's.
        Assert.True(run.Cameras.PortraitCamera.ViewMax.X - run.Cameras.MainCamera.ViewMax.X > 10);
    }
}
