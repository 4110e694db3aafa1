/*
 * Checks the components that fit a camera to the window: the aspect shift, the follow camera that
 * takes it over, the backdrop zoom, the portrait and landscape switch, and the right edge test.
 * Each test sizes a headless renderer, builds its objects inside one batch so that fields are
 * filled in together with the components, then steps the world and reads back positions, sizes or
 * flags. No state is shared beyond the constant start position, since each test makes its own
 * world.
 */
using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Game.Camera;
using EngineCamera = Eggwing.Engine.Rendering.Camera;

namespace Eggwing.Game.Tests.Camera;

public class ScreenFittingTests
{
    /// <summary>
    /// X is 3 and not 0, so a component that writes the shift alone, instead of adding it to the
    /// start, gives a different result and fails.
    /// </summary>
    private static readonly Vector3 Origin = new(3, 0, -10);

    private static World WorldOf(int width, int height) =>
        new(new WorldServices { Seed = 1, Renderer = new HeadlessRenderer(width, height) });

    /// <summary>
    /// The tag and the half-height of 16 are both relied on below: 16 gives the expected zoom and
    /// the right edge bound. Call it inside a batch, as the tests here do.
    /// </summary>
    private static Entity MainCamera(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = Origin;
        cam.AddComponent<EngineCamera>().OrthographicSize = 16;
        return cam;
    }

