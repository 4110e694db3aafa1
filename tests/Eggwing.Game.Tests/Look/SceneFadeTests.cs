/*
 * Checks the veil that covers the game scene after a load: it is drawn last and opaque, fades
 * while scaled time stands still, and lets clicks through to the buttons beneath.
 */
using Eggwing.Engine.Ui;
using Eggwing.Game.Look;
using Eggwing.Game.Menus;
using Kind = Eggwing.Game.Tests.Look.RecordingRenderer.Kind;

namespace Eggwing.Game.Tests.Look;

public class SceneFadeTests
{
    [Fact]
    public void The_first_frame_after_a_load_is_veiled_and_the_veil_clears_on_real_time()
    {
        var game = new LookGame().Open();
        // Drawn before any step, so the veil has had no time to fade.
        game.Draw();
        var last = game.Renderer.LastFrame[^1];
        Assert.Equal(Kind.Rect, last.Kind);
        Assert.Equal((0f, 0f, 1280f, 720f), (last.Area.X, last.Area.Y, last.Area.Width, last.Area.Height));
        Assert.Equal(1f, last.Colour.A, 3);

        // Frozen scaled time does not hold the veil: it clears on real time, then its canvas goes away.
        game.World.Time.TimeScale = 0;
        // Kept from here on, because the search finds nothing once the veil has gone.
        var fade = game.World.FindFirst<SceneFade>()!;
        float before = 1;
        // 30 frames are half a second, within which the veil must be gone; equal opacity between
        // frames is allowed.
        for (int i = 0; i < 30; i++)
        {
            game.Run(LookGame.Frame);
            Assert.True(fade.Opacity <= before);
            before = fade.Opacity;
        }

        Assert.Null(game.World.FindFirst<SceneFade>());
        game.Draw();
        Assert.DoesNotContain(game.Renderer.LastFrame, d => d.Kind == Kind.Rect && d.Area.Width == 1280 && d.Area.Height == 720 && d.Colour.A > 0);
    }

    [Fact]
    public void A_press_and_release_under_the_veil_still_reaches_the_button()
    {
        var game = new LookGame().Open();
        // Two frames in, the veil must still be more than half opaque, or the click would prove
        // nothing.
        game.Run(2 * LookGame.Frame);
        Assert.True(game.World.FindFirst<SceneFade>()!.Opacity > 0.5f);

        game.Mouse.MousePosition = game.CentreOf("Onclick.InfoButton");
        // Press and release fall in separate steps, so that the interface sees the button held and
        // then let go.
        game.Mouse.MouseHeld = true;
        game.Run(LookGame.Frame);
        game.Mouse.MouseHeld = false;
        game.Run(LookGame.Frame);

        Assert.Contains("Onclick.InfoButton", game.World.Ui.ClickLog);
    }
}
