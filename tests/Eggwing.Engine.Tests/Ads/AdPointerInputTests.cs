/*
 * Checks that AdPointerInput hides the pointer from the game while a banner or a full-screen ad
 * takes it. The nested Host wires a headless mouse through AdPointerInput into a World, so the
 * tests move the raw mouse and look at what World.Input reports. A frame is Track followed by
 * AdHost.Advance, and that order matters, since the world reads what Track has just worked out.
 */
using System.Numerics;
using Eggwing.Engine.Ads;
using Eggwing.Engine.Ads.Local;
using Eggwing.Engine.Input;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;

namespace Eggwing.Engine.Tests.Ads;

public class AdPointerInputTests
{
    private const double Dt = 1.0 / 60;

    private sealed class Host
    {
        public Host()
        {
            Ads = new LocalAdService(AdFill.Ready, new FixedNetworkStatus(NetworkReachability.ReachableViaLocalAreaNetwork), "video") { LoadSeconds = 0.1, SkipAfterSeconds = 1 };
            Pointer = new AdPointerInput(Mouse, Ads);
            World = new World(new WorldServices { Ads = Ads, Input = Pointer });
            Ads.Initialize("1234567", true);
            // Ten frames are about 0.17 s, enough to outlast the 0.1 s load, so the ads are ready
            // when a test begins.
            for (int i = 0; i < 10; i++)
            {
                Frame();
            }

            World.Render(); // the service learns the screen size from its first drawing
            Ads.Draw(World.Renderer);
        }

        public HeadlessInput Mouse { get; } = new();

        public LocalAdService Ads { get; }

        public AdPointerInput Pointer { get; }

        public World World { get; }

        /// <summary>Presses and lets go at a point, one frame each; true when the game saw the press.</summary>
        public bool Tap(Vector2 at)
        {
            Mouse.MousePosition = at;
            Mouse.MouseHeld = true;
            Frame();
            // The press is read between the two frames, because the frame that lets go has no new
            // press to show.
            bool seen = World.Input.MousePressed;
            Mouse.MouseHeld = false;
            Frame();
            return seen;
        }

        public void Frame()
        {
            Pointer.Track();
            AdHost.Advance(World, Ads, Dt);
        }
    }

    private static Vector2 Center(RectF r) => new(r.CenterX, r.CenterY);

    [Fact]
    public void The_game_sees_the_pointer_except_where_the_banner_or_an_ad_takes_it()
    {
        var host = new Host();
        var elsewhere = new Vector2(200, 300);
        Assert.True(host.Tap(elsewhere));

        host.Ads.ShowBanner("bannerPlacement");
        Assert.True(host.Ads.IsBannerShown);
        Assert.False(host.Tap(Center(host.Ads.BannerRect)));
        Assert.True(host.Tap(elsewhere));

        host.Ads.Show("video");
        // Ninety frames are 1.5 s, past the 1 s after which the ad may be skipped; an earlier tap
        // on the button would not close it.
        for (int i = 0; i < 90; i++)
        {
            host.Frame();
        }

        long frames = host.World.Time.FrameCount;
        host.Tap(Center(host.Ads.CloseButtonRect));
        Assert.False(host.Ads.IsShowingFullScreen);
        Assert.Equal(frames + 1, host.World.Time.FrameCount); // only the frame after the close stepped
        // The release that closed the ad must not reach the game, though the world steps in that
        // same frame.
        Assert.False(host.World.Input.MousePressed || host.World.Input.MouseReleased);
    }

    [Fact]
    public void A_press_the_ad_took_stays_hidden_from_the_game_until_it_is_let_go()
    {
        var host = new Host();
        host.Ads.ShowBanner("bannerPlacement");
        host.Mouse.MousePosition = Center(host.Ads.BannerRect);
        host.Mouse.MouseHeld = true;
        host.Frame();
        host.Mouse.MousePosition = new Vector2(200, 300); // dragged off the banner, still held
        host.Frame();
        Assert.False(host.World.Input.MouseHeld);

        host.Mouse.MouseHeld = false;
        host.Frame();
        // The release is hidden along with its press, or the game would see a button let go that
        // it never saw pressed. The tap after it is a new press and is seen again.
        Assert.False(host.World.Input.MouseReleased);
        Assert.True(host.Tap(new Vector2(200, 300)));
    }
}