    // Reference 16:9: r = 1 - (16/9) / (w/h), applied along right, up and forward by the zoom factor.
    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(1024, 768, -1f / 3)]
    [InlineData(1080, 1920, 1f - 16f / 9 / (1080f / 1920))]
    [InlineData(2560, 1080, 1f - 16f / 9 / (2560f / 1080))]
    public void The_aspect_fit_shifts_the_camera_by_how_far_the_screen_is_from_the_reference(int w, int h, float r)
    {
        // Worked for 1024x768: the screen is 4/3 wide, so r = 1 - (16/9)/(4/3) = -1/3, giving X =
        // 3 - 10/3 = -0.33 and Y = -2/3. The zoom factor's Z is 0, so Z has to stay exactly -10.
        var world = WorldOf(w, h);
        CameraAspectRatioScaler fit = null!;
        world.Batch(() =>
        {
            fit = MainCamera(world).AddComponent<CameraAspectRatioScaler>();
            fit.ReferenceResolution = new Vector2(1920, 1080);
            fit.ZoomFactor = new Vector3(10, 2, 0);
        });
        world.Step(1.0 / 60);
        var p = fit.Transform.Position;
        Assert.Equal(Origin.X + 10 * r, p.X, 4);
        Assert.Equal(Origin.Y + 2 * r, p.Y, 4);
        Assert.Equal(Origin.Z, p.Z);
    }

    /// <summary>
    /// ReferenceResolution is never set here, so there is no reference aspect to divide by. The
    /// camera must come out exactly at its start, with no shift.
    /// </summary>
    [Fact]
    public void A_zero_reference_leaves_the_camera_where_the_scene_put_it()
    {
        var world = WorldOf(1024, 768);
        CameraAspectRatioScaler fit = null!;
        world.Batch(() => fit = MainCamera(world).AddComponent<CameraAspectRatioScaler>());
        world.Step(1.0 / 60);
        Assert.Equal(Origin, fit.Transform.Position);
    }

    /// <summary>
    /// Both components carry the same reference and a factor of 9, which on a 4/3 screen is a shift
    /// of -3. Applied once, the camera waits at 3 - 3 = 0; applied by both it would stand at -3.
    /// </summary>
    [Fact]
    public void The_follow_camera_takes_over_from_the_aspect_fit_and_follows_with_the_shift()
    {
        var world = WorldOf(1024, 768);
        CameraAspectRatioScaler fit = null!;
        MeCamFollow2 follow = null!;
        Entity bird = null!;
        world.Batch(() =>
        {
            bird = world.CreateObject("Player");
            bird.Tag = "Player";
            var cam = MainCamera(world);
            fit = cam.AddComponent<CameraAspectRatioScaler>();
            fit.ReferenceResolution = new Vector2(1920, 1080);
            fit.ZoomFactor = new Vector3(9, 0, 0);
            follow = cam.AddComponent<MeCamFollow2>();
            follow.OffSet2 = 14;
            follow.ReferenceResolution = new Vector2(1920, 1080);
            follow.ZoomFactor = new Vector3(9, 0, 0);
        });
        bird.Transform.Position = new Vector3(40, 0, 0);
        // Steps of 1/16 s add up exactly in binary. Nine of them make 0.5625 s, when the aspect
        // fit is already off but the camera has not yet moved to the bird.
        for (int i = 0; i < 9; i++)
        {
            world.Step(0.0625);
        }

        Assert.False(fit.Enabled);
        Assert.Equal(0f, fit.Transform.Position.X, 4); // 3 - 9/3: standing still between the two
        for (int i = 0; i < 12; i++)
        {
            world.Step(0.0625);
        }

        // After 21 steps, about 1.31 s, the camera has reached the bird's 40 plus the offset of
        // 14, with the -3 shift still included: 51.
        Assert.Equal(40f + 14 - 3, follow.Transform.Position.X, 4);
    }

    /// <summary>
    /// The backdrop is 48 by 32, an aspect of 1.5. A wider screen takes half its height, 16. At
    /// 1080x1920 the aspect is 0.5625, so the size grows to 16 * 1.5 / 0.5625 = 42.67, and 2 *
    /// 42.67 * 0.5625 gives back the full width of 48.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 16f)]
    [InlineData(1080, 1920, 16f * (1.5f / (1080f / 1920)))]
    public void CameraZoom_fits_the_backdrop_and_keeps_all_its_width_on_a_narrow_screen(int w, int h, float size)
    {
        var world = WorldOf(w, h);
        EngineCamera cam = null!;
        world.Batch(() =>
        {
            cam = MainCamera(world).GetComponent<EngineCamera>()!;
            var backdrop = world.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
            backdrop.Sprite = new Sprite("sky", new TextureHandle(1, 48, 32), 1);
            backdrop.Transform.LocalScale = new Vector2(1, 1);
            world.CreateObject("Zoom").AddComponent<CameraZoom>().rink = backdrop;
        });
        world.Step(1.0 / 60);
        Assert.Equal(size, cam.OrthographicSize, 3);
    }

    /// <summary>
    /// The rows sit one pixel either side of square, which pins the tie: equal sides count as
    /// portrait. The two cameras must end in opposite states.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true)]
    [InlineData(1000, 1001, true)]
    [InlineData(1001, 1000, false)]
    public void ResponsiveCamera_uses_the_portrait_camera_on_a_square_or_tall_screen(int w, int h, bool portrait)
    {
        var world = WorldOf(w, h);
        EngineCamera tall = null!, wide = null!;
        world.Batch(() =>
        {
            tall = world.CreateObject("Tall").AddComponent<EngineCamera>();
            wide = world.CreateObject("Wide").AddComponent<EngineCamera>();
            var rc = world.CreateObject("Switch").AddComponent<ResponsiveCamera>();
            rc.PortraitCamera = tall;
            rc.LandscapeCamera = wide;
        });
        world.Step(1.0 / 60);
        Assert.Equal(portrait, tall.Enabled);
        Assert.Equal(!portrait, wide.Enabled);
    }

    [Fact]
    public void ScreenBoundR_removes_only_an_object_landing_exactly_on_the_right_edge()
    {
        var world = WorldOf(1920, 1080);
        Entity exact = null!, past = null!;
        world.Batch(() =>
        {
            MainCamera(world);
            exact = world.CreateObject("Exact");
            exact.AddComponent<ScreenBoundR>();
            past = world.CreateObject("Past");
            past.AddComponent<ScreenBoundR>();
        });
        world.Step(1.0 / 60);
        // The bound is read from the component, not recomputed, because removal depends on an
        // exact float match. Here it is 3 + 16 * 16/9 = 31.44 across and -16, the lower edge.
        var bound = exact.GetComponent<ScreenBoundR>()!.ScreenBound;
        Assert.Equal(new Vector2(Origin.X + 16f * 16 / 9, -16f), bound);
        exact.Transform.Position = new Vector3(bound.X, 0, 0);
        // Half a unit beyond the edge is not equal to it, so this object must survive the same
        // step that destroys the other.
        past.Transform.Position = new Vector3(bound.X + 0.5f, 0, 0);
        world.Step(1.0 / 60);
        Assert.True(exact.IsDestroyed);
        Assert.False(past.IsDestroyed);
    }
}
