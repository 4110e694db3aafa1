using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Game.Camera;
using Eggwing.Game.Values;
using EngineCamera = Eggwing.Engine.Rendering.Camera;

namespace Eggwing.Game.Scenes;

/// <summary>
/// The main camera: it fits the window's shape and follows the bird. A second camera rides on it for tall screens,
/// and exactly one of the two draws.
/// </summary>
public static class CameraBuilder
{
    public static CameraParts Build(SceneContext ctx)
    {
        var made = new CameraParts();
        var obj = ctx.Create("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(Values.RunValues.BirdStart.X + CameraValues.FollowOffset, 0, CameraValues.CameraZ);
        made.MainCameraObject = obj;

        var cam = obj.AddComponent<EngineCamera>();
        cam.OrthographicSize = CameraValues.OrthographicSize;
        cam.BackgroundColor = CameraValues.Sky;
        (cam.MinAspect, cam.MaxAspect) = (CameraValues.MinAspect, CameraValues.MaxAspect);
        made.MainCamera = cam;

        var fit = obj.AddComponent<CameraAspectRatioScaler>();
        fit.ReferenceResolution = CameraValues.ReferenceResolution;
        fit.ZoomFactor = CameraValues.AspectShift;

        // The opening follower goes before the run's follower so that, while both run, the run's one (with the
        // aspect shift) has the last word: the framing is the same in a first run and in every later one.
        var opening = obj.AddComponent<MeCamFollow1>();
        opening.offset = CameraValues.FollowOffset;
        opening.OffSet2 = CameraValues.FollowOffset;
        opening.HasPlayedCam1 = 1;
        made.MeCamFollow1 = opening;

        var follow = obj.AddComponent<MeCamFollow2>();
        follow.offset = CameraValues.FollowOffset;
        follow.OffSet2 = CameraValues.FollowOffset;
        follow.ReferenceResolution = CameraValues.ReferenceResolution;
        follow.ZoomFactor = CameraValues.AspectShift;

        // A child, so the followers and the shake move it along; it keeps its own width and place on the bird.
        var tallObj = ctx.Create("Portrait Camera", obj);
        var tall = tallObj.AddComponent<EngineCamera>();
        tall.OrthographicSize = CameraValues.OrthographicSize;
        tall.BackgroundColor = CameraValues.Sky;
        (tall.MinAspect, tall.MaxAspect) = (CameraValues.MinAspect, CameraValues.MaxAspect);
        var framing = tallObj.AddComponent<PortraitFraming>();
        framing.ViewWidth = CameraValues.PortraitViewWidth;
        framing.MinHalfHeight = CameraValues.PortraitMinHalfHeight;
        framing.MaxHalfHeight = CameraValues.PortraitMaxHalfHeight;
        framing.BirdFromLeft = CameraValues.PortraitBirdFromLeft;
        framing.Follower = follow;
        framing.GroundTop = HazardValues.GroundTop;
        made.PortraitCamera = tall;
        made.PortraitFraming = framing;

        var responsive = obj.AddComponent<ResponsiveCamera>();
        responsive.PortraitCamera = tall;
        responsive.LandscapeCamera = cam;

        LookBuilder.Screens(ctx);
        return made;
    }

    /// <summary>Once every builder is done: the shake, and the menu a tall window keeps in view.</summary>
    /// <param name="menu">The main menu's root; none in a scene without the menu.</param>
    public static void Link(CameraParts cameras, Entity? menu)
    {
        cameras.PortraitFraming.Menu = menu;

        // The shake must come after every component that places the camera, the scenery's loop included.
        LookBuilder.Shake(cameras.MainCameraObject);
    }
}
