using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;

namespace Eggwing.Game.Camera;

/// <summary>
/// Frames the camera on its own object for tall screens: at least <see cref="ViewWidth"/> units across (so the
/// course ahead shows in time), never shorter than the landscape view, and slid along the camera object it rides on
/// so that the bird sits <see cref="BirdFromLeft"/> of the view from the left edge.
/// </summary>
public sealed class PortraitFraming : Component
{
    public float ViewWidth = 36f;

    /// <summary>Half heights the view stays between: the lower keeps the play area in, the upper stops a sliver of a window from zooming out without end.</summary>
    public float MinHalfHeight = 16f;

    public float MaxHalfHeight = 40f;

    public float BirdFromLeft = 0.25f;

    /// <summary>The follower that places the parent camera object: its offset and aspect shift say where the bird is.</summary>
    public MeCamFollow2? Follower;

    /// <summary>
    /// While this is shown (the main menu and its pages) the view rises until the ground is a band of
    /// <see cref="MenuGroundShare"/> of its height: a tall menu's column of title, bird and play button wants sky,
    /// where a run wants the whole course. Never lower than a run's view.
    /// </summary>
    public Entity? Menu;

    public float MenuGroundShare = 0.22f;

    /// <summary>The ground's top edge in world units, which that band is measured from.</summary>
    public float GroundTop;

    public override void OnStarted() => Apply();

    // Before any late frame, so what follows the view this frame already sees the new framing.
    public override void OnFrame() => Apply();

    /// <summary>The orthographic size for a screen of this shape.</summary>
    public float HalfHeightFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return MinHalfHeight;
        }

        float aspect = Math.Clamp((float)screenWidth / screenHeight, Values.CameraValues.MinAspect, Values.CameraValues.MaxAspect);
        return Math.Clamp(ViewWidth / (2f * aspect), MinHalfHeight, MaxHalfHeight);
    }

    private void Apply()
    {
        var camera = GetComponent<Engine.Rendering.Camera>();
        int w = World.ScreenWidth, h = World.ScreenHeight;
        if (camera is null || w <= 0 || h <= 0)
        {
            return;
        }

        float half = HalfHeightFor(w, h);
        camera.OrthographicSize = half;

        // The parent stands this far right of the bird; the camera itself should stand the view's half width less the
        // bird's share of it. Worked out from the screen alone, never from where the parent is now: the parent may be
        // shaken for drawing, and reading that back would cancel the shake.
        float parentAhead = 0f;
        if (Follower is not null)
        {
            parentAhead = Follower.OffSet2;
            var reference = Follower.ReferenceResolution;
            if (reference.X != 0 && reference.Y != 0)
            {
                parentAhead += AspectFit.Ratio(reference, w, h) * Follower.ZoomFactor.X;
            }
        }

        float wanted = half * camera.Aspect * (1f - 2f * BirdFromLeft);
        float rise = Menu is { IsLive: true } ? Math.Max(0, GroundTop - MenuGroundShare * 2 * half + half) : 0;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(wanted - parentAhead, rise, local.Z);
    }
}
